using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextAndImageTests
{
    // The fixed font: letters advance half the size, spaces 0.3 of it; one line is exactly the size tall, lines step 1.2 × size.
    [Theory]
    [InlineData("Hello", 100, 40, false, 10, 60, 40)]
    [InlineData("Hello", 100, 40, false, 10, 30, 30)]
    [InlineData("Hello", 100, 5, false, 10, 60, 10)]
    [InlineData("ab ab", 50, 100, true, 1, 100, 45)]
    [InlineData("ab ab", 50, 100, false, 1, 100, 21)]
    [InlineData("<size=40>ab</size>", 100, 100, false, 1, 100, 50)]
    [InlineData("ab ab", 50, 100, true, 1, 100, 29, 2f)]
    [InlineData("ab ab", 50, 60, true, 1, 100, 37, 0.5f)]
    [InlineData("Hello", 100, 40, false, 50, 60, 50)]
    public void Best_fit_picks_the_largest_size_that_fits(string value, float w, float h, bool wrap, int min, int max, int expected,
        float lineSpacing = 1f)
    {
        using var ui = new UiFixture();
        var text = ui.TextBox(ui.Canvas, value, w, h, size: 20);
        text.HorizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        text.BestFit = true;
        text.MinSize = min;
        text.MaxSize = max;
        text.LineSpacing = lineSpacing;
        Assert.Equal(expected, text.DrawnSize);
    }

    public static TheoryData<string, string> RichTextCases => new()
    {
        { "plain", "[plain]" },
        { "a<b>bold</b>c", "[a] [bold b] [c]" },
        { "<color=#FF0000>red</color><color=blue>blue</color>", "[red #FF0000FF] [blue #0000FFFF]" },
        { "<size=30><b>big</b></size>", "[big b 30]" },
        { "<color=nope>x</color>", "[<color=nope>x</color>]" },
        { "a</b>b<i>c", "[a</b>b<i>c]" },
        { "<b>open", "[open b]" },
        { "1 < 2 > 0", "[1 < 2 > 0]" },
        { "<size=Infinity>x</size>", "[<size=Infinity>x</size>]" },
    };

    [Theory]
    [MemberData(nameof(RichTextCases))]
    public void Rich_text_takes_its_subset_and_leaves_anything_else_as_written(string input, string expected)
    {
        var spans = RichText.Parse(input).Select(s =>
        {
            var parts = new List<string> { s.Text };
            if (s.Bold) parts.Add("b");
            if (s.Color is { } c)
            {
                var (r, g, b, a) = c.ToBytes();
                parts.Add($"#{r:X2}{g:X2}{b:X2}{a:X2}");
            }
            if (s.Size is { } size) parts.Add(size.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return $"[{string.Join(' ', parts)}]";
        });
        Assert.Equal(expected, string.Join(' ', spans));
    }

    [Fact]
    public void Preferred_height_follows_the_width_and_the_unwrapped_width_does_not()
    {
        using var ui = new UiFixture();
        var text = ui.TextBox(ui.Canvas, "ab ab", 100, 10, size: 20);
        Assert.Equal(new LayoutSizes(0, 46, -1), text.GetLayoutSizes(Axis.Horizontal));
        Assert.Equal(20, text.GetLayoutSizes(Axis.Vertical).Preferred, 3);
        text.Node.SizeDelta = new Vector2(30, 10);
        Assert.Equal(46, text.GetLayoutSizes(Axis.Horizontal).Preferred, 3);
        Assert.Equal(44, text.GetLayoutSizes(Axis.Vertical).Preferred, 3);
        text.Value = "ab";
        Assert.Equal(new LayoutSizes(0, 20, -1), text.GetLayoutSizes(Axis.Horizontal));
        Assert.Equal(20, text.GetLayoutSizes(Axis.Vertical).Preferred, 3);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.Value = "ab ab";
        Assert.Equal(20, text.GetLayoutSizes(Axis.Vertical).Preferred, 3);
    }

    [Fact]
    public void Mixed_sizes_make_a_line_as_tall_as_its_largest_glyphs()
    {
        using var ui = new UiFixture();
        var spans = RichText.Parse("a<size=40>B</size>\nc");
        var block = TextLayout.Layout(ui.Font, spans, new RectF(0, 0, 500, 500), new TextSettings(20));
        // First line: ascent of size 40 (32); second line steps 1.2 × 20 below it.
        Assert.Equal([500 - 32f, 500 - 32f, 500 - 32f - 24f], block.Glyphs.Select(g => g.Baseline));
        Assert.Equal(new Vector2(30, 32 + 24 + 4), block.Size);
    }

    [Fact]
    public void Drawing_the_same_text_again_asks_no_face_anything()
    {
        using var ui = new UiFixture();
        var latin = new CountingFace();
        latin.Missing.Add('漢');
        var cjk = new CountingFace();
        using var font = new Font("chain", [latin, cjk], ui.Stage.Backend.Graphics);
        var text = ui.TextBox(ui.Canvas, "Hi 漢", 200, 40);
        text.Font = font;
        ui.Tick();
        Assert.Equal(4, ui.Stage.LastDraw.QuadCount);
        latin.Calls = cjk.Calls = 0;
        ui.Tick(2);
        Assert.Equal((0, 0), (latin.Calls, cjk.Calls));
    }

    [Theory]
    [InlineData("<size=50000>W</size>", 20)]
    [InlineData("W", 50000)]
    public void Huge_sizes_are_laid_out_and_rasterised_no_larger_than_a_glyph_atlas_holds(string value, int fontSize)
    {
        using var ui = new UiFixture();
        var face = new CountingFace();
        using var font = new Font("counting", [face], ui.Stage.Backend.Graphics);
        var text = ui.TextBox(ui.Canvas, value, 100, 100, fontSize);
        text.Font = font;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        ui.Tick();
        Assert.NotEmpty(face.RasterizedSizes);
        Assert.All(face.RasterizedSizes, size => Assert.True(size <= GlyphAtlas.MaxGlyphSize, $"rasterised at {size}"));
        Assert.All(text.CurrentLayout()!.Glyphs, g => Assert.Equal(GlyphAtlas.MaxGlyphSize, g.Size));
    }

    [Theory]
    [InlineData(250)]
    [InlineData(500)]
    public void A_glyph_needing_more_pixels_than_the_atlas_holds_is_stretched_to_its_size(int fontSize)
    {
        using var ui = new UiFixture();
        // Two target pixels per unit: 500 px fits the atlas, 1,000 px is rasterised at its largest size.
        var scaled = UiFixture.Box(ui.Canvas, "Scaled", 0, 0, 1000, 1000);
        scaled.LocalScale = new Vector3(2, 2, 1);
        var text = ui.TextBox(scaled, "W", 1000, 1000, fontSize);
        ui.Tick();
        Span<Vector3> corners = stackalloc Vector3[4];
        text.Node.GetWorldCorners(corners);
        float rectTop = ui.Stage.Screen.WorldToTarget(corners[1]).Y;
        float glyphTop = ui.Stage.Headless().Graphics.LastFrameQuads[0].Position.Y;
        // The fixed font's glyph box tops 0.7 of the size above a baseline 0.8 of the size below the rect's top.
        Assert.Equal(0.1f * fontSize * 2, glyphTop - rectTop, 1f);
    }

    [Fact]
    public void Truncation_drops_lines_that_do_not_fit_whole_and_effects_add_copies()
    {
        using var ui = new UiFixture();
        var text = ui.TextBox(ui.Canvas, "a\nb\nc", 100, 50, size: 20);
        Assert.Equal(2, text.VisibleLineCount);
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, text.VisibleLineCount);

        text.Value = "ab";
        ui.Tick();
        int plain = ui.Stage.LastDraw.QuadCount;
        text.Outline = new TextEffect(Color.Black, new Vector2(1, 1));
        text.Shadow = new TextEffect(Color.Black, new Vector2(2, -2));
        ui.Tick();
        Assert.Equal(plain * 6, ui.Stage.LastDraw.QuadCount);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, true, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, true, 0.8f, 0.8f)]
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial180, 2, false, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 3, false, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial360, 1, true, 0f, 0f)]
    public void Filled_region_covers_the_fill_amount(FillMethod method, int origin, bool clockwise, float amount, float area)
    {
        var polygons = ImageFill.Fill(method, origin, clockwise, amount);
        Assert.Equal(area, polygons.Sum(Area), 3);
    }

    [Theory]
    [InlineData(true, 0.25f, 0.4f, true)]   // clockwise from the bottom goes left first
    [InlineData(true, 0.75f, 0.25f, false)]
    [InlineData(false, 0.75f, 0.25f, true)]
    public void Radial_fill_sweeps_from_its_origin_in_its_direction(bool clockwise, float x, float y, bool inside)
    {
        var polygons = ImageFill.Fill(FillMethod.Radial360, 0, clockwise, 0.25f);
        Assert.Equal(inside, polygons.Any(p => Contains(p, new Vector2(x, y))));
    }

    [Fact]
    public void Native_size_follows_pixels_per_unit_and_sliced_draws_nine_quads()
    {
        using var ui = new UiFixture();
        var texture = Texture.FromImage(ui.Stage.Backend.Graphics, new ImageData(64, 32));
        var image = ui.ImageBox(ui.Canvas, "I", 0, 0, 10, 10).GetBehaviour<Image>()!;
        image.Sprite = new Sprite(texture, new TextureRegion(0, 0, 64, 32), pixelsPerUnit: 200) { Border = new Vector4(8, 8, 8, 8) };
        image.SetNativeSize();
        Assert.Equal(new Vector2(32, 16), image.Node.Rect.Size);

        image.Node.SizeDelta = new Vector2(300, 100);
        image.Type = ImageType.Sliced;
        ui.Tick();
        Assert.Equal(9, ui.Stage.LastDraw.QuadCount);
        image.Type = ImageType.Tiled; // 32 × 16 tiles over 300 × 100: 10 columns, 7 rows
        ui.Tick();
        Assert.Equal(70, ui.Stage.LastDraw.QuadCount);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0.25f, 0.25f, 0.25f)]
    public void Raw_image_draws_the_part_of_its_texture_its_uv_rect_picks(float x, float y, float w, float h, float u, float v)
    {
        using var ui = new UiFixture();
        var raw = UiFixture.Box(ui.Canvas, "Raw", 100, 100, 200, 100).AddBehaviour<RawImage>();
        raw.Texture = Texture.FromImage(ui.Stage.Backend.Graphics, new ImageData(8, 8));
        raw.UvRect = new RectF(x, y, w, h);
        ui.Tick();
        var topLeft = ui.Stage.Headless().Graphics.LastFrameQuads.Single();
        Assert.Equal(new Vector2(100, UiFixture.Height - 200), topLeft.Position);
        Assert.Equal(new Vector2(u, v), topLeft.Uv);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect_around_the_pivot()
    {
        using var ui = new UiFixture();
        var texture = Texture.FromImage(ui.Stage.Backend.Graphics, new ImageData(100, 50));
        var image = ui.ImageBox(ui.Canvas, "I", 100, 100, 200, 200).GetBehaviour<Image>()!;
        image.Node.Pivot = new Vector2(0.5f, 0.5f); // the box now spans 0..200 on both axes
        image.Sprite = Sprite.Whole(texture);
        image.PreserveAspect = true;
        ui.Tick();
        var topLeft = ui.Stage.Headless().Graphics.LastFrame.Single().FirstVertex.Position;
        Assert.Equal(0, topLeft.X, 2);
        Assert.Equal(UiFixture.Height - 150, topLeft.Y, 2);
    }

    [Fact]
    public void Screen_points_map_into_scaled_rotated_and_tilted_rects()
    {
        using var stage = HeadlessStage.Create(540, 960);
        var canvas = new Node("Canvas");
        canvas.SetParent(stage.Root);
        canvas.AddBehaviour<Canvas>();
        canvas.AddBehaviour<CanvasScaler>(); // 1080 × 1920 reference on a half-size screen
        stage.Tick();
        var node = new Node("N") { SizeDelta = new Vector2(200, 100), LocalEulerZ = 90 };
        node.SetParent(canvas);
        var screen = stage.Screen;
        // Rotated a quarter turn: 50 screen pixels up is 100 canvas units along the node's x axis.
        var local = screen.ScreenToLocal(node, new Vector2(270, 480 + 50));
        Assert.Equal(100, local.X, 2);
        Assert.Equal(0, local.Y, 2);
        Assert.True(screen.RectContainsScreenPoint(node, new Vector2(270, 480 + 49)));
        Assert.False(screen.RectContainsScreenPoint(node, new Vector2(270 + 30, 480)));

        node.LocalEulerAngles = new Vector3(60, 0, 0); // tilted back: its height looks halved
        Assert.Equal(40, screen.ScreenToLocal(node, new Vector2(270, 480 + 10)).Y, 2);
        node.LocalEulerAngles = new Vector3(90, 0, 0);
        Assert.False(screen.RectContainsScreenPoint(node, new Vector2(270, 480)));
    }

    private static float Area(List<Vector2> polygon)
    {
        float sum = 0;
        for (int i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(sum) / 2;
    }

    private static bool Contains(List<Vector2> polygon, Vector2 p)
    {
        for (int i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            if ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) < 0) return false;
        }
        return polygon.Count >= 3;
    }
}
