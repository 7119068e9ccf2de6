using System.Numerics;
using Engine;
using KRQFramework;

namespace Framework.Tests.Lists;

public sealed class ScrollListTests : IDisposable
{
    private ListStage _stage = null!;
    private KRQScrollList _list = null!;
    private readonly List<int> _rendered = new();

    public void Dispose() => _stage?.Dispose();

    /// <summary>A vertical list over a view of the given size with cells of the given size; the
    /// render callback records each index.</summary>
    private KRQScrollList Build(Vector2 view, Vector2 cell, int perLine, int count, Action<KRQScrollList>? settings = null)
    {
        _stage = new ListStage(view, cell);
        _list = _stage.Scroll.AddBehaviour<KRQScrollList>();
        _list.MaxPerLine = perLine;
        settings?.Invoke(_list);
        _list.Item = _stage.Item;
        _list.onInitKRQScrollList = () => _list.ChildCount = count;
        _list.onItemRender = (index, _) => _rendered.Add(index);
        _stage.Stage.Tick();
        return _list;
    }

    private KRQScrollList BuildWorkedCase() => Build(new Vector2(300, 200), new Vector2(100, 100), 3, 30);

    private Dictionary<int, Node> ActiveCellsByIndex() =>
        _list.Cells.Where(c => c.ActiveSelf).ToDictionary(c => int.Parse(c.Name), c => c);

    [Fact]
    public void Thirty_items_three_per_line_in_a_view_of_two_lines_keep_a_pool_of_twelve()
    {
        BuildWorkedCase();
        Assert.Equal(12, _list.Cells.Count);
        Assert.Equal(Enumerable.Range(0, 12), ActiveCellsByIndex().Keys.Order());
        Assert.Equal(new Vector2(300, 1000), _list.ContentSize);
    }

    [Theory]
    [InlineData("rows scrolling down", true)]
    [InlineData("columns scrolling right", false)]
    public void Scrolling_one_line_renders_exactly_the_three_entering_indices_on_the_freed_cells(string why, bool vertical)
    {
        if (vertical) BuildWorkedCase();
        else Build(new Vector2(200, 300), new Vector2(100, 100), 3, 30, l => l.arrangement = KRQScrollList.Arrangement.Horizontal);
        var firstLine = ActiveCellsByIndex().Where(p => p.Key < 3).Select(p => p.Value).ToList();
        _rendered.Clear();
        _stage.ScrollTo(vertical ? new Vector2(0, 100) : new Vector2(-100, 0));
        Assert.True(_rendered.SequenceEqual([12, 13, 14]), why);
        var cells = ActiveCellsByIndex();
        Assert.Equal(Enumerable.Range(3, 12), cells.Keys.Order());
        Assert.Equal(firstLine, new[] { cells[12], cells[13], cells[14] });
        Assert.Equal(vertical ? new Vector2(100, -400) : new Vector2(400, -100), cells[13].AnchoredPosition);
    }

    [Fact]
    public void Sorted_cells_shown_again_while_scrolling_back_go_before_the_others()
    {
        BuildWorkedCase();
        _list.IsSort = true;
        _stage.ScrollTo(new Vector2(0, 300));
        _stage.ScrollTo(new Vector2(0, 200));
        var order = _stage.Content.Children.Where(c => c.ActiveSelf).Select(c => int.Parse(c.Name)).Take(3);
        Assert.Equal([6, 7, 8], order);
    }

    [Fact]
    public void Scrolling_within_a_line_renders_nothing()
    {
        BuildWorkedCase();
        _rendered.Clear();
        _stage.ScrollTo(new Vector2(0, 99));
        Assert.Empty(_rendered);
    }

    [Theory]
    [InlineData("narrower cells spread the gaps", 200f, 200f, 200f / 3f)]
    [InlineData("wider cells shrink keeping their aspect", 300f, 250f, 0f)]
    public void Auto_layout_fits_four_cells_across_a_thousand_wide_view(string why, float cellWidth, float fittedWidth, float gap)
    {
        Build(new Vector2(1000, 600), new Vector2(cellWidth, 120), 4, 10);
        Assert.Equal(fittedWidth, _list.ItemSize.X, 3);
        Assert.Equal(120 * fittedWidth / cellWidth, _list.ItemSize.Y, 3);
        Assert.True(Math.Abs(_list.columuSpace - gap) < 1e-3, why);
    }

