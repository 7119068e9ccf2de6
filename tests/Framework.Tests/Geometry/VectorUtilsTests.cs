using System.Numerics;
using Engine;
using KRQFramework;

namespace Framework.Tests.Geometry;

public sealed class VectorUtilsTests
{
    private static readonly Vector3 A = Vector3.Zero, B = new(4, 0, 0);

    public static TheoryData<Vector3, int, Vector3> SegmentCases => new()
    {
        { new Vector3(6, 1, 0), 1, new Vector3(-2, -1, 0) },
        { new Vector3(-1, 2, 0), -1, new Vector3(1, -2, 0) },
        { new Vector3(1, 3, 0), 0, new Vector3(0, -3, 0) },
    };

    [Theory]
    [MemberData(nameof(SegmentCases))]
    public void Point_to_segment(Vector3 p, int side, Vector3 offset)
    {
        Assert.Equal(side, KRQVectorUtils.PointToSegment(p, A, B, out var got));
        Assert.Equal(offset, got);
        Assert.Equal(offset, KRQVectorUtils.PointToSegment(p, A, B));
    }

    [Fact]
    public void A_segment_of_zero_length_points_at_its_start()
    {
        Assert.Equal(0, KRQVectorUtils.PointToSegment(new Vector3(1, 1, 0), A, A, out var offset));
        Assert.Equal(new Vector3(-1, -1, 0), offset);
    }

    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(2.9f, 0, 1, true)]
    [InlineData(3, 0, 1, false)]
    [InlineData(0, 1.9f, 1, true)]
    [InlineData(0, 2.1f, 1, false)]
    [InlineData(2.7f, 1.7f, 1, true)]
    [InlineData(2.8f, 1.8f, 1, false)]
    public void Circle_and_rectangle(float x, float y, float radius, bool overlap) =>
        Assert.Equal(overlap, KRQVectorUtils.CircleAndRectOverlap(new Vector2(4, 2), new Vector2(x, y), radius));

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(0.99f, 0.99f, true)]
    [InlineData(0, 1, false)]
    public void Rectangle_overlap_is_strict(float dx, float dy, bool overlap) =>
        Assert.Equal(overlap, KRQVectorUtils.RectOverlap(Vector2.One, new Vector2(dx, dy), Vector2.One));

    [Fact]
    public void Rect_nodes_overlap_by_their_world_bounds()
    {
        var root = new Node("root");
        Node Box(float x) { var n = new Node("box") { SizeDelta = new Vector2(10, 10), AnchoredPosition = new Vector2(x, 0) }; n.SetParent(root); return n; }

        Assert.True(KRQVectorUtils.IsRectTransformOverlap(Box(0), Box(9)));
        Assert.False(KRQVectorUtils.IsRectTransformOverlap(Box(0), Box(10)));
    }

    [Fact]
    public void Lines_meet_planes()
    {
        Assert.Equal(Vector3.Zero, KRQVectorUtils.LineOnPlane(new Vector3(0, 0, 5), new Vector3(0, 0, -1), new Vector3(0, 0, 1)));
        Assert.Equal(new Vector3(1, 2, 3), KRQVectorUtils.LineOnPlane(new Vector3(1, 2, 9), new Vector3(0, 0, 2), new Vector3(5, 5, 3), new Vector3(0, 0, 7)));
        Assert.False(float.IsFinite(KRQVectorUtils.LineOnPlane(Vector3.One, Vector3.UnitX, Vector3.UnitZ).X));
    }

    public static TheoryData<Vector3, float, int> InterceptCases => new()
    {
        { new Vector3(1, 0, 0), 2f, 1 },   // faster pursuer, target moving away
        { new Vector3(1, 0, 0), 0.5f, 0 }, // slower pursuer, target moving straight away
        { new Vector3(-1, 0, 0), 0.5f, 2 }, // slower pursuer, target coming towards it
        { new Vector3(1, 0, 0), 1f, 0 },   // equal speeds, moving away
        { new Vector3(-1, 0, 0), 1f, 1 },  // equal speeds, coming towards it
        { Vector3.Zero, 1f, 1 },
        { new Vector3(1, 0, 0), 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(InterceptCases))]
    public void Intercept_count_and_meeting_point_follow_the_speeds(Vector3 targetSpeed, float pursuerSpeed, int count)
    {
        var target = new Vector3(10, 0, 0);
        Assert.Equal(count, KRQVectorUtils.PredictionIntercept(target, Vector3.Zero, targetSpeed, pursuerSpeed, out var close, out var far));
        if (count == 0) return;
        float t = Vector3.Distance(close, target) / Math.Max(targetSpeed.Length(), 1e-9f);
        if (targetSpeed != Vector3.Zero) Assert.Equal(pursuerSpeed * t, close.Length(), 3);
        if (count == 2) Assert.True(Vector3.Distance(far, target) > Vector3.Distance(close, target));
    }

    public static TheoryData<Vector3, float, Vector3, Vector3> SingleMeetings => new()
    {
        { new Vector3(1, 0, 0), 2f, new Vector3(20, 0, 0), Vector3.Zero },       // one root ahead, one behind
        { new Vector3(-1, 1, 0), 1f, new Vector3(0, 10, 0), new Vector3(0, 10, 0) }, // a double root
        { new Vector3(-1, 0, 0), 1f, new Vector3(5, 0, 0), Vector3.Zero },       // equal speeds
        { Vector3.Zero, 1f, new Vector3(10, 0, 0), Vector3.Zero },               // a target standing still
    };

    [Theory]
    [MemberData(nameof(SingleMeetings))]
    public void One_meeting_point_leaves_the_far_point_at_zero_unless_the_root_is_double(Vector3 targetSpeed, float pursuerSpeed, Vector3 close, Vector3 far)
    {
        Assert.Equal(1, KRQVectorUtils.PredictionIntercept(new Vector3(10, 0, 0), Vector3.Zero, targetSpeed, pursuerSpeed, out var closePoint, out var farPoint));
        Assert.Equal(close, closePoint);
        Assert.Equal(far, farPoint);
    }

    [Fact]
    public void The_earliest_intercept_point()
    {
        Assert.True(KRQVectorUtils.PredictionIntercept(new Vector3(10, 0, 0), Vector3.Zero, new Vector3(-1, 0, 0), 1f, out var point));
        Assert.Equal(new Vector3(5, 0, 0), point);
    }

    [Fact]
    public void Tangent_points()
    {
        Assert.True(KRQVectorUtils.TangencyPoint(1, new Vector2(2, 0), out var left, out var right));
        Assert.Equal(0.5f, left.X, 5);
        Assert.Equal(-0.8660254f, left.Y, 5);
        Assert.Equal(0.8660254f, right.Y, 5);
        Assert.Equal(right, KRQVectorUtils.TangencyPoint(1, new Vector2(2, 0), false));
        Assert.False(KRQVectorUtils.TangencyPoint(2, new Vector2(1, 0), out var inside, out _));
        Assert.True(float.IsNaN(inside.Y));
    }

    [Fact]
    public void Angles_and_flattening()
    {
        var up = KRQVectorUtils.AngleToVector(90);
        Assert.Equal(0f, up.X, 5);
        Assert.Equal(1f, up.Y, 5);
        var v = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(1, 0, 3), KRQVectorUtils.IgnoreY(v));
        KRQVectorUtils.IgnoreYNonAlloc(ref v);
        Assert.Equal(new Vector3(1, 0, 3), v);
    }

    [Fact]
    public void Screen_and_world_conversions_through_a_view()
    {
        using var stage = HeadlessStage.Create(200, 100);
        var view = stage.Screen;
        var world = new Vector3(1, 2, 0);

        var screen = KRQVectorUtils.WorldPointToScreenPoint(view, world);
        Assert.Equal(world with { Z = 4 }, KRQVectorUtils.ScreenPointToWorldPoint(view, screen, 4));
        Assert.Equal(screen, KRQVectorUtils.UIPointToScreenPoint(view, world));

        var panel = new Node("panel") { SizeDelta = new Vector2(4, 4), LocalPosition = new Vector3(1, 1, 0) };
        panel.SetParent(stage.Root);
        var onPanel = KRQVectorUtils.ScreenPointToUIPoint(view, panel, screen);
        Assert.Equal(world.X, onPanel.X, 4);
        Assert.Equal(world.Y, onPanel.Y, 4);
        var local = KRQVectorUtils.ScreenPointToUILocalPoint(view, panel, screen);
        Assert.Equal(0f, local.X, 4);
        Assert.Equal(1f, local.Y, 4);
    }

    [Fact]
    public void A_panel_seen_edge_on_has_no_point_under_the_screen()
    {
        using var stage = HeadlessStage.Create(200, 100);
        var panel = new Node("edge") { SizeDelta = new Vector2(4, 4), LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) };
        panel.SetParent(stage.Root);

        Assert.Equal(Vector3.Zero, KRQVectorUtils.ScreenPointToUIPoint(stage.Screen, panel, new Vector2(120, 60)));
        Assert.Equal(Vector2.Zero, KRQVectorUtils.ScreenPointToUILocalPoint(stage.Screen, panel, new Vector2(120, 60)));
    }
}
