using Engine;

namespace KRQFramework;

/// <summary>A colour of four bytes, as data tables store it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
