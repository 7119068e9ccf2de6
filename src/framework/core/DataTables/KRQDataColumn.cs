namespace KRQFramework;

/// <summary>How one cell of a text row is stored in the binary row form.</summary>
public enum KRQDataColumn
{
    /// <summary>A cell the row does not read; it has no binary counterpart.</summary>
    Skip,
    /// <summary>A 32-bit integer, 7-bit encoded.</summary>
    Int,
    /// <summary>A text: 7-bit encoded byte length, then UTF-8.</summary>
    Text,
    /// <summary>One byte, 0 false, 1 true; the text accepts "True" and "False" in any case.</summary>
    Bool,
    /// <summary>A 32-bit float, little-endian.</summary>
    Float,
    /// <summary>Numbers separated by ',' or '|', kept as their text.</summary>
    IntArray,
    Color32,
    Color,
    DateTime,
    Quaternion,
    Rect,
    Vector2,
    Vector3,
    Vector4,
}
