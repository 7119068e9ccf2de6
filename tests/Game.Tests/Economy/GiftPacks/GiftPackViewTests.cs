/*
 * Drives the gift-pack entries, pop-ups and pass screen through GiftPackViewApp, whose clock, Now,
 * stands still until a test moves it. A test calls Start for an app at the wanted level and
 * deep-link index, opens a view, acts through component calls, events, button handlers or swipes,
 * and ticks until the result can be read. Look and Item turn a button or a pass item into a short
 * word for the rows to compare, and the app's Log keeps the order in which forms opened and
 * pop-ups closed.
 */
using Engine;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;
using static Game.Tests.Economy.GiftPacks.GiftPackWorld;

namespace Game.Tests.Economy.GiftPacks;

[Collection(EntrySlotsCollection.Name)]
public sealed class GiftPackViewTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Start swaps in an app with the row's level and index; helpers must go
    /// through this field to reach the current one.
    /// </summary>
    private GiftPackViewApp _a = new();

    public void Dispose() => _a.Dispose();

    private GiftPackViewApp Start(int level = 20, int deepLink = 1)
    {
        // The old app goes first because its Dispose sets the static deep-link index back to 0;
        // done after the constructor, it would wipe the index the new app was given.
        _a.Dispose();
        _a = new GiftPackViewApp(level, deepLink);
        // These texts are in place before the home view opens, so that a lock label can read, for
        // example, "Opens at 2".
        foreach (var (key, text) in new[] { ("303", "Opens at {0}"), ("138", "Pass at {0}"), ("5", "Level {0}") })
            KRQGameEntryBase.Localization!.AddRawString(key, text);
        return _a;
    }

    private KRQHomeView OpenHome()
    {
        KRQHomeLinks.Current = new RecordingHomeLinks();
        return _a.App.Open<KRQHomeView>(UIFormId.KRQHomeView);
    }

    private static string Look(KRQGiftPackBtnBase button) =>
        !button.Node.ActiveSelf ? "hidden" : button.IsLocked ? "locked " + button.m_txtLock!.Value : "shown";

    [Theory]
    [InlineData("ordinary players never see them", 20, 0, "hidden", "hidden", "hidden")]
    [InlineData("deep link, every offer still locked", 2, 1, "locked Opens at 2", "locked Opens at 4", "locked Pass at 6")]
    [InlineData("deep link, past every unlock level", 20, 1, "shown", "shown", "shown")]
    public void Home_s_gift_pack_entries_show_for_deep_link_players_greyed_until_their_level(string why, int level, int deepLink,
        string starter, string limited, string pass)
    {
        Start(level, deepLink);
        var home = OpenHome();
        Assert.True(string.Join("|", starter, limited, pass) == string.Join("|", Look(home.m_newBiePackBtn!), Look(home.m_limitedTimePackBtn!), Look(home.m_beautyPassBtn!)), why);
        // The countdown runs for an entry that is both visible and past level 4, its unlock level.
        Assert.Equal(level > 4 && deepLink != 0, home.m_limitedTimePackBtn!.IsUpdatingTime);
        Assert.Equal(home.m_newBiePackBtn!.IsLocked ? KRQGiftPackBtnBase.LockedTint : Color.White, home.m_newBiePackBtn.m_imgBg!.Color);
    }

    [Fact]
    public void The_limited_entry_stands_at_ten_minutes_until_shown_then_counts_down_and_goes_at_the_end()
    {
        Start();
        var button = OpenHome().m_limitedTimePackBtn!;
        // No start is stored yet, so 30 seconds on the clock leave the full ten minutes.
        _a.Now += 30;
        _a.App.Tick(0.2f);
        Assert.Equal("00:10:00", button.m_timeTxt!.Value);

        _a.GiftPacks.MarkLimitedTimePackViewShown();
        _a.Now += 1;
        _a.App.Tick(0.2f);
        Assert.Equal("00:09:59", button.m_timeTxt.Value);
        // With the second above this makes 600 since the mark, the end of the window.
        _a.Now += 599;
        _a.App.Tick(0.2f);
        Assert.False(button.Node.ActiveSelf);
    }

    [Fact]
    public void A_granted_pack_hides_its_own_entry_only_and_the_pass_entry_goes_when_the_pass_is_announced_complete()
    {
        Start();
        var home = OpenHome();
        _a.GiftPacks.BuyNewBiePackById(Starter);
        _a.GiftPacks.BuyBeautyPassPackById(FreePass);
        _a.App.Tick(0.2f);
        Assert.Equal(["hidden", "shown", "shown"], new KRQGiftPackBtnBase[] { home.m_newBiePackBtn!, home.m_limitedTimePackBtn!, home.m_beautyPassBtn! }.Select(Look));

        // FireNow delivers at once, so no tick is needed. No picture has been won here: the entry
        // goes because of the announcement, not the album.
        _a.App.Events.FireNow(null, KRQPopupClosedEventArgs.Create(KRQGiftPackComponent.BeautyPassCompletedPopupId));
        Assert.Equal("hidden", Look(home.m_beautyPassBtn!));
    }

    [Fact]
    public void The_limited_offer_open_when_its_window_ends_closes_and_reports_once()
    {
        Start();
        _a.GiftPacks.MarkLimitedTimePackViewShown();
        _a.App.Ui.OpenUIForm(UIFormId.KRQLimitedTimePackView);
        var view = _a.Shown<KRQLimitedTimePackView>(UIFormId.KRQLimitedTimePackView);
        Assert.Equal("00:10:00", view.m_timeTxt!.Value);
        Assert.Equal(6, view.m_pictureLoaders.Count(l => l.Node.ActiveSelf));
        _a.Now += 600;
        _a.Gone(UIFormId.KRQLimitedTimePackView);
        // One more tick gives a second close report the chance to appear, which the exact list
        // below would catch.
        _a.App.Tick(0.2f);

        Assert.Equal(["opened KRQLimitedTimePackView", "closed KRQLimitedTimePackView"], _a.Log);
    }

    [Fact]
    public void Home_offers_the_starter_the_limited_and_the_pass_pop_ups_in_turn_and_a_purchase_waits_for_its_pictures()
    {
        Start();
        var done = new List<string>();
        _a.Popups.TriggerEvent(PopupTriggerType.HomeViewOpen, 0, () => done.Add("done"));
        _a.Shown<KRQNewBiePackView>(UIFormId.KRQNewBiePackView);
        _a.GiftPacks.BuyNewBiePackById(Starter);
        var detail = _a.Shown<KRQGiftPackDetailView>(UIFormId.KRQGiftPackDetailView);
        // A full second passes with the detail view open; the limited offer must still wait until
        // the get button is clicked.
        _a.App.Tick(1f);
        Assert.Null(_a.Form<UGuiForm>(UIFormId.KRQLimitedTimePackView));
        Assert.Equal(_a.GiftPacks.GetNewBiePackData()!.PicIds[0], detail.CurrentPicId);

        detail.OnGetBtnClick();
        _a.Shown<KRQLimitedTimePackView>(UIFormId.KRQLimitedTimePackView).OnCloseBtnClick();
        _a.Shown<KRQBeautyPassCheckView>(UIFormId.KRQBeautyPassCheckView).OnCloseBtnClick();
        _a.App.TickUntil(() => done.Count > 0);

        Assert.Equal(
        [
            "opened KRQNewBiePackView", "opened KRQGiftPackDetailView", "closed KRQNewBiePackView", "opened KRQLimitedTimePackView",
            "closed KRQLimitedTimePackView", "opened KRQBeautyPassCheckView", "closed KRQBeautyPassCheckView",
        ], _a.Log);
        // The clock was not moved, so the stored start equals Now: showing the limited pop-up in
        // the sequence started its window.
        Assert.Equal(_a.Now.ToString(System.Globalization.CultureInfo.InvariantCulture), _a.App.Settings.GetString(KRQGiftPackComponent.LimitedTimePackStartTimeKey));
        Assert.False(_a.GiftPacks.CheckShowNewBiePackView() || _a.GiftPacks.CheckShowLimitedTimePackView() || _a.GiftPacks.CheckShowBeautyPassView());
    }

    /// <summary>A swipe through the pointer system across the node's middle, by <paramref name="dx"/> screen units in a
    /// fifth of a second.</summary>
    private void Swipe(Node node, float dx)
    {
        var corners = new System.Numerics.Vector3[4];
        node.GetWorldCorners(corners);
        var stage = _a.App.Stage;
        var start = stage.Screen.WorldToScreen((corners[0] + corners[2]) / 2f);
        var input = stage.Headless().Input;
        // The input counts y from the top and the screen conversion from the bottom, hence the
        // subtraction from the height.
        input.MoveTo(start.X, stage.Screen.Height - start.Y);
        input.Press();
        stage.Tick();
        // The way is cut in four with a tick after each move: for -250 the pointer stands at
        // -62.5, -125, -187.5 and -250 before the release.
        for (int step = 1; step <= 4; step++)
        {
            input.MoveTo(start.X + dx * step / 4f, stage.Screen.Height - start.Y);
            stage.Tick();
        }
        input.Release();
        stage.Tick();
    }

    [Fact]
    public void Swipes_on_the_bought_pictures_glide_page_by_page_and_the_current_picture_and_dots_follow()
    {
        Start();
        var picIds = _a.GiftPacks.GetNewBiePackData()!.PicIds;
        KRQGiftPackDetailView.Show(picIds, null);
        var detail = _a.Shown<KRQGiftPackDetailView>(UIFormId.KRQGiftPackDetailView);
        _a.App.Tick(0.3f);
        var pager = detail.m_pager!;
        Assert.Equal(6, detail.m_progress!.m_progressDots.Count);

        Swipe(pager.Node, -250);
        _a.App.Tick(0.5f);
        Assert.Equal((1, picIds[1], 1), (detail.CurrentIndex, detail.CurrentPicId, detail.m_progress.CurrentIndex));
        Swipe(pager.Node, 250);
        _a.App.Tick(0.5f);
        Assert.Equal((0, picIds[0]), (detail.CurrentIndex, detail.CurrentPicId));
        // Already on the first page, a further swipe to the right must leave the index at 0.
        Swipe(pager.Node, 250);
        _a.App.Tick(0.5f);
        Assert.Equal(0, detail.CurrentIndex);
        Assert.Equal(0, pager.NearestIndex);

        var opened = new List<(int Id, object? Data)>();
        // The seam records the request instead of opening the form; GiftPackViewApp's Dispose
        // resets it.
        KRQShellSeams.OpenUIForm = (id, data) =>
        {
            opened.Add((id, data));
            return 1;
        };
        detail.m_downloadBtn!.Clicked.Invoke();
        var (form, shown) = Assert.Single(opened);
        Assert.Equal((int)UIFormId.KRQDownLoadPicView, form);
        var entry = Assert.Single(Assert.IsType<KRQDownLoadPicViewData>(shown).albumDatas);
        Assert.Equal((picIds[0], false), (entry.AssetsId, entry.IsVideo));
    }

    /// <summary>Each item as "play 2/6", "buy $", "soon $", "lock" or "-" (hidden); prices "-" while the store has none.</summary>
    private static string Item(KRQBeautyPassPackItem item)
    {
        // The order of the tests matters: an inactive item is hidden whatever its children say,
        // and the first active group decides the word. A lock needs both of its nodes; a state
        // that fits nothing gives "?", which matches no row.
        if (!item.Node.ActiveSelf) return "-";
        if (item.m_playBtnObj!.ActiveSelf) return item.m_numGroupObj!.ActiveSelf ? "play " + item.m_numTxt!.Value : "play";
        if (item.m_getBtnObj!.ActiveSelf) return "buy " + item.m_priceTxts[0].Value;
        if (item.m_unGetBtnObj!.ActiveSelf) return "soon " + item.m_priceTxts[1].Value;
        return item.m_suoObj!.ActiveSelf && item.m_lockbgObj!.ActiveSelf ? "lock" : "?";
    }

    /// <summary>
    /// The heights fit 335 for each begun pair of visible items: three items need two rows, 670;
    /// two need one, 335; and five need three, 1005.
    /// </summary>
    [Theory]
    [InlineData("a fresh pass: the free pack plays, the next waits with its price", 0, false, "play 0/6,soon -,lock,-,-,-", 670)]
    [InlineData("the front pack owned with 2 of 6 won", 2, false, "play 2/6,soon -,lock,-,-,-", 670)]
    [InlineData("the won pack drops; the next is bought at the front", 6, false, "buy -,lock,-,-,-,-", 335)]
    [InlineData("the next pack owned moves to play", 6, true, "play 0/6,soon -,-,-,-,-", 335)]
    public void The_pass_shows_the_packs_still_to_win_the_front_playable_or_for_sale(string why, int won, bool secondOwned, string items, int height)
    {
        Start();
        var passes = _a.GiftPacks.GetBeautyPassPackDatas();
        // Wins and ownership are set before the view opens, so it lays out from them. Six wins
        // finish the first pack, which then drops from the list.
        foreach (int id in passes[0].PicIds.Take(won)) GameEntry.KRQAlbum!.UnlockPicture(id);
        if (secondOwned) _a.GiftPacks.BuyBeautyPassPackById(Pass2);
        var view = _a.App.Open<KRQBeautyPassPackView>(UIFormId.KRQBeautyPassPackView);

        Assert.True(items == string.Join(",", view.m_beautyPassPackItems.Select(Item)), why + ": " + string.Join(",", view.m_beautyPassPackItems.Select(Item)));
        Assert.Equal(height, view.m_contentPanel!.SizeDelta.Y);
        Assert.Equal(1005, KRQBeautyPassPackView.ContentHeight(5));
    }
}
