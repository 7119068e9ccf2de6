using System.Globalization;
using System.Text.Json.Serialization;

namespace KRQFramework;

/// <summary>The type a remote configuration value was published with.</summary>
public enum UKRQDataType
{
    Int = 1,
    Long = 2,
    Double = 3,
    Bool = 4,
    Json = 5,
    String = 6,
}

/// <summary>One remote configuration value as the native side sends it, with typed reads. Each typed read
/// parses the text once and keeps its own result; a text that does not parse as that type reads as 0 or
/// false, with a warning.</summary>
public class UKRQFBCData : UKRQModelBase
{
    public UKRQDataType mDataType;
    public int mSource;
    public string? mKey;
    public string? mValue;

    [JsonIgnore] private Read _assigned;
    [JsonIgnore] private int mInt;
    [JsonIgnore] private long mLong;
    [JsonIgnore] private bool mBool;
    [JsonIgnore] private double mDouble;

    [Flags]
    private enum Read { None = 0, Int = 1, Long = 2, Bool = 4, Double = 8 }

    public override int Id => m_Id;

    [JsonIgnore] public string? Value => mValue;

    [JsonIgnore] public int Int => Cached(Read.Int, ref mInt, static text => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture));

    [JsonIgnore] public long Long => Cached(Read.Long, ref mLong, static text => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture));

    [JsonIgnore] public bool Bool => Cached(Read.Bool, ref mBool, static text => bool.Parse(text.Trim()));

    [JsonIgnore] public double Double => Cached(Read.Double, ref mDouble, ParseDouble);

    protected virtual double ParseDouble(string text) => UKRQMath.DoubleNumber(text);

    private T Cached<T>(Read read, ref T field, Func<string, T> parse) where T : struct
    {
        if ((_assigned & read) != 0 || mValue is null) return field;
        try
        {
            field = parse(mValue);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            UKRQDebug.LogWarning0($"Remote configuration '{mKey}' is not a {typeof(T).Name}: '{mValue}'.");
            field = default;
        }
        _assigned |= read;
        return field;
    }
}

/// <summary>The twin record whose number read takes the invariant culture's default float style.</summary>
public class KRQFBCData : UKRQFBCData
{
    protected override double ParseDouble(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
