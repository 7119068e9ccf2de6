using System.Numerics;
using Engine;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Lists;

public sealed class ItemListTests : IDisposable
{
    private readonly ListStage _stage = new(new Vector2(300, 200), new Vector2(100, 100));
    private readonly List<int> _filled = new();

    public void Dispose() => _stage.Dispose();

    private KRQUIItemList Add(bool sideways)
    {
        _stage.View.Horizontal = sideways;
        _stage.View.Vertical = !sideways;
        return sideways ? _stage.Scroll.AddBehaviour<KRQUIHorizontal>() : _stage.Scroll.AddBehaviour<KRQUIVertical>();
    }

    private void Fill(Node item, int index) => _filled.Add(index);

    private IEnumerable<int> ShownIndices() =>
        _stage.Content.Children.Where(c => c.ActiveSelf).Select(c => int.Parse(c.Name)).Order();

    [Theory]
    [InlineData("sideways, three columns and one row", true, 3, 1, 5 * 1)]
    [InlineData("sideways, two columns and four rows", true, 2, 4, 4 * 4)]
    [InlineData("downwards, three columns and one row", false, 3, 1, 3 * 3)]
    [InlineData("downwards, four columns and three rows", false, 4, 3, 4 * 5)]
    public void The_two_spare_lines_go_along_the_scroll_axis(string why, bool sideways, int columns, int rows, int kept)
    {
        var list = Add(sideways);
        list.Init(100, 100, columns, rows);
        Assert.True(kept == list.CreateCount, why);
        list.InitList(100, Fill);
        Assert.Equal(kept, _stage.Content.Children.Count);
    }

    [Fact]
    public void Preparing_again_keeps_the_authored_counts_and_one_listener()
    {
        var list = Add(false);
        list.itemWidth = list.itemHeight = 100;
        list.columnCount = 4;
        list.rowCount = 3;
        list.InitData();
        list.InitData();
        Assert.Equal(20, list.CreateCount);
        Assert.Equal(1, _stage.View.ValueChanged.ListenerCount);
    }

    [Fact]
    public void Without_its_content_the_list_logs_and_stays_inert()
    {
        using var log = new LogCapture();
        _stage.Content.Name = "Elsewhere";
        var list = Add(false);
        list.Init(100, 100, 3, 2);
        list.InitList(10, Fill);
        Assert.True(log.Has(LogLevel.Error, "Viewport/Content"));
        Assert.Empty(_filled);
        Assert.Empty(_stage.Content.Children);
    }

    [Fact]
    public void A_short_list_shows_its_items_and_never_moves_them()
    {
        var list = Add(false);
        list.Init(100, 100, 5, 0);
        list.Init(100, 100, 5, 1); // 5 x 3 = 15 kept
        list.InitList(7, Fill);
        _filled.Clear();
        _stage.ScrollTo(new Vector2(0, 150));
        Assert.Empty(_filled);
        Assert.Equal(Enumerable.Range(0, 7), ShownIndices());
    }

    [Theory]
    [InlineData("exactly three steps", 300f, 4)]
    [InlineData("three and a half steps", 350f, 6)]
    [InlineData("within the first item", 100f, 0)]
    [InlineData("at the end", 4700f, 100 - 10)]
    public void The_window_starts_at_the_first_line_in_view_of_two_rows(string why, float scrolled, int start)
    {
        var list = Add(true);
        list.Init(100, 100, 3, 2);
        list.InitList(100, Fill);
        _stage.ScrollTo(new Vector2(-scrolled, 0));
        Assert.True(start == list.StartIndex, why);
        Assert.Equal(Enumerable.Range(start, 10), ShownIndices());
    }

    [Fact]
    public void Refreshing_to_nothing_hides_every_item_and_a_negative_count_logs()
    {
        using var log = new LogCapture();
        var list = Add(false);
        list.Init(100, 100, 3, 2);
        list.InitList(50, Fill);
        list.Refresh(0, Fill);
        Assert.Empty(ShownIndices());
        list.Refresh(-3, Fill);
        Assert.True(log.Has(LogLevel.Error, "列表有问题！"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_any_scrolling_each_window_index_shows_on_exactly_one_item_filled_in_ascending_order(int seed)
    {
        var random = new Random(seed);
        var list = Add(false);
        list.Init(100, 100, 3, 2);
        list.InitList(200, Fill);
        float bottom = 67 * 100 - 200, y = 0;
        for (int step = 0; step < 40; step++)
        {
            bool again = step == 20; // a new list, then back where the old one was
            if (again)
            {
                list.InitList(200, Fill);
                _stage.Stage.Tick();
                Assert.Equal(Enumerable.Range(0, 12), ShownIndices());
            }
            else y = random.Next(5) == 0 ? bottom : 300 + random.NextSingle() * (bottom - 300);
            _filled.Clear();
            _stage.ScrollTo(new Vector2(0, y));
            Assert.Equal(_filled.Order(), _filled);
            Assert.Equal(Enumerable.Range(list.StartIndex, 12), ShownIndices());
            Assert.Equal(list.EndIndex, list.StartIndex + 11);
        }
    }
}
