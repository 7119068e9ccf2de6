using Engine;
using Engine.Headless;

namespace Desktop.Tests;

/// <summary>The shipped font chain, loaded once for the class.</summary>
public sealed class ShippedFonts : IDisposable
{
    public ShippedFonts()
    {
        Faces = BundledFonts.LoadFaces(new SkiaFontLoader(), AppPaths.FindPackageFolder());
        Font = new Font("Shipped", Faces, new HeadlessGraphics());
    }

    public List<IFontFace> Faces { get; }
    public Font Font { get; }

    public void Dispose() => Font.Dispose();
}

public sealed class FontCoverageTests(ShippedFonts fonts) : IClassFixture<ShippedFonts>
{
    public static TheoryData<string, string> Samples()
    {
        var data = new TheoryData<string, string>();
        foreach (var (language, text) in LanguageSamples.All) data.Add(language, text);
        return data;
    }

    [Fact]
    public void Every_shipped_face_loads() => Assert.Equal(BundledFonts.Files.Count, fonts.Faces.Count);

    [Theory]
    [MemberData(nameof(Samples))]
    public void Every_character_of_each_language_has_a_glyph_that_draws_ink(string language, string text)
    {
        Assert.True(fonts.Font.CanDraw(text, out int missing), $"{language}: U+{missing:X4} has no glyph in the chain");
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == ' ') continue;
            var face = fonts.Faces[fonts.Font.FaceFor(rune.Value)];
            var bitmap = face.Rasterize(rune.Value, 32);
            Assert.True(bitmap.Alpha.Any(a => a > 128), $"{language}: '{rune}' from {face.Name} rasterises blank");
        }
    }

    [Fact]
    public void Metrics_scale_with_size_and_boxes_hold_the_ink()
    {
        var face = fonts.Faces[0];
        var small = face.GetGlyph('W', 20);
        var large = face.GetGlyph('W', 40);
        Assert.InRange(large.Advance / small.Advance, 1.95f, 2.05f);
        var bitmap = face.Rasterize('W', 40);
        Assert.Equal((large.Width, large.Height), (bitmap.Width, bitmap.Height));
        // The one-pixel margin stays clear, so nothing was cut at the box's edge.
        for (int x = 0; x < bitmap.Width; x++) Assert.Equal(0, bitmap.Alpha[x]);
        var line = face.GetLineMetrics(40);
        Assert.True(line.Ascent > 0 && line.Descent > 0 && line.LineHeight >= line.Ascent + line.Descent);
    }

    [Fact]
    public void Wrapping_with_the_real_fonts_keeps_every_line_inside_the_width()
    {
        var settings = new TextSettings(40);
        foreach (var (_, text) in LanguageSamples.All)
        {
            var block = TextLayout.Layout(fonts.Font, text, new RectF(0, 0, 400, 1000), settings);
            Assert.All(block.LineWidths, w => Assert.True(w <= 400.01f, $"line of {w} in '{text}'"));
            Assert.Equal(text.Replace(" ", "").EnumerateRunes().Count(), block.Glyphs.Count(g => g.Codepoint != ' '));
        }
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9, 9, 9, 9, 9, 9, 9 })]
    public void Unreadable_font_bytes_give_an_error(byte[] data)
    {
        Assert.Null(new SkiaFontLoader().Load(data, "broken", out var error));
        Assert.Contains("broken", error);
    }
}
