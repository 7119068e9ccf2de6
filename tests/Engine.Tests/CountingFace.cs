using Engine.Headless;

namespace Engine.Tests;

/// <summary>A face with the fixed font's metrics that counts every question asked of it and records the
/// sizes it rasterises at; its bitmaps are a single pixel, so any size is cheap to ask for.</summary>
internal sealed class CountingFace : IFontFace
{
    private readonly FixedFont _metrics = new();

    public string Name => "counting";
    public HashSet<int> Missing => _metrics.Missing;
    public int Calls { get; set; }
    public List<float> RasterizedSizes { get; } = new();

    public bool HasGlyph(int codepoint)
    {
        Calls++;
        return _metrics.HasGlyph(codepoint);
    }

    public FontLineMetrics GetLineMetrics(float pixelSize)
    {
        Calls++;
        return _metrics.GetLineMetrics(pixelSize);
    }

    public GlyphMetrics GetGlyph(int codepoint, float pixelSize)
    {
        Calls++;
        return _metrics.GetGlyph(codepoint, pixelSize);
    }

    public GlyphBitmap Rasterize(int codepoint, float pixelSize)
    {
        Calls++;
        RasterizedSizes.Add(pixelSize);
        return new GlyphBitmap(1, 1, [255]);
    }

    public void Dispose() { }
}
