namespace Engine;

/// <summary>Bounds on the pixel size glyphs are drawn at, shared by every place that takes a size from data.</summary>
public static class GlyphLimits
{
    /// <summary>The largest glyph pixel size. Accents, descenders and wide glyphs reach past the em square,
    /// so half an atlas page keeps a glyph of this size whole on one page.</summary>
    public const int MaxPixelSize = GlyphAtlas.PageSize / 2;
}
