using System.Numerics;
using Engine.UI;
using Framework.Tests.Lists;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Shell;

public sealed class SnapPagerTests : IDisposable
{
    private const float Page = 500;
    private readonly ListStage _stage = new(new Vector2(Page, 300), new Vector2(Page, 300));
    private readonly KRQScrollList _list;
    private readonly KRQSnapPager _pager;
    private readonly List<string> _heard = new();

    public SnapPagerTests()
    {
        _stage.View.Vertical = false;
        _list = _stage.Scroll.AddBehaviour<KRQScrollList>();
        _list.arrangement = KRQScrollList.Arrangement.Horizontal;
        _list.Item = _stage.Item;
        _list.onInitKRQScrollList = () => _list.ChildCount = 5;
        _pager = _stage.Scroll.AddBehaviour<KRQSnapPager>();
        _pager.Snapped = i => _heard.Add("snap " + i);
        _pager.NearestChanged = i => _heard.Add("nearest " + i);
        _stage.Tick(0.1f);
        _heard.Clear();
    }

    public void Dispose() => _stage.Dispose();

    [Theory]
    [InlineData("slow: the nearest page", 2, 49.9f, 30f, 2)]
    [InlineData("slow backwards: the nearest page", 2, -49.9f, -30f, 2)]
    [InlineData("heading back, the page left of the view's edge shows", 2, 300f, 30f, 1)]
    [InlineData("heading on, the next page shows", 2, -300f, -30f, 3)]
    [InlineData("heading back from a page already shifted on", 2, 300f, -30f, 2)]
    [InlineData("heading on from a page already shifted back", 2, -300f, 30f, 2)]
    [InlineData("at rest on the page, heading back", 2, 50f, 0f, 1)]
    [InlineData("at rest on the page, heading on", 2, -50f, 0f, 3)]
    [InlineData("past the last page", 4, -900f, -30f, 4)]
    [InlineData("before the first page", 0, 900f, 30f, 0)]
    public void A_release_lands_by_speed_and_the_nearest_page_s_edge(string why, int nearest, float speed, float corner, int page)
    {
        Assert.True(page == KRQPageSnap.Target(nearest, 5, speed, corner), why);
    }

    private void Release(float contentX, float speed)
    {
        _stage.ScrollTo(new Vector2(contentX, 0));
        _heard.Clear();
        _stage.View.Velocity = new Vector2(speed, 0);
        _pager.OnEndDrag(new PointerEvent());
    }

    [Fact]
    public void A_flick_glides_one_page_on_and_reports_it()
    {
        Release(-Page - 120, -800);
        Assert.Equal(["snap 2"], _heard);
        Assert.True(_pager.IsGliding);
        _stage.Tick(0.3f);
        Assert.False(_pager.IsGliding);
        Assert.Equal(-2 * Page, _stage.Content.AnchoredPosition.X);
        Assert.Equal(["snap 2", "nearest 2"], _heard);
    }

    [Fact]
    public void A_slow_release_returns_to_the_nearest_page()
    {
        Release(-Page - 120, -20);
        _stage.Tick(0.3f);
        Assert.Equal(-Page, _stage.Content.AnchoredPosition.X);
        Assert.Equal(["snap 1"], _heard);
    }

    [Fact]
    public void A_flick_on_from_the_last_page_stays_there()
    {
        _pager.JumpTo(4);
        Release(-4 * Page - 60, -900);
        _stage.Tick(0.3f);
        Assert.Equal(-4 * Page, _stage.Content.AnchoredPosition.X);
        Assert.Equal(["snap 4"], _heard);
    }

    [Fact]
    public void A_locked_pager_neither_scrolls_nor_snaps()
    {
        _pager.Locked = true;
        Assert.False(_stage.View.Horizontal);
        Release(-Page - 120, -800);
        _pager.SnapTo(3);
        Assert.Empty(_heard);
        Assert.False(_pager.IsGliding);
        _pager.Locked = false;
        Assert.True(_stage.View.Horizontal);
    }
}
