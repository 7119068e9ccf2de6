using System.Numerics;
using Engine.Headless;

namespace Engine.Tests;

/// <summary>Draws one solid quad over its rect, tagged by its colour's red channel.</summary>
internal sealed class Box : Graphic
{
    public Texture? Texture { get; set; }
    protected override void Draw(DrawContext context) =>
        context.AddQuad(Texture, Node.LocalToWorld, Node.Rect, Vector2.Zero, Vector2.One, Color);
}

public class CanvasAndDrawTests
{
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    public void Scaler_matches_width_height_or_between(int w, int h, float match, float expected)
    {
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ComputeScaleFactor(w, h), 5);
    }

    private static (Stage Stage, Node Canvas) CanvasStage(int width = 540, int height = 960)
    {
        var stage = HeadlessStage.Create(width, height);
        var canvas = new Node("canvas");
        canvas.SetParent(stage.Root);
        canvas.AddBehaviour<Canvas>();
        canvas.AddBehaviour<CanvasScaler>();
        return (stage, canvas);
    }

    private static Box AddBox(Node parent, string name, float tag)
    {
        var node = new Node(name) { SizeDelta = new Vector2(100, 100) };
        node.SetParent(parent);
        var box = node.AddBehaviour<Box>();
        box.Color = new Color(tag, 0, 0);
        return box;
    }

    private static float[] DrawnTags(Stage stage) =>
        stage.Headless().Graphics.LastFrameQuads.Select(q => MathF.Round(q.Color.R, 2)).ToArray();

    [Fact]
    public void Root_canvas_covers_the_screen_in_reference_units_and_maps_to_screen_pixels()
    {
        var (stage, canvas) = CanvasStage();
        using var _ = stage;
        var full = new Node("full") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        full.SetParent(canvas);
        stage.Tick();
        Assert.Equal(new RectF(-540, -960, 1080, 1920), canvas.Rect);
        Span<Vector3> corners = stackalloc Vector3[4];
        full.GetWorldCorners(corners);
        Assert.Equal(new Vector2(0, 0), Round(stage.Screen.WorldToScreen(corners[0])));
        Assert.Equal(new Vector2(540, 960), Round(stage.Screen.WorldToScreen(corners[2])));
        Assert.True(stage.Screen.RectContainsScreenPoint(full, new Vector2(10, 10)));
        Assert.Equal(new Vector2(-540, -960), Round(stage.Screen.ScreenToLocal(full, Vector2.Zero)));
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_hierarchy_and_nested_override_canvases_draw_in_their_own_turn()
    {
        var (stage, canvas) = CanvasStage();
        using var _ = stage;
        AddBox(canvas, "first", 0.1f);
        var popup = AddBox(canvas, "popup", 0.2f).Node;
        var popupCanvas = popup.AddBehaviour<Canvas>();
        popupCanvas.OverrideSorting = true;
        popupCanvas.SortingOrder = 5;
        AddBox(popup, "popup child", 0.3f);
        AddBox(canvas, "last", 0.4f);
        stage.Tick();
        Assert.Equal([0.1f, 0.4f, 0.2f, 0.3f], DrawnTags(stage));

        popupCanvas.SortingOrder = -1;
        stage.Tick();
        Assert.Equal([0.2f, 0.3f, 0.1f, 0.4f], DrawnTags(stage));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_and_zero_alpha_skips_the_subtree()
    {
        var (stage, canvas) = CanvasStage();
        using var _ = stage;
        var outer = AddBox(canvas, "outer", 0.5f);
        outer.Node.AddBehaviour<CanvasGroup>().Alpha = 0.5f;
        var inner = AddBox(outer.Node, "inner", 0.6f);
        inner.Node.AddBehaviour<CanvasGroup>().Alpha = 0.5f;
        stage.Tick();
        Assert.Equal([0.5f, 0.25f], stage.Headless().Graphics.LastFrameQuads.Select(q => q.Color.A));

        outer.Node.GetBehaviour<CanvasGroup>()!.Alpha = 0;
        stage.Tick();
        Assert.Empty(stage.Headless().Graphics.LastFrame);
    }

    [Fact]
    public void A_canvas_group_on_a_canvas_node_fades_it_once()
    {
        var (stage, canvas) = CanvasStage();
        using var _ = stage;
        canvas.AddBehaviour<CanvasGroup>().Alpha = 0.5f;
        var popup = AddBox(canvas, "popup", 0.2f).Node;
        popup.AddBehaviour<Canvas>().OverrideSorting = true;
        popup.AddBehaviour<CanvasGroup>().Alpha = 0.5f;
        stage.Tick();
        Assert.Equal([0.25f], stage.Headless().Graphics.LastFrameQuads.Select(q => q.Color.A));
    }

    [Fact]
    public void Consecutive_quads_of_one_texture_are_one_draw_call()
    {
        var (stage, canvas) = CanvasStage();
        using var _ = stage;
        var atlas = Texture.FromImage(stage.Backend.Graphics, new ImageData(64, 64));
        var other = Texture.FromImage(stage.Backend.Graphics, new ImageData(8, 8));
        for (int i = 0; i < 144; i++) AddBox(canvas, $"tile{i}", 1).Texture = atlas;
        AddBox(canvas, "odd", 1).Texture = other;
        AddBox(canvas, "tail", 1).Texture = atlas;
        stage.Tick();
        Assert.Equal([144, 1, 1], stage.Headless().Graphics.LastFrame.Select(d => d.QuadCount));
        Assert.Equal(3, stage.LastDraw.DrawCalls);
    }

    [Fact]
    public void Awaited_work_resumes_on_the_main_thread_inside_a_frame()
    {
        using var stage = HeadlessStage.Create();
        int mainThread = Environment.CurrentManagedThreadId;
        int resumedOn = -1;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(stage.Dispatcher);
        try
        {
            async Task Work()
            {
                await Task.Run(() => Thread.Sleep(5));
                resumedOn = Environment.CurrentManagedThreadId;
            }
            var task = Work();
            for (int i = 0; i < 500 && !task.IsCompleted; i++)
            {
                Thread.Sleep(1);
                stage.Tick();
            }
            Assert.True(task.IsCompleted);
        }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
        Assert.Equal(mainThread, resumedOn);
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
    private static Vector2 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
