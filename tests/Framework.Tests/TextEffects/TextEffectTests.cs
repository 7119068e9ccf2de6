using System.Numerics;
using Engine;
using Engine.Headless;
using Engine.UI;
using KRQFramework;
using EngineText = Engine.UI.Text;

namespace Framework.Tests.TextEffects;

public sealed class TextEffectTests : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create(1080, 1920);
    private readonly Node _canvas = new("Canvas");
    private readonly List<UIVertex> _stream = new();

    public TextEffectTests()
    {
        _canvas.SetParent(_stage.Root);
        _canvas.AddBehaviour<Canvas>();
    }

    public void Dispose() => _stage.Shutdown();

    private EngineText Text(string value, float width = 400)
    {
        var node = new Node("text") { SizeDelta = new Vector2(width, 200) };
        node.SetParent(_canvas);
        var text = node.AddBehaviour<EngineText>();
        text.Font = new Font("fixed", [new FixedFont()], _stage.Backend.Graphics);
        text.FontSize = 20;
        text.Value = value;
        return text;
    }

    private List<UIVertex> Built(EngineText text)
    {
        text.SetVerticesDirty();
        text.BuildMesh();
        text.Mesh.GetUIVertexStream(_stream);
        return _stream;
    }

    /// <summary>The underline segments after the glyphs, each as (left, right).</summary>
    private List<(float, float)> Underlines(EngineText text)
    {
        var stream = Built(text);
        int glyphs = text.MeshLayout.CharacterCountVisible * 6;
        return stream.Skip(glyphs).Chunk(6).Select(s => (s[0].Position.X, s[1].Position.X)).ToList();
    }

    [Theory]
    [InlineData("a custom range, ends either way round", "abcdefghij", new[] { 8, 3 }, new[] { 3, 8 })]
    [InlineData("a custom range over two lines", "abc\ndef", new[] { 1, 4 }, new[] { 1, 2, 3, 4 })]
    [InlineData("a custom range past the end", "abc", new[] { 1, 9 }, new[] { 1, 2 })]
    [InlineData("every line, breaks never covered", "ab\ncd\n", new int[0], new[] { 0, 1, 2, 3 })]
    public void Underlines_cover_their_characters_one_segment_per_line(string _, string value, int[] range, int[] segments)
    {
        var text = Text(value);
        var expand = text.Node.AddBehaviour<KRQTextExpand>();
        expand.useUnderline = true;
        if (range.Length > 0)
        {
            expand.useCustomLineIndexArray = true;
            expand.customLineIndexArray = [(range[0], range[1])];
        }
        var underlines = Underlines(text);
        var characters = text.MeshLayout.Characters;
        var expected = segments.Chunk(2).Select(p => (characters[p[0]].CursorX, characters[p[1]].CursorX + characters[p[1]].Advance));
        Assert.Equal(expected, underlines);
    }

    [Fact]
    public void Word_space_moves_each_character_by_its_place_in_its_line_and_line_space_by_the_line()
    {
        var plain = Text("abcd\nef");
        var before = Built(plain).Select(v => v.Position).ToList();
        var expand = plain.Node.AddBehaviour<KRQTextExpand>();
        (expand.useAlign, expand.wordSpace, expand.lineSpace) = (true, 2, 5);
        var after = Built(plain).Select(v => v.Position).ToList();
        Assert.Equal(new Vector3(6, 0, 0), after[3 * 6] - before[3 * 6]);
        Assert.Equal(new Vector3(0, 5, 0), after[4 * 6] - before[4 * 6]);
        Assert.Equal(new Vector3(2, 5, 0), after[5 * 6] - before[5 * 6]);
    }

    [Fact]
    public void A_split_gradient_runs_bottom_to_top_in_every_character_and_a_whole_one_across_the_text()
    {
        var text = Text("ab");
        var expand = text.Node.AddBehaviour<KRQTextExpand>();
        (expand.useGradientColor, expand.gradientColor1, expand.gradientColor2) = (true, Color.Red, Color.Blue);
        var stream = Built(text);
        // Vertex 0 is a glyph's top-left, vertex 2 its bottom-right.
        Assert.Equal((Color.Red, Color.Blue), (stream[0].Color, stream[2].Color));
        Assert.Equal((Color.Red, Color.Blue), (stream[6].Color, stream[8].Color));

        (expand.gradientColor3, expand.gradientColor4, expand.gradientColor1, expand.gradientColor2) = (Color.Black, Color.White, Color.White, Color.White);
        expand.splitTextGradient = false;
        stream = Built(text);
        Assert.Equal(Color.Black, stream[0].Color);
        Assert.Equal(Color.White, stream[6 + 1].Color);
        Assert.NotEqual(Color.White, stream[1].Color);
    }

    [Fact]
    public void Outlines_of_one_colour_and_width_share_a_material_width_zero_takes_it_off_and_quads_grow_keeping_their_box()
    {
        var first = Text("a");
        var second = Text("b");
        var a = first.Node.AddBehaviour<KRQTextOutline>();
        var b = second.Node.AddBehaviour<KRQTextOutline>();
        foreach (var outline in new[] { a, b }) (outline.OutlineWidth, outline.OutlineColor) = (2, Color.Black);
        a.SetParams();
        b.SetParams();
        Assert.Same(first.Material, second.Material);
        Assert.Equal((KRQTextOutline.OutlineShader, 2f), (first.Material!.ShaderName, first.Material.GetFloat("_OutlineWidth")));

        var plain = Text("a");
        var glyph = Built(plain).Take(6).ToList();
        var grown = Built(first).Take(6).ToList();
        Assert.Equal(glyph[0].Position + new Vector3(-2, 2, 0), grown[0].Position);
        Assert.Equal((glyph[0].Uv0.X, glyph[2].Uv0.X), (grown[0].Uv1.X, grown[0].Uv2.X));
        Assert.True(grown[0].Uv0.X < glyph[0].Uv0.X);

        a.OutlineWidth = 0;
        a.SetParams();
        Assert.Null(first.Material);
    }

    [Fact]
    public void A_curve_follows_the_rect_width_as_it_grows()
    {
        var text = Text("abcd", width: 100);
        text.Node.Pivot = new Vector2(0.5f, 0.5f);
        var curve = text.Node.AddBehaviour<KRQCurvedText>();
        Assert.Equal(100f, curve.curveForText.Keys[^1].Time);
        text.Node.SizeDelta = new Vector2(300, 200);
        Built(text);
        Assert.Equal(300f, curve.curveForText.Keys[^1].Time);
    }

    [Fact]
    public void A_graphic_rect_draws_nothing_but_takes_pointer_hits()
    {
        var node = new Node("area") { SizeDelta = new Vector2(100, 100) };
        node.SetParent(_canvas);
        var area = node.AddBehaviour<KRQGraphicRect>();
        _stage.Tick();
        Assert.True(area.RaycastTarget);
        Assert.Empty(_stage.Headless().Graphics.LastFrame);
    }
}
