using System.Numerics;
using Engine.Headless;

namespace Engine.Tests;

public class RendererTests
{
    private static (Stage Stage, Node Canvas) CanvasStage()
    {
        var stage = HeadlessStage.Create(1080, 1920);
        var canvas = new Node("canvas");
        canvas.SetParent(stage.Root);
        canvas.AddBehaviour<Canvas>();
        canvas.AddBehaviour<CanvasScaler>();
        return (stage, canvas);
    }

    private static Sprite MakeSprite(Stage stage, int width, int height, float pixelsPerUnit) =>
        new(new Texture(stage.Backend.Graphics.CreateTexture(width, height, new byte[width * height * 4])),
            new TextureRegion(0, 0, width, height), "s", pixelsPerUnit);

    [Theory]
    [InlineData(100f, 80f, 40f)]
    [InlineData(200f, 40f, 20f)]
    [InlineData(50f, 160f, 80f)]
    public void A_sprite_renderer_takes_the_size_of_the_sprite_it_is_given(float pixelsPerUnit, float width, float height)
    {
        var (stage, canvas) = CanvasStage();
        using var _ = stage;
        var renderer = canvas.AddBehaviour<SpriteRenderer>();
        renderer.Size = new Vector2(5, 5);
        renderer.Sprite = MakeSprite(stage, 80, 40, pixelsPerUnit);
        Assert.Equal(new Vector2(width, height), renderer.Size);
        renderer.Sprite = null;
        Assert.Equal(new Vector2(width, height), renderer.Size);
    }

    [Fact]
    public void A_sprite_renderer_draws_its_size_around_the_sprite_pivot_and_takes_no_pointer_hits()
    {
        var (stage, canvas) = CanvasStage();
        using var _ = stage;
        var node = new Node("r");
        node.SetParent(canvas);
        var renderer = node.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = MakeSprite(stage, 80, 40, 100f);
        renderer.Size = new Vector2(200, 100);
        stage.Tick();
        var quad = Assert.Single(stage.Headless().Graphics.LastFrameQuads);
        // Top-left corner of a 200 x 100 quad centred on the canvas centre (540, 960) of the 1080 x 1920 target.
        Assert.Equal(new Vector2(440, 910), quad.Position);
        Assert.False(renderer.RaycastTarget);
    }

    [Fact]
    public void A_line_renderer_draws_one_quad_per_segment_of_distinct_points()
    {
        var (stage, canvas) = CanvasStage();
        using var _ = stage;
        var line = canvas.AddBehaviour<LineRenderer>();
        line.UseWorldSpace = false;
        line.PositionCount = 4;
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(100, 0, 0), new Vector3(100, 0, 0), new Vector3(100, 100, 0)]);
        stage.Tick();
        Assert.Equal(2, stage.Headless().Graphics.LastFrameQuads.Count);
        line.PositionCount = 1;
        stage.Tick();
        Assert.Empty(stage.Headless().Graphics.LastFrameQuads);
    }

    [Fact]
    public void A_renderer_sorts_by_a_canvas_of_its_own_node_made_on_first_use()
    {
        var (stage, canvas) = CanvasStage();
        using var _ = stage;
        var node = new Node("r");
        node.SetParent(canvas);
        var renderer = node.AddBehaviour<SpriteRenderer>();
        Assert.Null(renderer.SortingCanvas);
        Assert.Equal(0, renderer.SortingOrder);
        renderer.SortingOrder = 30;
        Assert.Equal(30, renderer.SortingCanvas!.SortingOrder);
        Assert.True(renderer.SortingCanvas.OverrideSorting);
    }

    [Fact]
    public void Materials_split_batches_reach_the_backend_and_a_changed_property_makes_a_new_frame()
    {
        var (stage, canvas) = CanvasStage();
        using var _ = stage;
        var sprite = MakeSprite(stage, 8, 8, 100f);
        var material = new Material("KRQ/Flowlight");
        AddRenderer(canvas, sprite, null);
        AddRenderer(canvas, sprite, material);
        AddRenderer(canvas, sprite, null);
        stage.Tick();
        var draws = stage.Headless().Graphics.LastFrame;
        Assert.Equal([null, material, null], draws.Select(d => d.Material));

        int framesBefore = stage.Headless().Graphics.FramesDrawn;
        stage.Tick();
        Assert.Equal(framesBefore, stage.Headless().Graphics.FramesDrawn);
        material.SetFloat("_MoveTime", 0.5f);
        stage.Tick();
        Assert.Equal(framesBefore + 1, stage.Headless().Graphics.FramesDrawn);
    }

    [Fact]
    public void A_material_copy_keeps_its_shader_and_values_apart_from_the_source()
    {
        var source = new Material("KRQ/Flowlight");
        source.SetFloat("_Power", 0.55f);
        source.SetColor("_FlowlightColor", Color.Red);
        var copy = new Material(source);
        source.SetFloat("_Power", 1f);
        Assert.Equal("KRQ/Flowlight", copy.ShaderName);
        Assert.Equal(0.55f, copy.GetFloat("_Power"));
        Assert.Equal(Color.Red, copy.GetColor("_FlowlightColor"));
        Assert.False(copy.HasProperty("_MoveTime"));
    }

    private static SpriteRenderer AddRenderer(Node parent, Sprite sprite, Material? material)
    {
        var node = new Node("r");
        node.SetParent(parent);
        var renderer = node.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Material = material;
        return renderer;
    }
}
