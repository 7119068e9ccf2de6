using System.Globalization;
using System.Numerics;
using Engine;

namespace KRQFramework;

/// <summary>The declared kind of a <see cref="UKRQGroup"/>'s value.</summary>
public enum DataType
{
    String = 0,
    Font = 1,
    Sprite = 2,
    Int = 3,
    Bool = 4,
    Vector3 = 5,
    Float = 6,
    GamObject = 7,
}

/// <summary>One configured value of a declared type. Readers take the field they ask for without
/// looking at the declared type.</summary>
public class UKRQGroup
{
    private DataType m_Type;

    public UKRQGroup() { }

    /// <param name="data">Kept by <paramref name="type"/>: any value's invariant text for String; a font or sprite
    /// when it is one; exactly an int, bool, vector or float for those kinds (anything else is a cast
    /// failure); a node or null for GamObject.</param>
    public UKRQGroup(DataType type, string name, object? data, string tooltip)
    {
        Type = type;
        Tooltip = tooltip;
        Name = name;
        switch (type)
        {
            case DataType.String: StrValue = data is null ? null : Convert.ToString(data, CultureInfo.InvariantCulture); break;
            case DataType.Font: Font = data as Font; break;
            case DataType.Sprite: Sprite = data as Sprite; break;
            case DataType.Int: Int = Exactly<int>(data); break;
            case DataType.Bool: Bool = Exactly<bool>(data); break;
            case DataType.Vector3: Vector3 = Exactly<Vector3>(data); break;
            case DataType.Float: Float = Exactly<float>(data); break;
            case DataType.GamObject: GamObject = (Node?)data; break;
        }
    }

    public string? Name { get; set; }

    /// <summary>Setting the type clears every value but the text.</summary>
    public DataType Type
    {
        get => m_Type;
        set
        {
            m_Type = value;
            Font = null;
            Sprite = null;
            GamObject = null;
            Int = 0;
            Bool = false;
            Vector3 = Vector3.Zero;
            Float = 0f;
        }
    }

    public string? Tooltip { get; set; }
    public Font? Font { get; set; }
    public Sprite? Sprite { get; set; }
    public string? StrValue { get; set; }
    public int Int { get; set; }
    public bool Bool { get; set; }
    public Vector3 Vector3 { get; set; }
    public float Float { get; set; }
    public Node? GamObject { get; set; }

    /// <summary>Run-time status; not part of the authored configuration.</summary>
    public int DataStatus { get; set; }

    private static T Exactly<T>(object? data) where T : struct =>
        data is T value ? value : throw new InvalidCastException($"A {typeof(T).Name} value was expected, not {data?.GetType().Name ?? "null"}.");
}
