namespace Engine;

/// <summary>Vertical metrics of a face at a pixel size: ascent and descent are positive distances from the baseline.</summary>
public readonly record struct FontLineMetrics(float Ascent, float Descent, float LineHeight);

/// <summary>A glyph's horizontal advance and bitmap box: BearingX from the pen, BearingY from the baseline up to the box top.</summary>
public readonly record struct GlyphMetrics(float Advance, float BearingX, float BearingY, int Width, int Height);

/// <summary>A rasterised glyph: one alpha byte per pixel, rows from top to bottom.</summary>
public sealed record GlyphBitmap(int Width, int Height, byte[] Alpha);

/// <summary>One loaded font face.</summary>
public interface IFontFace : IDisposable
{
    string Name { get; }
    bool HasGlyph(int codepoint);
    FontLineMetrics GetLineMetrics(float pixelSize);
    GlyphMetrics GetGlyph(int codepoint, float pixelSize);
    GlyphBitmap Rasterize(int codepoint, float pixelSize);
}

/// <summary>Loads TrueType/OpenType fonts.</summary>
public interface IFontLoader
{
    IFontFace? Load(byte[] data, string name, out string? error);
}
