/*
 * Drives the picture and video viewer through its buttons and checks what it charges, saves,
 * tracks and shows. A paid save runs in a fixed order: the price is taken, the pager locks while a
 * progress bar runs, the gallery save is made, and then the view closes on success or stays open
 * with a free retry on failure. Roads.Saves lists every attempt, while Roads.Saved holds only what
 * succeeded. Time moves only through App.Tick and TickUntil, so a test can look at the state
 * between two steps.
 */
using Engine;
using Game.Tests.Support;
using KRQMahjong;
using static Game.Tests.Support.FakePictureResources;

namespace Game.Tests.Collection;

/// <summary>The viewer over pictures 1-5 and videos 301-302 of the album fixture; saves go to the level-end roads' gallery.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class DownLoadPicViewTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the rewarded video test swaps in a world with its own ad outcome.
    /// Dispose then releases whichever world is current.
    /// </summary>
    private AlbumWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static List<KRQAlbumData> Pictures(params int[] ids) => [.. ids.Select(id => new KRQAlbumData { AssetsId = id })];

    private KRQDownLoadPicView Open(List<KRQAlbumData> entries, int index = 0, int diamonds = 50)
    {
        _w.Economy.SetBalance(KRQCurrencyType.Diamond, diamonds);
        return _w.Open<KRQDownLoadPicView>(UIFormId.KRQDownLoadPicView, new KRQDownLoadPicViewData { albumDatas = entries, showIndex = index });
    }

    /// <summary>
    /// A missing node counts as off. Only the node's own flag is read, so a button inside a hidden
    /// parent still counts as on; tests that care look at the parent or group.
    /// </summary>
    private static bool On(Node? node) => node is { ActiveSelf: true };

    /// <summary>
    /// Single throws unless exactly one active page carries the index, so a duplicate page fails
    /// the test too.
    /// </summary>
    private static KRQDownLoadItem Page(KRQDownLoadPicView view, int index) =>
        view.m_mainList!.Cells.Select(c => c.GetBehaviour<KRQDownLoadItem>()!).Single(i => i.Index == index && i.Node.ActiveSelf);

    private bool Open(UIFormId id) => _w.IsOpen(id);

    /// <summary>
    /// The index is clamped to the list: with three entries -1 becomes 0 and shows picture 1, and 9
    /// becomes 2 and shows picture 3.
    /// </summary>
    [Theory]
    [InlineData("from outside the list to the nearest entry", -1, 1)]
    [InlineData("past the end to the last", 9, 3)]
    [InlineData("inside the list", 1, 2)]
    public void It_opens_on_the_entry_asked_for_at_full_size(string why, int asked, int shown)
    {
        var view = Open(Pictures(1, 2, 3), asked);
        Assert.True(shown == view.currentAlbumData!.AssetsId, why);
        var page = Page(view, view.m_showIndex);
        Assert.NotNull(page.m_pictureLoader!.ShownTexture);
        // A fit width of 0 leaves the picture at full size, unlike the album cells, which load at
        // a limited width.
        Assert.Equal(0, page.m_pictureLoader.fitWidth);
        Assert.True(On(page.m_objImgMask));
        Assert.True(On(view.m_objAdbtn) && On(view.m_objDiamondbtn) && !On(view.m_objFreebtn));
    }

    [Fact]
    public void An_empty_list_closes_the_view()
    {
        _w.App.Ui.OpenUIForm((int)UIFormId.KRQDownLoadPicView, new KRQDownLoadPicViewData());
        _w.App.Tick(1f);
        Assert.False(Open(UIFormId.KRQDownLoadPicView));
        Assert.False(Open(UIFormId.KRQDownLoadPicView));
    }

    [Theory]
    [InlineData("one entry", 1, 0, false, false)]
    [InlineData("the first of three", 3, 0, false, true)]
    [InlineData("the last of three", 3, 2, true, false)]
    public void Arrows_show_where_there_is_an_entry_to_go_to(string why, int count, int index, bool left, bool right)
    {
        var view = Open(Pictures([.. Enumerable.Range(1, count)]), index);
        Assert.True((left, right) == (On(view.m_objLeftBtn), On(view.m_objRightBtn)), why);
    }

    [Fact]
    public void An_arrow_glides_to_the_next_entry_which_alone_plays_its_clip()
    {
        var entries = new List<KRQAlbumData> { new() { AssetsId = 301, IsVideo = true }, new() { AssetsId = 302, IsVideo = true } };
        var view = Open(entries);
        Assert.True(Page(view, 0).IsPlaying);
        view.m_rightBtn!.Clicked.Invoke();
        _w.App.Tick(0.4f);
        Assert.Equal(302, view.currentAlbumData!.AssetsId);
        // Entry 1 is in view once the content has moved left by exactly one item width, so the
        // glide must have ended within 0.4 seconds.
        Assert.Equal(-view.m_mainList!.ItemSize.X, view.m_mainList.ScrollRect!.Content!.AnchoredPosition.X);
        var pages = view.m_mainList.Cells.Where(c => c.ActiveSelf).Select(c => c.GetBehaviour<KRQDownLoadItem>()!).ToList();
        // Both clips may have active pages at this point, so the check is that page 1 is the only
        // one playing.
        Assert.Equal([1], pages.Where(p => p.IsPlaying).Select(p => p.Index));
        Assert.True(On(view.m_objLeftBtn) && !On(view.m_objRightBtn));
    }

    /// <summary>
    /// Only a negative table price falls back to 10. Zero is a real price and must stay free.
    /// </summary>
    [Theory]
    [InlineData("the table's price", 15, 15)]
    [InlineData("a negative price is 10", -1, 10)]
    [InlineData("a price of 0 saves free through the diamond button", 0, 0)]
    public void Diamonds_pay_the_price_and_the_paid_entry_is_saved_after_the_bar(string why, int table, int price)
    {
        _w.Economy.Sundry.PicDownload = table;
        var view = Open(Pictures(1, 2, 3), 1);
        Assert.True("x" + price == view.m_txtDiamond!.Value, why);
        view.m_diamondBtn!.Clicked.Invoke();
        // The charge is already stored here, before the bar has moved or anything has been saved.
        Assert.Equal(50 - price, _w.Economy.Saved(KRQCurrencyType.Diamond));
        Assert.True(On(view.m_progressGroup) && !On(view.m_btnGroup) && !On(view.m_objCloseBtn));

        // Swipes, arrows and closing wait for the save: it belongs to the entry paid for.
        Assert.True(view.m_pager!.Locked);
        view.OnRightBtnClick();
        view.m_pager.SnapTo(2);
        view.OnCloseBtnClick();
        _w.App.Tick(1f);
        Assert.Equal(2, view.currentAlbumData!.AssetsId);
        // One second brings the bar to about half, and no save may have been requested by then.
        Assert.InRange(int.Parse(view.m_progressTxt!.Value.TrimEnd('%')), 45, 55);
        Assert.Empty(_w.Roads.Saves);

        _w.App.TickUntil(() => _w.Economy.Toasts().Contains("Saved"));
        Assert.False(Open(UIFormId.KRQDownLoadPicView));
        Assert.Equal(["picture 2"], _w.Roads.Saves);
        Assert.Contains(2, _w.Roads.Saved);
        Assert.Contains($"diamond_cost costScene2=picDownload costValue2={price}", _w.Economy.Tracked());
        Assert.Contains("download_success downloadType=diamond imgName=bg_0002", _w.Economy.Tracked());
    }

    [Fact]
    public void Too_few_diamonds_open_the_currency_shop_and_take_nothing()
    {
        var view = Open(Pictures(1), diamonds: 3);
        view.OnDiamondBtnClick();
        Assert.Contains(_w.Economy.Opened, o => o.Id == (int)UIFormId.KRQGameShopView);
        Assert.Equal(3, _w.Economy.Saved(KRQCurrencyType.Diamond));
        Assert.False(view.isDownloading);
    }

    [Fact]
    public void A_video_paid_with_diamonds_reports_its_name_and_no_diamond_cost()
    {
        var view = Open([new KRQAlbumData { AssetsId = 301, IsVideo = true }]);
        view.OnDiamondBtnClick();
        _w.App.TickUntil(() => !Open(UIFormId.KRQDownLoadPicView));
        Assert.Equal(["video 301"], _w.Roads.Saves);
        Assert.Contains("download_success downloadType=diamond videoName=video_01", _w.Economy.Tracked());
        Assert.DoesNotContain(_w.Economy.Tracked(), line => line.StartsWith("diamond_cost"));
    }

    [Theory]
    [InlineData("watched to the end", "success", true)]
    [InlineData("closed early", "close", false)]
    public void A_rewarded_video_pays_only_when_watched(string why, string outcome, bool saves)
    {
        // The ad outcome is given to the world's constructor, so the first world has to be
        // disposed and a new one built. With three dollar signs the JSON braces stay literal and
        // only the triple-braced outcome is filled in.
        _w.Dispose();
        _w = new AlbumWorld($$$"""{"showAd": {"outcome": "{{{outcome}}}", "delay": 0.1}}""");
        var view = Open(Pictures(1));
        view.OnAdBtnClick();
        // The button goes dead as soon as the ad is requested; closing the ad early must bring it
        // back.
        Assert.False(view.m_adBtn!.Interactable);
        _w.App.Tick(3f);
        Assert.True(saves == _w.Roads.Saves.SequenceEqual(["picture 1"]), why);
        Assert.Equal(saves, _w.Economy.Tracked().Contains("download_success downloadType=video imgName=bg_0001"));
        if (!saves) Assert.True(view.m_adBtn.Interactable && Open(UIFormId.KRQDownLoadPicView));
    }

    [Fact]
    public void A_failed_save_says_so_stays_open_and_unsaved_and_the_retry_is_free()
    {
        // Only the first save is told to fail. The queue is empty by the retry, which then
        // succeeds.
        _w.Roads.SaveResults.Enqueue(false);
        var view = Open(Pictures(1, 2));
        view.OnDiamondBtnClick();
        // Read after the payment, so the comparison further down shows that the retry took nothing
        // more.
        int left = _w.Economy.Saved(KRQCurrencyType.Diamond);
        _w.App.TickUntil(() => _w.Economy.Toasts().Contains("Not saved"));
        Assert.True(Open(UIFormId.KRQDownLoadPicView));
        Assert.Empty(_w.Roads.Saved);
        Assert.True(On(view.m_objFreebtn) && !On(view.m_objAdbtn) && On(view.m_objCloseBtn));
        Assert.False(view.m_pager!.Locked);
        Assert.True(On(Page(view, 0).m_objImgMask));

        view.m_freeBtn!.Clicked.Invoke();
        _w.App.TickUntil(() => !Open(UIFormId.KRQDownLoadPicView));
        Assert.Equal(left, _w.Economy.Saved(KRQCurrencyType.Diamond));
        Assert.Equal(["picture 1", "picture 1"], _w.Roads.Saves);
        // Two attempts reach the gallery, but only the one that succeeded may be tracked.
        Assert.Single(_w.Economy.Tracked(), line => line.StartsWith("download_success"));
    }

    [Fact]
    public void A_saved_entry_reopens_with_the_free_button_alone_and_no_watermark()
    {
        Open(Pictures(1)).OnDiamondBtnClick();
        _w.App.TickUntil(() => !Open(UIFormId.KRQDownLoadPicView));
        var view = Open(Pictures(1));
        Assert.True(On(view.m_objFreebtn) && !On(view.m_objPayGroup));
        Assert.False(On(Page(view, 0).m_objImgMask));

        view.m_freeBtn!.Clicked.Invoke();
        // This is long enough for the bar to finish. Saving an already saved entry again leaves
        // the view open and tracks no second success, unlike the first save, which closed it.
        _w.App.Tick(2.5f);
        Assert.Equal(["picture 1", "picture 1"], _w.Roads.Saves);
        Assert.True(Open(UIFormId.KRQDownLoadPicView));
        Assert.Single(_w.Economy.Tracked(), line => line.StartsWith("download_success"));
    }

    [Fact]
    public void Pay_buttons_wait_with_the_spinner_until_the_content_is_on_the_device()
    {
        _w.Side.Present.Remove(PicturePath("bg_0002"));
        var view = Open(Pictures(2));
        Assert.False(view.m_adBtn!.Interactable || view.m_diamondBtn!.Interactable);
        Assert.True(On(view.m_objPayWaiting));
        // Calling the handler directly gets past the disabled button, so the handler itself must
        // refuse to charge while the content is missing.
        view.OnDiamondBtnClick();
        Assert.Equal(50, _w.Economy.Saved(KRQCurrencyType.Diamond));

        _w.Side.Present.Add(PicturePath("bg_0002"));
        // The file is made present first, then the callback waiting under its name is told the
        // download succeeded; the tick gives the view time to enable its buttons.
        _w.Side.Completions["bg_0002"]("bg_0002", true);
        _w.App.Tick(0.3f);
        Assert.True(view.m_adBtn.Interactable && view.m_diamondBtn!.Interactable);
        Assert.False(On(view.m_objPayWaiting));
    }

    [Theory]
    [InlineData("held", true)]
    [InlineData("not held", false)]
    public void The_vip_button_shows_and_saves_free_only_while_the_free_save_is_held(string why, bool held)
    {
        if (held) _w.Shop.SetSubscriptionState(KRQSubscribeType.Lifetime);
        var view = Open(Pictures(1));
        Assert.True(held == On(view.m_vipBtn!.Node), why);
        // The ad button's parent is checked because hiding the parent leaves the button's own flag
        // on.
        Assert.Equal(!held, On(view.m_objAdbtn!.Parent));
        // The handler is called even when its button is hidden, so without the free save it must
        // start nothing. The balance stays at 50 either way.
        view.OnVipBtnClick();
        Assert.Equal(held, view.isDownloading);
        Assert.Equal(50, _w.Economy.Saved(KRQCurrencyType.Diamond));
    }
}
