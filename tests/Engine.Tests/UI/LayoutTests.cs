using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>A 300 × 400 group with children of the given sizes and preferred sizes, laid out after one frame.</summary>
    private static (UiFixture Ui, Node Group) Group<T>(Action<T> configure, params (float W, float H, float PrefW, float PrefH)[] children)
        where T : LayoutGroup, new()
    {
        var ui = new UiFixture();
        var group = UiFixture.Box(ui.Canvas, "Group", 100, 100, 300, 400);
        configure(group.AddBehaviour<T>());
        for (int i = 0; i < children.Length; i++)
        {
            var (w, h, pw, ph) = children[i];
            var child = UiFixture.Box(group, $"C{i}", 0, 0, w, h);
            var element = child.AddBehaviour<LayoutElement>();
            element.PreferredWidth = pw;
            element.PreferredHeight = ph;
        }
        ui.Tick();
        return (ui, group);
    }

    private static string Rects(Node group) =>
        string.Join("; ", group.Children.Select(c => UiFixture.FromTopLeft(group, c)).Select(r => $"{r.X},{r.Y},{r.Width},{r.Height}"));

    public static TheoryData<string, Action<VerticalLayoutGroup>, string> VerticalCases => new()
    {
        { "keeps sizes, padding and spacing", g => { g.Padding = new Padding(10, 0, 20, 0); g.Spacing = 5; }, "10,20,100,50; 10,75,80,30" },
        { "middle centre", g => { g.Padding = new Padding(10, 0, 20, 0); g.Spacing = 5; g.ChildAlignment = TextAnchor.MiddleCenter; },
            "105,167.5,100,50; 115,222.5,80,30" },
        { "lower right", g => { g.ChildAlignment = TextAnchor.LowerRight; }, "200,320,100,50; 220,370,80,30" },
        { "controls size at preferred", g => { g.ControlChildWidth = g.ControlChildHeight = true; g.Spacing = 5; },
            "0,0,120,60; 0,65,90,40" },
        { "force expand shares the surplus", g =>
            {
                g.Padding = new Padding(10, 0, 20, 0); g.Spacing = 5;
                g.ControlChildWidth = g.ControlChildHeight = true; g.ForceExpandHeight = true;
            }, "10,20,120,197.5; 10,222.5,90,177.5" },
        { "force expand width fills the cross axis", g => { g.ControlChildWidth = true; g.ForceExpandWidth = true; g.Padding = new Padding(10, 20, 0, 0); },
            "10,0,270,50; 10,50,270,30" },
    };

    [Theory]
    [MemberData(nameof(VerticalCases))]
    public void Vertical_group_places_children(string name, Action<VerticalLayoutGroup> configure, string expected)
    {
        var (ui, group) = Group(configure, (100, 50, 120, 60), (80, 30, 90, 40));
        using var _ = ui;
        Assert.True(expected == Rects(group), $"{name}: {Rects(group)}");
    }

    public static TheoryData<string, Action<HorizontalLayoutGroup>, string> HorizontalCases => new()
    {
        { "keeps sizes, padding and spacing", g => { g.Padding = new Padding(10, 0, 20, 0); g.Spacing = 5; }, "10,20,100,50; 115,20,80,30" },
        { "lower right", g => g.ChildAlignment = TextAnchor.LowerRight, "120,350,100,50; 220,370,80,30" },
        { "controls size at preferred", g => { g.ControlChildWidth = g.ControlChildHeight = true; g.Spacing = 5; }, "0,0,120,60; 125,0,90,40" },
        { "force expand shares the surplus", g => { g.ControlChildWidth = g.ForceExpandWidth = true; g.Spacing = 10; }, "0,0,160,50; 170,0,130,30" },
        { "force expand height fills the cross axis", g =>
            {
                g.ControlChildHeight = g.ForceExpandHeight = true; g.Padding = new Padding(0, 0, 10, 20);
            }, "0,10,100,370; 100,10,80,370" },
    };

    [Theory]
    [MemberData(nameof(HorizontalCases))]
    public void Horizontal_group_places_children(string name, Action<HorizontalLayoutGroup> configure, string expected)
    {
        var (ui, group) = Group(configure, (100, 50, 120, 60), (80, 30, 90, 40));
        using var _ = ui;
        Assert.True(expected == Rects(group), $"{name}: {Rects(group)}");
    }

    [Fact]
    public void A_disabled_group_leaves_its_children_and_a_fitter_below_a_plain_child_still_runs()
    {
        using var ui = new UiFixture();
        var outer = UiFixture.Box(ui.Canvas, "Outer", 0, 0, 500, 500);
        var vertical = outer.AddBehaviour<VerticalLayoutGroup>();
        vertical.ControlChildWidth = vertical.ForceExpandWidth = true;
        var plain = UiFixture.Box(outer, "Plain", 0, 0, 10, 40);
        var label = ui.TextBox(plain, "Hello", 10, 10, size: 20);
        label.Node.AddBehaviour<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        ui.Tick();
        Assert.Equal(500, plain.Rect.Width, 3);
        Assert.Equal(50, label.Node.Rect.Width, 3);

        vertical.Enabled = false;
        plain.SizeDelta = new Vector2(10, 40);
        ui.Tick();
        Assert.Equal(10, plain.Rect.Width, 3);
    }

    [Fact]
    public void Horizontal_group_controls_widths_and_aligns_heights()
    {
        var (ui, group) = Group<HorizontalLayoutGroup>(g =>
        {
            g.ControlChildWidth = true;
            g.Spacing = 5;
            g.Padding = new Padding(10, 0, 20, 0);
            g.ChildAlignment = TextAnchor.MiddleLeft;
        }, (100, 50, 120, 60), (80, 30, 90, 40));
        using var _ = ui;
        Assert.Equal("10,185,120,50; 135,195,90,30", Rects(group));
    }

    [Fact]
    public void Shrinking_below_preferred_lerps_towards_min()
    {
        var (ui, group) = Group<HorizontalLayoutGroup>(g => g.ControlChildWidth = true, (0, 10, 200, 0), (0, 10, 200, 0));
        using var _ = ui;
        group.Children[0].GetBehaviour<LayoutElement>()!.MinWidth = 100;
        group.Children[1].GetBehaviour<LayoutElement>()!.MinWidth = 100;
        ui.Tick();
        // 300 wide between min 200 and preferred 400: half way.
        Assert.Equal("0,0,150,10; 150,0,150,10", Rects(group));
    }

    public static TheoryData<string, Action<GridLayoutGroup>, int, string> GridCases => new()
    {
        { "flexible fills rows", g => g.Spacing = new Vector2(10, 10), 5, "0,0; 110,0; 0,110; 110,110; 0,220" },
        { "fixed columns from the upper right", g =>
            {
                g.Constraint = GridConstraint.FixedColumnCount; g.ConstraintCount = 2; g.StartCorner = GridCorner.UpperRight;
            }, 3, "100,0; 0,0; 100,100" },
        { "vertical start axis with fixed rows", g =>
            {
                g.Constraint = GridConstraint.FixedRowCount; g.ConstraintCount = 2; g.StartAxis = Axis.Vertical;
            }, 3, "0,0; 0,100; 100,0" },
        { "centred", g => { g.ChildAlignment = TextAnchor.UpperCenter; g.Constraint = GridConstraint.FixedColumnCount; g.ConstraintCount = 2; },
            2, "50,0; 150,0" },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void Grid_places_cells(string name, Action<GridLayoutGroup> configure, int count, string expected)
    {
        var (ui, group) = Group(configure, Enumerable.Repeat((10f, 10f, -1f, -1f), count).ToArray());
        using var _ = ui;
        var placed = string.Join("; ", group.Children.Select(c => UiFixture.FromTopLeft(group, c)).Select(r => $"{r.X},{r.Y}"));
        Assert.True(expected == placed, $"{name}: {placed}");
        Assert.All(group.Children, c => Assert.Equal(new Vector2(100, 100), c.Rect.Size));
    }

    [Fact]
    public void A_child_wider_than_an_expanding_group_keeps_its_width()
    {
        var (ui, group) = Group<VerticalLayoutGroup>(g => g.ForceExpandWidth = true, (400, 50, -1, -1));
        using var _ = ui;
        Assert.Equal("0,0,400,50", Rects(group));
    }

    [Fact]
    public void A_copy_of_a_live_group_lays_out_its_own_children()
    {
        var (ui, list) = Group<VerticalLayoutGroup>(_ => { });
        using var _ = ui;
        var row = UiFixture.Box(list, "Row", 0, 0, 300, 100);
        row.AddBehaviour<HorizontalLayoutGroup>().ControlChildWidth = true;
        UiFixture.Box(row, "Cell", 0, 0, 10, 10).AddBehaviour<LayoutElement>().PreferredWidth = 60;
        var copy = Node.Instantiate(row, list);
        copy.Children[0].GetBehaviour<LayoutElement>()!.PreferredWidth = 20;
        ui.Tick();
        Assert.Equal("0,0,60,10", Rects(row));
        Assert.Equal("0,0,20,10", Rects(copy));
    }

    [Fact]
    public void Grid_of_empty_cells_stacks_them_at_its_corner()
    {
        using var ui = new UiFixture();
        var group = UiFixture.Box(ui.Canvas, "Grid", 0, 0, 200, 200);
        group.AddBehaviour<GridLayoutGroup>().CellSize = Vector2.Zero;
        group.AddBehaviour<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 3; i++) UiFixture.Box(group, $"C{i}", 0, 0, 1, 1);
        ui.Tick();
        Assert.All(group.Children, c => Assert.Equal(Vector2.Zero, c.Rect.Size));
    }

    [Fact]
    public void Grid_with_two_columns_grows_its_fitted_height_with_its_rows()
    {
        using var ui = new UiFixture();
        var group = UiFixture.Box(ui.Canvas, "Grid", 0, 0, 200, 10);
        var grid = group.AddBehaviour<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.Spacing = new Vector2(0, 10);
        group.AddBehaviour<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 5; i++) UiFixture.Box(group, $"C{i}", 0, 0, 1, 1);
        ui.Tick();
        Assert.Equal(320, group.Rect.Height, 3);
    }

    [Fact]
    public void Fitter_sizes_a_vertical_list_that_skips_inactive_and_ignoring_children()
    {
        using var ui = new UiFixture();
        var list = UiFixture.Box(ui.Canvas, "List", 0, 0, 300, 10);
        var group = list.AddBehaviour<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = new Padding(5);
        list.AddBehaviour<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        UiFixture.Box(list, "A", 0, 0, 100, 40);
        UiFixture.Box(list, "Hidden", 0, 0, 100, 500).SetActive(false);
        var loose = UiFixture.Box(list, "Loose", 7, 9, 100, 500);
        loose.AddBehaviour<LayoutElement>().IgnoreLayout = true;
        UiFixture.Box(list, "B", 0, 0, 100, 60);
        ui.Tick();
        Assert.Equal(5 + 40 + 10 + 60 + 5, list.Rect.Height, 3);
        Assert.Equal(new Vector2(7, 9), loose.AnchoredPosition);
    }

    [Fact]
    public void Fitter_sizes_a_text_to_its_preferred_size()
    {
        using var ui = new UiFixture();
        var text = ui.TextBox(ui.Canvas, "Hello", 10, 10, size: 20);
        text.Node.AddBehaviour<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        text.Node.GetBehaviour<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        ui.Tick();
        Assert.Equal(new Vector2(50, 20), text.Node.Rect.Size);
    }

    [Fact]
    public void Nested_groups_use_inner_preferred_sizes_and_an_immediate_rebuild_needs_no_frame()
    {
        using var ui = new UiFixture();
        var outer = UiFixture.Box(ui.Canvas, "Outer", 0, 0, 500, 500);
        var vertical = outer.AddBehaviour<VerticalLayoutGroup>();
        vertical.ControlChildHeight = vertical.ControlChildWidth = true;
        var row = UiFixture.Box(outer, "Row", 0, 0, 0, 0);
        row.AddBehaviour<HorizontalLayoutGroup>().ControlChildHeight = false;
        UiFixture.Box(row, "Cell", 0, 0, 30, 70);
        ui.Tick();
        Assert.Equal(new Vector2(30, 70), row.Rect.Size);

        UiFixture.Box(row, "Late", 0, 0, 30, 90);
        LayoutRebuilder.ForceRebuild(outer);
        Assert.Equal(new Vector2(60, 90), row.Rect.Size);
        Assert.Equal("30,0,30,90", Format(UiFixture.FromTopLeft(row, row.FindChild("Late")!)));
    }

    /// <summary>A layout element with no opinion that counts how often a layout asks it.</summary>
    private sealed class CountingElement : Behaviour, ILayoutElement
    {
        public int Asked { get; set; }
        public int LayoutPriority => 0;

        public LayoutSizes GetLayoutSizes(Axis axis)
        {
            Asked++;
            return new LayoutSizes(-1, -1, -1);
        }
    }

    /// <summary>A 300 × 400 holder stretching a vertical list that sizes its children to its width: three 50 tall
    /// (the first counting the layout's questions) and a one-line text, laid out after one frame.</summary>
    private static (UiFixture Ui, Node Holder, Node List, VerticalLayoutGroup Group, CountingElement Counter) SettledList()
    {
        var ui = new UiFixture();
        var holder = UiFixture.Box(ui.Canvas, "Holder", 100, 100, 300, 400);
        var list = new Node("List") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        list.SetParent(holder);
        var group = list.AddBehaviour<VerticalLayoutGroup>();
        group.Spacing = 5;
        group.ControlChildWidth = group.ControlChildHeight = group.ForceExpandWidth = true;
        for (int i = 0; i < 3; i++) UiFixture.Box(list, $"C{i}", 0, 0, 10, 10).AddBehaviour<LayoutElement>().PreferredHeight = 50;
        ui.TextBox(list, "a", 10, 10);
        var counter = list.Children[0].AddBehaviour<CountingElement>();
        ui.Tick();
        return (ui, holder, list, group, counter);
    }

    private static string Placement(Node list) =>
        string.Join("; ", list.Children.Where(c => c.ActiveSelf && !c.IsGone).Select(c => $"{c.Name} {Format(UiFixture.FromTopLeft(list, c))}"));

    public static TheoryData<string, Action<Node, Node, VerticalLayoutGroup>> LayoutChanges => new()
    {
        { "a child added", (_, list, _) => UiFixture.Box(list, "Added", 0, 0, 10, 10).AddBehaviour<LayoutElement>().PreferredHeight = 30 },
        { "a child destroyed", (_, list, _) => list.Children[1].Destroy() },
        { "a child deactivated", (_, list, _) => list.Children[1].SetActive(false) },
        { "a child moved to the end", (_, list, _) => list.Children[0].SetAsLastSibling() },
        { "a child resized by hand", (_, list, _) => list.Children[1].SizeDelta = new Vector2(7, 7) },
        { "a child's preferred height", (_, list, _) => list.Children[1].GetBehaviour<LayoutElement>()!.PreferredHeight = 80 },
        { "a child's layout element disabled", (_, list, _) => list.Children[1].GetBehaviour<LayoutElement>()!.Enabled = false },
        { "a text child's value", (_, list, _) => list.Children[3].GetBehaviour<Text>()!.Value = "a\nb" },
        { "the padding", (_, _, group) => group.Padding = new Padding(10) },
        { "the spacing", (_, _, group) => group.Spacing = 20 },
        { "the list's own size", (_, list, _) => list.SizeDelta = new Vector2(-100, 0) },
        { "the size of the node it stretches over", (holder, _, _) => holder.SizeDelta = new Vector2(200, 400) },
    };

    [Theory]
    [MemberData(nameof(LayoutChanges))]
    public void A_layout_is_laid_out_again_after_what_it_depends_on_changes(string change, Action<Node, Node, VerticalLayoutGroup> apply)
    {
        var (ui, holder, list, group, _) = SettledList();
        using var _ = ui;
        apply(holder, list, group);
        ui.Tick(2);
        string after = Placement(list);
        LayoutRebuilder.ForceRebuild(list);
        Assert.True(after == Placement(list), $"{change}: the frame left {after}, a full rebuild gives {Placement(list)}");
    }

    [Fact]
    public void A_settled_layout_is_not_laid_out_again_even_when_it_moves()
    {
        var (ui, holder, list, group, counter) = SettledList();
        using var _ = ui;
        counter.Asked = 0;
        holder.AnchoredPosition += new Vector2(30, 40);
        list.Children[3].GetBehaviour<Text>()!.Color = Color.Red;
        ui.Tick(3);
        Assert.Equal(0, counter.Asked);

        group.ChildAlignment = TextAnchor.LowerLeft;
        ui.Tick();
        Assert.True(counter.Asked > 0);
    }

    private static string Format(RectF r) => $"{r.X},{r.Y},{r.Width},{r.Height}";
}
