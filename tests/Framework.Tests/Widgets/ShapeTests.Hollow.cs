using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;

namespace Framework.Tests.Widgets;

/// <summary>The hollow blockers of guide overlays and the mirroring effect.</summary>
public sealed partial class ShapeTests
{
    /// <summary>The screen point at a canvas offset from the centre (canvas units are pixels here).</summary>
    private static Vector2 At(float x, float y) => new(540 + x, 960 + y);

    [Theory]
    [InlineData("inside the circle", 50f, 50f, 100f, false)]
    [InlineData("outside the circle", 80f, 80f, 100f, true)]
    [InlineData("on the circle's edge", 100f, 0f, 100f, false)]
    [InlineData("outside the blocker's rect", 300f, 0f, 100f, false)]
    [InlineData("no radius: the whole rect blocks", 0f, 0f, 0f, true)]
    public void A_round_hole_lets_taps_inside_it_through(string why, float x, float y, float radius, bool blocked)
    {
        var blocker = Add("Guide", new Vector2(400, 400)).AddBehaviour<KRQCircleHollowKRQGraphicRect>();
        blocker.Radius = radius;
        _stage.Tick();
        Assert.True(blocked == blocker.IsHit(At(x, y)), why);
    }

    [Fact]
    public void The_circle_is_placed_in_the_frame_it_is_given()
    {
        var blocker = Add("Guide", new Vector2(800, 800)).AddBehaviour<KRQCircleHollowKRQGraphicRect>();
        var frame = Add("Frame", new Vector2(100, 100));
        frame.AnchoredPosition = new Vector2(200, 0);
        blocker.CircleParent = frame;
        blocker.Radius = 50;
        _stage.Tick();
        Assert.False(blocker.IsHit(At(210, 0)));
        Assert.True(blocker.IsHit(At(0, 0)));
    }

    [Theory]
    [InlineData("no hole object", false, false, true)]
    [InlineData("a hole switched off", true, false, true)]
    [InlineData("a hole switched on", true, true, false)]
    public void A_rectangle_hole_lets_taps_through_only_while_its_object_is_on(string why, bool hasHole, bool on, bool blocked)
    {
        var blocker = Add("Guide", new Vector2(400, 400)).AddBehaviour<RectHollowKRQGraphicRect>();
        if (hasHole)
        {
            var hole = Add("Hole", new Vector2(100, 100));
            hole.SetActive(on);
            blocker.Hollow = hole;
        }
        _stage.Tick();
        Assert.True(blocked == blocker.IsHit(At(10, 10)), why);
        Assert.True(blocker.IsHit(At(150, 150)));
        Assert.False(blocker.IsHit(At(250, 0)));
    }

    [Fact]
    public void A_hollow_blocker_takes_real_taps_only_outside_its_hole()
    {
        int below = 0;
        var button = Add("Below", new Vector2(400, 400));
        button.AddBehaviour<Image>();
        button.AddBehaviour<Button>().Clicked.AddListener(() => below++);
        var blocker = Add("Guide", new Vector2(400, 400)).AddBehaviour<KRQCircleHollowKRQGraphicRect>();
        blocker.Radius = 50;
        _stage.Tick();
        Tap(0, 0);
        Tap(150, 150);
        Assert.Equal(1, below);
    }

    private sealed class Quad : MeshGraphic
    {
        protected override void OnPopulateMesh(VertexHelper vh)
        {
            vh.Clear();
            vh.AddVert(new UIVertex(new Vector3(10, 20, 3), Color.White, Vector2.Zero));
            vh.AddVert(new UIVertex(new Vector3(100, 20, 0), Color.White, Vector2.One));
            vh.AddVert(new UIVertex(new Vector3(10, 50, 0), Color.White, Vector2.UnitY));
            vh.AddTriangle(0, 1, 2);
        }

        protected override void Draw(DrawContext context) => Rebuild(new MeshInputs(null, 1, Color, 0, Node.Rect));
    }

    [Theory]
    [InlineData(Flip.EFlipType.Horizontal, 90f, 20f)]
    [InlineData(Flip.EFlipType.Vertical, 10f, 80f)]
    [InlineData(Flip.EFlipType.HorizontalAndVertical, 90f, 80f)]
    public void Flip_mirrors_the_mesh_about_the_centre_of_its_rect(Flip.EFlipType type, float x, float y)
    {
        var node = Add("Mirror", new Vector2(100, 100));
        node.Pivot = Vector2.Zero;
        var quad = node.AddBehaviour<Quad>();
        node.AddBehaviour<Flip>().FlipType = type;
        _stage.Tick();
        var first = quad.Mesh.GetVertex(0);
        Assert.Equal(new Vector3(x, y, 3), first.Position);
        Assert.Equal(Vector2.Zero, first.Uv0);
    }
}
