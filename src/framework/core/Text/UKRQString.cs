using System.ComponentModel;
using System.Globalization;
using System.Text;
using AppKit;
using Engine;

namespace KRQFramework;

/// <summary>The one door to text formatting, plus Base64, JSON, separated-list parsing and the duration
/// texts shown to players. Formatting is in the invariant culture so texts and storage keys never depend
/// on the player's locale.</summary>
public static partial class UKRQString
{
    public const char ListSeparator = '|';
    public const char PairSeparator = '&';
    public const string DefaultDayUnit = "天";

    public static string Format(string format, object? arg0) => TextFormat.Format(Checked(format), arg0);

    public static string Format(string format, object? arg0, object? arg1) => TextFormat.Format(Checked(format), arg0, arg1);

    public static string Format(string format, object? arg0, object? arg1, object? arg2) =>
        TextFormat.Format(Checked(format), arg0, arg1, arg2);

    /// <summary>A null array counts as one null argument, which prints as empty.</summary>
    public static string Format(string format, params object?[]? args) => TextFormat.Format(Checked(format), args ?? [null]);

    private static string Checked(string format) => format ?? throw new ArgumentNullException(nameof(format), "Format is invalid.");

    public static string ToJson(object? obj) => Json.ToJson(obj);

    public static T? ToObject<T>(string json) => Json.ToObject<T>(json);

    public static string Base64Encode(string input) => Base64Encode(Encoding.UTF8, input);

    /// <summary>The text's bytes as Base64; the input itself when the conversion fails.</summary>
    public static string Base64Encode(Encoding encodeType, string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        try { return Convert.ToBase64String(encodeType.GetBytes(input)); }
        catch (EncoderFallbackException) { return input; }
    }

    public static string Base64Decode(string input) => Base64Decode(Encoding.UTF8, input);

    /// <summary>The Base64 text decoded to text. Invalid Base64 throws <see cref="FormatException"/>; bytes
    /// that are not text in the encoding give the input back, with a warning so the mix-up is seen.</summary>
    public static string Base64Decode(Encoding encodeType, string input)
    {
        ArgumentNullException.ThrowIfNull(encodeType);
        var bytes = Convert.FromBase64String(input ?? throw new ArgumentNullException(nameof(input)));
        var strict = (Encoding)encodeType.Clone();
        strict.DecoderFallback = DecoderFallback.ExceptionFallback;
        try { return strict.GetString(bytes); }
        catch (DecoderFallbackException)
        {
            EngineLog.Warning($"The Base64 text does not hold {encodeType.WebName} text; it is given back as it stands.");
            return input;
        }
    }

    /// <summary>The parts converted to <typeparamref name="T"/>; null for a null or empty text.</summary>
    public static T[]? ToArray<T>(string? str, char separator = ListSeparator) =>
        string.IsNullOrEmpty(str) ? null : UKRQStringExt.ToArray<T>(str, separator);

    /// <summary>Each part converted to <typeparamref name="T"/>, mapped to its position counted from 1.</summary>
    public static Dictionary<T, int> ToDictionary<T>(string? str, char separator = ListSeparator) where T : notnull =>
        string.IsNullOrEmpty(str) ? new Dictionary<T, int>() : UKRQStringExt.ToDictionary<T>(str, separator);

    /// <summary>The pairs of a "key|value&amp;key|value" text; malformed pairs are skipped (and logged).</summary>
    public static List<KeyValuePair<T1, T2>> ToKeyValArray<T1, T2>(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        var pairs = new List<KeyValuePair<T1, T2>>();
        foreach (var part in str.Split(PairSeparator))
            if (TryGetKeyVal<T1, T2>(part, out var pair)) pairs.Add(pair);
        return pairs;
    }

    /// <summary>A "key|value" text as a typed pair; any other count of parts answers false with the pair
    /// of "0" converted to both types.</summary>
    public static bool TryGetKeyVal<T1, T2>(string str, out KeyValuePair<T1, T2> keyValue)
    {
        if (SplitKeyVal(str, out keyValue)) return true;
        EngineLog.Error("UKRQString.TryGetKeyVal.keyValue.count is error");
        return false;
    }

    /// <summary>The pair check of both key-value readers, without their error message.</summary>
    internal static bool SplitKeyVal<T1, T2>(string str, out KeyValuePair<T1, T2> keyValue)
    {
        var parts = str.Split(ListSeparator);
        bool paired = parts.Length == 2;
        keyValue = paired ? new(ConvertText<T1>(parts[0]), ConvertText<T2>(parts[1])) : new(ConvertText<T1>("0"), ConvertText<T2>("0"));
        return paired;
    }

    /// <summary>The general text-to-value conversion for list parts, in the invariant culture (data is written
    /// with '.' decimals whatever the device's culture); a part that does not convert is a format error.</summary>
    internal static T ConvertText<T>(string text)
    {
        try { return (T)TypeDescriptor.GetConverter(typeof(T)).ConvertFromString(null, CultureInfo.InvariantCulture, text)!; }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException)
        {
            throw new FormatException($"'{text}' is not a valid {typeof(T).Name}.", ex);
        }
    }

    public static string GetHourAndMinAndSec(int second)
    {
        int s = Math.Max(second, 0);
        return Format("{0:D2}:{1:D2}:{2:D2}", s / 3600, s / 60 % 60, s % 60);
    }

    public static string GetMinAndSec(int second)
    {
        int s = Math.Max(second, 0);
        return Format("{0:D2}:{1:D2}", s % 3600 / 60, s % 60);
    }

    public static string GetDayAndHourAndMinAndSec(int second) => GetDayAndHourAndMinAndSec(second, DefaultDayUnit);

    public static string GetDayAndHourAndMinAndSec(int second, string dayUnit)
    {
        int s = Math.Max(second, 0);
        return Format("{0:D}{1} {2:D2}:{3:D2}:{4:D2}", s / 86400, dayUnit, s % 86400 / 3600, s % 3600 / 60, s % 60);
    }

    public static string GetDay(int second, string dayUnit = DefaultDayUnit) => Format("{0:D}{1} ", Math.Max(second, 0) / 86400, dayUnit);

    public static string FormatYYYYMMDD(DateTime dateTime) => dateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
