using System.Globalization;
using System.Numerics;
using Engine.Headless;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextMeshTests
{
    /// <summary>Moves every vertex of the stream right by a fixed amount, so a test sees the effect ran.</summary>
    private sealed class Shift : BaseMeshEffect
    {
        public float By = 1;
        public int Runs;
        private readonly List<UIVertex> _stream = new();

        public override void ModifyMesh(VertexHelper vh)
        {
            Runs++;
            vh.GetUIVertexStream(_stream);
            for (int i = 0; i < _stream.Count; i++)
            {
                var v = _stream[i];
                v.Position.X += By;
                _stream[i] = v;
            }
            vh.Clear();
            vh.AddUIVertexTriangleStream(_stream);
        }
    }

    [Fact]
    public void A_mesh_has_four_vertices_per_character_tags_included_and_six_stream_vertices_per_visible_character()
    {
        using var ui = new UiFixture();
        var text = ui.TextBox(ui.Canvas, "a<b>bc</b>\nd e", 400, 100);
        text.BuildMesh();
        Assert.Equal(4 * text.Value.Length, text.Mesh.CurrentVertCount);
        var layout = text.MeshLayout;
        Assert.Equal("abcd e", string.Concat(layout.Codepoints.Select(c => (char)c)));
        Assert.Equal(6 * 6, text.Mesh.CurrentIndexCount);
        Assert.Equal([0, 3], layout.Lines.Select(l => l.StartCharIdx));
        Assert.Equal((0f, 10f), (layout.Characters[0].CursorX, layout.Characters[0].Advance));
        // The collapsed "<b>" sits where "b" starts.
        Assert.Equal(text.Mesh.GetVertex(4 * 4 + 3).Position, text.Mesh.GetVertex(4 * 1).Position);
    }

    [Theory]
    [InlineData("plain size", "<quad name=star size=30 width=1 />", 30f, 30f)]
    [InlineData("half the font size, twice as wide", "<quad name=star size=50% width=2 />", 10f, 20f)]
    public void A_quad_tag_is_one_empty_placeholder_glyph(string _, string tag, float height, float width)
    {
        using var ui = new UiFixture();
        var text = ui.TextBox(ui.Canvas, "a" + tag + "b", 400, 100);
        text.BuildMesh();
        Assert.Equal("a\uFFFCb", string.Concat(text.MeshLayout.Codepoints.Select(c => (char)c)));
        var bottomLeft = text.Mesh.GetVertex(4 * 1 + 3);
        var topRight = text.Mesh.GetVertex(4 * 1 + 1);
        Assert.Equal((width, height), (topRight.Position.X - bottomLeft.Position.X, topRight.Position.Y - bottomLeft.Position.Y));
        Assert.Equal(Color.Clear, bottomLeft.Color);
        Assert.Equal(10f + width, text.MeshLayout.Characters[2].CursorX);
    }

    [Fact]
    public void A_quad_size_with_a_decimal_comma_is_no_tag_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var spans = RichText.Parse("<quad name=a size=1,5 width=1 /><quad name=a size=1.5 width=1 />");
            Assert.Equal("<quad name=a size=1,5 width=1 />", spans[0].Text);
            Assert.Equal((1.5f, 1f), (spans[1].Size!.Value, spans[1].QuadWidth));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void Effects_rewrite_the_mesh_once_until_something_changes_and_the_triangles_take_part_in_still_frames()
    {
        using var ui = new UiFixture();
        var text = ui.TextBox(ui.Canvas, "ab", 400, 100);
        var shift = text.Node.AddBehaviour<Shift>();
        ui.Stage.Tick();
        var graphics = ui.Stage.Headless().Graphics;
        var draw = Assert.Single(graphics.LastFrame, d => d.TriangleCount > 0);
        Assert.Equal(4, draw.TriangleCount);
        float x = graphics.LastFrameTriangles[0].Position.X;
        for (int i = 0; i < 3; i++) ui.Stage.Tick();
        Assert.Equal(1, shift.Runs);
        Assert.False(ui.Stage.LastFrameDrawn);

        shift.By = 6;
        shift.SetVerticesDirty();
        ui.Stage.Tick();
        Assert.True(ui.Stage.LastFrameDrawn);
        Assert.Equal(x + 5, graphics.LastFrameTriangles[0].Position.X, 3);
        shift.Enabled = false;
        ui.Stage.Tick();
        Assert.DoesNotContain(graphics.LastFrame, d => d.TriangleCount > 0);
    }

    [Fact]
    public void Every_glyph_page_keeps_a_solid_spot()
    {
        using var ui = new UiFixture();
        var page = ui.Font.Atlas.FirstPage();
        var uv = GlyphAtlas.SolidUv * GlyphAtlas.PageSize;
        Assert.Equal(Color.White, HeadlessGraphics.PixelOf(page.Handle, (int)uv.X, (int)uv.Y));
        Assert.NotNull(ui.Font.Atlas.Get('a', 20));
        Assert.Same(page, ui.Font.Atlas.Pages[0]);
    }
}