    [Fact]
    public void A_count_change_renders_every_visible_cell_from_the_callbacks()
    {
        BuildWorkedCase();
        _rendered.Clear();
        _list.SetChildCount(30, false);
        Assert.Equal(Enumerable.Range(0, 12), _rendered);

        _list.SetChildCount(8, false);
        _rendered.Clear();
        _list.RemoveChild(5);
        Assert.Equal(7, _list.ChildCount);
        Assert.Equal(Enumerable.Range(0, 7), _rendered);
        Assert.Equal(Enumerable.Range(0, 7), ActiveCellsByIndex().Keys.Order());
    }

    [Fact]
    public void A_negative_count_leaves_no_items_and_a_content_of_margins_less_one_gap()
    {
        Build(new Vector2(300, 200), new Vector2(100, 100), 3, -4, l =>
        {
            l.marginTop = 10;
            l.marginBottom = 20;
            l.rowSpace = 5;
            l.AddContentY = 7;
        });
        Assert.Equal(0, _list.ChildCount);
        Assert.Empty(ActiveCellsByIndex());
        Assert.Equal(10 + 20 - 5 + 7, _list.ContentSize.Y);
    }

    [Theory]
    [InlineData("the middle line is centred", 45, 1450f)]
    [InlineData("the first line clamps to the top", 0, 0f)]
    [InlineData("the last line clamps to the bottom", 89, 2800f)]
    public void Jumping_with_align_half_centres_the_line_clamped_at_the_ends(string why, int index, float contentY)
    {
        Build(new Vector2(300, 200), new Vector2(100, 100), 3, 90);
        _list.JumpToViewItem(index, 0.5f);
        Assert.True(Math.Abs(_stage.Content.AnchoredPosition.Y - contentY) < 1e-3, why);
        Assert.Contains(index, ActiveCellsByIndex().Keys);
    }

    [Fact]
    public void Both_jumps_do_nothing_without_items()
    {
        Build(new Vector2(300, 200), new Vector2(100, 100), 3, 0);
        _list.JumpToViewItem(4, 0.5f);
        _list.JumpToViewItem(4, true);
        Assert.Equal(Vector2.Zero, _stage.Content.AnchoredPosition);
    }

    [Fact]
    public void Cells_per_line_below_one_become_one()
    {
        Build(new Vector2(300, 200), new Vector2(100, 100), 0, 5);
        Assert.Equal(1, _list.MaxPerLine);
        _list.SetMaxPerLine(-2);
        Assert.Equal(1, _list.MaxPerLine);
        Assert.Equal(new Vector2(0, -100), _list.Cells.Single(c => c.Name == "1").AnchoredPosition);
    }

    [Fact]
    public void Cell_components_are_kept_by_their_cell_object()
    {
        _stage = new ListStage(new Vector2(300, 200), new Vector2(100, 100));
        _stage.Item.AddBehaviour<UICell>();
        var list = _stage.Scroll.AddBehaviour<KRQScrollList>();
        list.Item = _stage.Item;
        var seen = new List<(int, Node, UICell?)>();
        list.onCellForRowAtIndexPath = (index, child, cell) => seen.Add((index, child, cell));
        list.onInitKRQScrollList = () => list.ChildCount = 3;
        _stage.Stage.Tick();
        Assert.All(seen, s => Assert.Same(s.Item2.GetBehaviour<UICell>(), s.Item3));
        Assert.Equal(list.Cells.Take(3), list.ListCells.Keys.Order(Comparer<Node>.Create((a, b) => a.Name.CompareTo(b.Name))));
    }

    [Fact]
    public void A_view_port_change_below_the_tolerance_does_not_rebuild()
    {
        BuildWorkedCase();
        _rendered.Clear();
        _list.ViewPort = _list.ViewPort + new Vector2(1e-6f, 0);
        Assert.Empty(_rendered);
        _list.ViewPort = new Vector2(300, 300);
        Assert.Equal(15, _list.Cells.Count);
    }
}
