using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Headless;
using Engine.UI;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.TextEffects;

[Collection(EntrySlotsCollection.Name)]
public sealed class LinkImageTextTests : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create(1080, 1920);
    private readonly Node _canvas = new("Canvas");
    private readonly List<string> _loads = new();
    private readonly Texture _texture;

    public LinkImageTextTests()
    {
        _canvas.SetParent(_stage.Root);
        _canvas.AddBehaviour<Canvas>();
        _texture = Texture.FromImage(_stage.Backend.Graphics, new ImageData(4, 4));
        KRQLinkImageText.funLoadSprite = name =>
        {
            _loads.Add(name);
            return Sprite.Whole(_texture, name);
        };
    }

    public void Dispose()
    {
        KRQLinkImageText.funLoadSprite = null;
        _stage.Shutdown();
    }

    private KRQLinkImageText Text(string value, float width = 1000)
    {
        var node = new Node("rich") { SizeDelta = new Vector2(width, 400) };
        node.SetParent(_canvas);
        var text = node.AddBehaviour<KRQLinkImageText>();
        text.Font = new Font("fixed", [new FixedFont()], _stage.Backend.Graphics);
        text.FontSize = 20;
        text.Value = value;
        _stage.Tick();
        return text;
    }

    private static string Quad(string name, string size = "30") => $"<quad name={name} size={size} width=1 />";

    [Fact]
    public void Image_tags_grow_the_pool_by_what_is_missing_reuse_shown_sprites_and_disable_what_is_left_over()
    {
        var text = Text("a" + Quad("star"));
        var first = Assert.Single(text.Images);
        text.Value = "a" + Quad("star") + "b" + Quad("gem");
        _stage.Tick();
        Assert.Equal(2, text.Images.Count);
        Assert.Same(first, text.Images[0]);
        Assert.Equal(["star", "gem"], _loads);
        Assert.Equal(("star", "gem"), (text.Images[0].Sprite!.Name, text.Images[1].Sprite!.Name));

        text.Value = "none";
        _stage.Tick();
        Assert.All(text.Images, image => Assert.False(image.Enabled));
        Assert.Equal(2, text.Node.Children.Count);
    }

    [Fact]
    public void An_image_sits_on_its_placeholder_glyph_which_draws_nothing()
    {
        var text = Text("ab" + Quad("star", "50%"));
        var image = text.Images[0];
        Assert.Equal(new Vector2(10, 10), image.Node.SizeDelta);
        var corner = text.Mesh.GetVertex(2 * 4);
        Assert.Equal(new Vector2(corner.Position.X + 5, corner.Position.Y - 10 + 5), image.Node.AnchoredPosition);
        Assert.Equal(text.Mesh.GetVertex(2 * 4).Position, text.Mesh.GetVertex(2 * 4 + 2).Position);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    public void A_size_with_a_decimal_comma_is_no_image_tag_in_any_culture_and_a_point_is(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var text = Text(Quad("star", "1,5") + Quad("gem", "1.5"));
            var image = Assert.Single(text.Images);
            Assert.Equal(("gem", 1.5f), (image.Sprite!.Name, image.Node.SizeDelta.X));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void A_wrapped_link_answers_taps_on_both_lines_with_its_name_quotes_kept_and_nowhere_else()
    {
        // Ten-unit letters in a 100-unit line: the link wraps after "linkone ".
        var text = Text("ab <a href=\"shop\">linkone linktwo</a>", width: 100);
        var heard = new List<string>();
        text.onHrefClick.AddListener(heard.Add);
        var href = Assert.Single(text.HrefInfos);
        Assert.Equal("\"shop\"", href.name);
        Assert.Equal(2, href.boxes.Count);
        var (first, second) = (href.boxes[0], href.boxes[1]);
        Assert.True(second.Y < first.Y);

        foreach (var point in new[] { first.Center, second.Center, new Vector2(second.XMax + 1, second.Center.Y), new Vector2(first.X - 15, first.Center.Y), new Vector2(first.XMax + 2, first.Center.Y) })
            Tap(text, point);
        Assert.Equal(["\"shop\"", "\"shop\""], heard);
    }

    [Fact]
    public void The_preferred_height_is_measured_on_the_text_without_link_tags()
    {
        var linked = Text("<a href=x>abcdefgh</a>", width: 100);
        var plain = new Node("plain") { SizeDelta = new Vector2(100, 400) };
        plain.SetParent(_canvas);
        var reference = plain.AddBehaviour<Engine.UI.Text>();
        (reference.Font, reference.FontSize, reference.Value) = (linked.Font, 20, "abcdefgh");
        Assert.Equal(reference.GetLayoutSizes(Axis.Vertical).Preferred, linked.GetLayoutSizes(Axis.Vertical).Preferred);
    }

    private void Tap(KRQLinkImageText text, Vector2 local)
    {
        var screen = _stage.Screen.WorldToScreen(Vector3.Transform(new Vector3(local, 0), text.Node.LocalToWorld));
        var input = _stage.Headless().Input;
        input.MoveTo(screen.X, _stage.Screen.Height - screen.Y);
        _stage.Tick();
        input.Press();
        _stage.Tick();
        input.Release();
        _stage.Tick();
    }
}
