using Engine.Headless;

namespace Engine.Tests;

public class TextAndResourceTests
{
    private static Font FixedFont() => new("fixed", [new FixedFont()], new HeadlessGraphics());

    // FixedFont at size 10: Latin advance 5, space 3, CJK 10.
    [Theory]
    [InlineData("hello world", 1000f, new[] { "hello world" })]
    [InlineData("hello world", 30f, new[] { "hello", "world" })]
    [InlineData("hello\nworld", 1000f, new[] { "hello", "world" })]
    [InlineData("abcdefgh", 20f, new[] { "abcd", "efgh" })]
    [InlineData("漢字漢字漢", 30f, new[] { "漢字漢", "字漢" })]
    public void Text_wraps_at_spaces_line_feeds_and_between_wide_characters(string text, float width, string[] lines)
    {
        var block = TextLayout.Layout(FixedFont(), text, new RectF(0, 0, width, 100), new TextSettings(10));
        var actual = block.Glyphs.GroupBy(g => g.Line).Select(g => string.Concat(g.Select(x => char.ConvertFromUtf32(x.Codepoint)))).ToArray();
        Assert.Equal(lines, actual);
    }

    [Theory]
    [InlineData("#FF8000", false, 255, 128, 0, 255)]
    [InlineData("#FF800040", false, 255, 128, 0, 64)]
    [InlineData("#F80", true, 255, 136, 0, 255)]
    [InlineData("#F80", false, -1, 0, 0, 0)]
    [InlineData("FF8000", false, -1, 0, 0, 0)]
    [InlineData("#FF80", true, -1, 0, 0, 0)]
    [InlineData("#GG8000", false, -1, 0, 0, 0)]
    [InlineData("", true, -1, 0, 0, 0)]
    public void Hex_colours_parse_in_long_and_allowed_short_forms(string text, bool allowShort, int r, int g, int b, int a)
    {
        bool parsed = Color.TryParseHex(text, out var color, allowShort);
        Assert.Equal(r >= 0, parsed);
        if (parsed) Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), color.ToBytes());
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 37.5f)]
    [InlineData(TextAnchor.LowerRight, 75f)]
    public void Alignment_places_the_line_in_the_rect(TextAnchor anchor, float expectedX)
    {
        var block = TextLayout.Layout(FixedFont(), "abcde", new RectF(0, 0, 100, 100), new TextSettings(10, anchor));
        Assert.Equal(expectedX, block.Glyphs[0].X);
        Assert.Equal(new System.Numerics.Vector2(25, 10), block.Size);
    }

    [Fact]
    public void Glyphs_are_rasterised_once_per_size_into_the_atlas()
    {
        var font = FixedFont();
        var first = font.Atlas.Get('a', 20);
        Assert.Equal(first, font.Atlas.Get('a', 20));
        Assert.Null(font.Atlas.Get(' ', 20));
        for (int cp = 0x4E00; cp < 0x4E00 + 3000; cp++) font.Atlas.Get(cp, 40);
        Assert.True(font.Atlas.Pages.Count > 1);
    }

    [Fact]
    public void The_bundled_chain_keeps_its_order_and_skips_files_that_cannot_be_read()
    {
        var package = Directory.CreateTempSubdirectory("krq-fonts").FullName;
        Directory.CreateDirectory(Path.Combine(package, "Fonts"));
        foreach (var file in new[] { BundledFonts.Files[2], BundledFonts.Files[0] }) File.WriteAllBytes(Path.Combine(package, file), [1]);
        Assert.Equal(["DejaVuSans", "NanumGothic"], BundledFonts.LoadFaces(new FixedFont(), package).Select(f => f.Name));
    }

    [Theory]
    [InlineData("LevelConfig/level_001", true)]
    [InlineData("../secret", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a//b", false)]
    [InlineData("a\\b", false)]
    public void Built_in_paths_must_be_plain_relative_names(string path, bool safe) =>
        Assert.Equal(safe, BuiltinResources.IsSafeRelativePath(path));

    [Fact]
    public void Built_in_text_is_found_without_its_extension()
    {
        var folder = Directory.CreateTempSubdirectory("krq-builtin").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "LevelConfig"));
        File.WriteAllText(Path.Combine(folder, "LevelConfig", "one.json"), "{}");
        var builtin = new BuiltinResources(folder, new HeadlessBackend());
        Assert.Equal("{}", builtin.LoadText("LevelConfig/one"));
        Assert.Null(builtin.LoadText("LevelConfig/two"));
        Assert.Null(builtin.LoadText("../one"));
    }
}
