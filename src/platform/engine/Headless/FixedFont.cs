namespace Engine.Headless;

/// <summary>A font for tests with simple fixed metrics: narrow Latin-like glyphs, square wide glyphs for
/// CJK and other wide scripts, and a solid box as every bitmap. Codepoints in <see cref="Missing"/> have no glyph.</summary>
public sealed class FixedFont : IFontFace, IFontLoader
{
    public string Name { get; init; } = "Fixed";

    public HashSet<int> Missing { get; } = new();

    public bool HasGlyph(int codepoint) => !Missing.Contains(codepoint);

    public FontLineMetrics GetLineMetrics(float pixelSize) => new(pixelSize * 0.8f, pixelSize * 0.2f, pixelSize * 1.2f);

    public GlyphMetrics GetGlyph(int codepoint, float pixelSize)
    {
        bool wide = codepoint >= 0x2E80;
        float advance = codepoint == ' ' ? pixelSize * 0.3f : wide ? pixelSize : pixelSize * 0.5f;
        int w = codepoint == ' ' ? 0 : (int)MathF.Ceiling(advance * 0.9f);
        int h = codepoint == ' ' ? 0 : (int)MathF.Ceiling(pixelSize * 0.7f);
        return new GlyphMetrics(advance, 0, pixelSize * 0.7f, w, h);
    }

    public GlyphBitmap Rasterize(int codepoint, float pixelSize)
    {
        var m = GetGlyph(codepoint, pixelSize);
        var alpha = new byte[m.Width * m.Height];
        Array.Fill(alpha, (byte)255);
        return new GlyphBitmap(m.Width, m.Height, alpha);
    }

    public IFontFace? Load(byte[] data, string name, out string? error)
    {
        error = null;
        return new FixedFont { Name = name };
    }

    public void Dispose() { }
}
