using System.Numerics;
using Engine;
using Engine.Headless;
using Engine.UI;
using KRQFramework;

namespace Framework.Tests.Widgets;

public sealed partial class ShapeTests : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create();
    private readonly Node _canvas = new("Canvas");

    public ShapeTests()
    {
        _canvas.SetParent(_stage.Root);
        _canvas.AddBehaviour<Canvas>();
    }

    public void Dispose() => _stage.Dispose();

    private Node Add(string name, Vector2 size, Node? parent = null)
    {
        var node = new Node(name) { SizeDelta = size };
        node.SetParent(parent ?? _canvas);
        return node;
    }

    /// <summary>Taps at an offset, y up, from the screen centre (canvas units are pixels here; the window's y runs down).</summary>
    private void Tap(float x, float y)
    {
        var input = _stage.Headless().Input;
        input.MoveTo(540 + x, 960 - y);
        input.Press();
        _stage.Tick();
        input.Release();
        _stage.Tick();
    }

    [Theory]
    [InlineData("inside the triangle", 0f, 10f, true)]
    [InlineData("inside the rectangle, outside the triangle", 90f, 90f, false)]
    [InlineData("outside the rectangle", 0f, 150f, false)]
    public void A_polygon_button_takes_taps_only_inside_its_polygon(string why, float x, float y, bool clicked)
    {
        var node = Add("Polygon", new Vector2(200, 200));
        node.AddBehaviour<KRQPolygonCollider2D>().Points = [new(-100, -100), new(100, -100), new(0, 100)];
        node.AddBehaviour<KRQUIPolygonButton>();
        int clicks = 0;
        node.AddBehaviour<Button>().Clicked.AddListener(() => clicks++);
        _stage.Tick();
        Tap(x, y);
        Assert.True(clicked == (clicks == 1), why);
    }

    [Fact]
    public void A_polygon_button_without_a_polygon_takes_no_taps()
    {
        var node = Add("Polygon", new Vector2(200, 200));
        node.AddBehaviour<KRQUIPolygonButton>();
        int clicks = 0;
        node.AddBehaviour<Button>().Clicked.AddListener(() => clicks++);
        _stage.Tick();
        Tap(0, 0);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void An_alpha_button_asks_its_image_for_half_opaque_pixels()
    {
        var node = Add("Alpha", new Vector2(100, 100));
        var image = node.AddBehaviour<Image>();
        node.AddBehaviour<KRQUIAlphaButton>();
        _stage.Tick();
        Assert.Equal(0.5f, image.AlphaHitTestMinimumThreshold);
    }

    [Fact]
    public void A_depth_for_renderers_reaches_inactive_ones_and_a_depth_for_ui_sorts_its_own_canvas()
    {
        var world = Add("World", Vector2.Zero);
        var hidden = Add("Hidden", Vector2.Zero, world);
        var renderer = hidden.AddBehaviour<SpriteRenderer>();
        hidden.SetActive(false);
        var depth = world.AddBehaviour<KRQUIDepth>();
        depth.isUI = false;
        depth.order = 5;
        var panel = Add("Panel", Vector2.Zero);
        panel.AddBehaviour<KRQUIDepth>().order = 7;
        _stage.Tick();
        Assert.Equal(5, renderer.SortingOrder);
        Assert.Equal((true, 7), (panel.GetBehaviour<Canvas>()!.OverrideSorting, panel.GetBehaviour<Canvas>()!.SortingOrder));
    }

    [Fact]
    public void Shared_waits_are_one_object_per_duration_and_kind()
    {
        Assert.Same(KRQShareWait.ForSeconds(0.5f), KRQShareWait.ForSeconds(0.5f));
        Assert.NotSame(KRQShareWait.ForSeconds(0.5f), KRQShareWait.ForSeconds(0.25f));
        Assert.NotSame(KRQShareWait.ForSeconds(0.5f), KRQShareWait.ForRealtime(0.5f));
        Assert.Equal(0.5f, KRQShareWait.ForRealtime(0.5f).Seconds);
    }

    [Fact]
    public void A_shared_fixed_step_resumes_a_routine_on_the_next_frame()
    {
        var host = Add("Host", Vector2.Zero).AddBehaviour<KRQGraphicRaycastGuide>();
        _stage.Tick();
        int steps = 0;
        host.StartRoutine(Steps());
        _stage.Tick();
        Assert.Equal(2, steps);

        System.Collections.IEnumerator Steps()
        {
            steps++;
            yield return KRQShareWait.FixedStep;
            steps++;
            yield return KRQShareWait.FixedStep;
            steps++;
        }
    }
}
