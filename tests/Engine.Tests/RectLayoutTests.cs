using System.Numerics;

namespace Engine.Tests;

public class RectLayoutTests
{
    /// <summary>A 1000 x 1000 parent centred on the origin.</summary>
    private static Node Parent() => new("parent") { SizeDelta = new Vector2(1000, 1000) };

    public static TheoryData<string, float[], float[], float[], float[], float[], float[]> Cases => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected: rect x,y,w,h then local x,y
        { "centred", [.5f, .5f], [.5f, .5f], [.5f, .5f], [0, 0], [100, 50], [-50, -25, 100, 50, 0, 0] },
        { "bottom-left corner", [0, 0], [0, 0], [0, 0], [10, 20], [100, 50], [0, 0, 100, 50, -490, -480] },
        { "stretched with margins", [0, 0], [1, 1], [.5f, .5f], [0, 0], [-20, -20], [-490, -490, 980, 980, 0, 0] },
        { "top bar", [0, 1], [1, 1], [.5f, 1], [0, -10], [0, 100], [-500, -100, 1000, 100, 0, 490] },
        { "right-middle pivot right", [1, .5f], [1, .5f], [1, .5f], [-5, 0], [200, 80], [-200, -40, 200, 80, 495, 0] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_give_the_rect_and_local_position(string name, float[] min, float[] max, float[] pivot,
        float[] anchored, float[] size, float[] expected)
    {
        var parent = Parent();
        var node = new Node(name)
        {
            AnchorMin = new(min[0], min[1]), AnchorMax = new(max[0], max[1]), Pivot = new(pivot[0], pivot[1]),
            AnchoredPosition = new(anchored[0], anchored[1]), SizeDelta = new(size[0], size[1]),
        };
        node.SetParent(parent);
        Assert.Equal(new RectF(expected[0], expected[1], expected[2], expected[3]), node.Rect);
        Assert.Equal(new Vector3(expected[4], expected[5], 0), node.LocalPosition);
    }

    [Fact]
    public void Offsets_and_size_with_current_anchors_keep_the_anchors()
    {
        var node = new Node { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        node.SetParent(Parent());
        node.OffsetMin = new Vector2(10, 20);
        node.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new RectF(-480, -470, 960, 940), node.Rect);
        Assert.Equal(new Vector3(-10, -10, 0), node.LocalPosition);

        node.SetSizeWithCurrentAnchors(Axis.Horizontal, 300);
        Assert.Equal(300, node.Rect.Width);
        Assert.Equal(Vector2.One, node.AnchorMax);
    }

    [Fact]
    public void World_corners_follow_parent_scale_rotation_and_a_parent_resize()
    {
        var parent = Parent();
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalEulerZ = 90;
        var node = new Node { SizeDelta = new Vector2(100, 50), AnchoredPosition = new Vector2(100, 0) };
        node.SetParent(parent);
        Span<Vector3> corners = stackalloc Vector3[4];
        node.GetWorldCorners(corners);
        // Local bottom-left (50, -25) scaled by 2 then turned a quarter: (50, 100).
        AssertNear(new Vector3(50, 100, 0), corners[0]);
        AssertNear(new Vector3(-50, 300, 0), corners[2]);

        var stretched = new Node { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        stretched.SetParent(Parent());
        stretched.Parent!.SizeDelta = new Vector2(400, 200);
        Assert.Equal(new RectF(-200, -100, 400, 200), stretched.Rect);
    }

    [Fact]
    public void Setting_world_position_and_keeping_it_across_reparenting()
    {
        var a = Parent();
        a.LocalPosition = new Vector3(100, 0, 0);
        var b = Parent();
        b.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var node = new Node();
        node.SetParent(a);
        node.Position = new Vector3(150, 50, 0);
        Assert.Equal(new Vector3(50, 50, 0), node.LocalPosition);
        node.SetParent(b, worldPositionStays: true);
        AssertNear(new Vector3(150, 50, 0), node.Position);
        AssertNear(new Vector3(300, 100, 0), node.LocalPosition);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
