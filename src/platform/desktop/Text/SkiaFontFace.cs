using Engine;
using SkiaSharp;

namespace Desktop;

/// <summary>Loads TrueType/OpenType faces with SkiaSharp.</summary>
public sealed class SkiaFontLoader : IFontLoader
{
    public IFontFace? Load(byte[] data, string name, out string? error)
    {
        var typeface = data.Length == 0 ? null : SKTypeface.FromData(SKData.CreateCopy(data));
        if (typeface is null)
        {
            error = $"Font '{name}' is not a readable TrueType or OpenType file.";
            return null;
        }
        error = null;
        return new SkiaFontFace(typeface, name);
    }
}

/// <summary>One face rasterised by SkiaSharp: anti-aliased, linear metrics so sizes scale evenly.
/// Glyph boxes get a pixel of margin so anti-aliased edges are never cut.</summary>
public sealed unsafe class SkiaFontFace : IFontFace
{
    private const int Margin = 1;
    private readonly SKTypeface _typeface;
    private readonly Dictionary<float, SKFont> _fonts = new();
    private readonly Dictionary<(int Codepoint, float Size), GlyphMetrics> _metrics = new();
    private readonly SKPaint _paint = new() { Color = SKColors.White, IsAntialias = true };

    internal SkiaFontFace(SKTypeface typeface, string name)
    {
        _typeface = typeface;
        Name = name;
    }

    public string Name { get; }

    public bool HasGlyph(int codepoint) => Sized(16).GetGlyph(codepoint) != 0;

    public FontLineMetrics GetLineMetrics(float pixelSize)
    {
        var m = Sized(pixelSize).Metrics;
        float ascent = -m.Ascent, descent = m.Descent;
        return new FontLineMetrics(ascent, descent, ascent + descent + Math.Max(m.Leading, 0));
    }

    public GlyphMetrics GetGlyph(int codepoint, float pixelSize)
    {
        if (_metrics.TryGetValue((codepoint, pixelSize), out var cached)) return cached;
        var font = Sized(pixelSize);
        Span<ushort> glyph = [font.GetGlyph(codepoint)];
        Span<float> advance = stackalloc float[1];
        Span<SKRect> bounds = stackalloc SKRect[1];
        font.GetGlyphWidths(glyph, advance, bounds, _paint);
        var b = bounds[0];
        GlyphMetrics metrics;
        if (b.IsEmpty) metrics = new GlyphMetrics(advance[0], 0, 0, 0, 0);
        else
        {
            int left = (int)MathF.Floor(b.Left) - Margin, top = (int)MathF.Floor(b.Top) - Margin;
            int right = (int)MathF.Ceiling(b.Right) + Margin, bottom = (int)MathF.Ceiling(b.Bottom) + Margin;
            metrics = new GlyphMetrics(advance[0], left, -top, right - left, bottom - top);
        }
        _metrics[(codepoint, pixelSize)] = metrics;
        return metrics;
    }

    public GlyphBitmap Rasterize(int codepoint, float pixelSize)
    {
        var m = GetGlyph(codepoint, pixelSize);
        if (m.Width == 0 || m.Height == 0) return new GlyphBitmap(0, 0, []);
        var alpha = new byte[m.Width * m.Height];
        var info = new SKImageInfo(m.Width, m.Height, SKColorType.Alpha8, SKAlphaType.Premul);
        fixed (byte* pixels = alpha)
        {
            using var surface = SKSurface.Create(info, (nint)pixels, m.Width);
            surface.Canvas.DrawText(char.ConvertFromUtf32(codepoint), -m.BearingX, m.BearingY, SKTextAlign.Left, Sized(pixelSize), _paint);
            surface.Canvas.Flush();
        }
        return new GlyphBitmap(m.Width, m.Height, alpha);
    }

    private SKFont Sized(float pixelSize)
    {
        if (_fonts.TryGetValue(pixelSize, out var font)) return font;
        font = new SKFont(_typeface, pixelSize)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            LinearMetrics = true,
            Subpixel = true,
        };
        _fonts[pixelSize] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values) font.Dispose();
        _fonts.Clear();
        _paint.Dispose();
        _typeface.Dispose();
    }
}
