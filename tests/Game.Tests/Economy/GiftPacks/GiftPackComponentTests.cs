/*
 * Exercises the gift-pack component over GiftPackWorld: when the starter, limited-time and pass
 * offers show, how purchases, restores and ledger reports grant them, and which pass pictures are
 * fetched. A test calls Run before it uses Packs; a second Run acts as a restart over the same
 * profile and store ledger, while ForgetProfile drops the profile but not the ledger. A paid
 * purchase is asked for first, and Wait then lets its answer arrive. Results are read from the
 * recorded Heard, Props and Fetched lists, the album and the saved ownership marks.
 */
using System.Globalization;
using KRQFramework;
using KRQMahjong;
using static Game.Tests.Economy.GiftPacks.GiftPackWorld;

namespace Game.Tests.Economy.GiftPacks;

[Collection(EntrySlotsCollection.Name)]
public sealed class GiftPackComponentTests : IDisposable
{
    private readonly TestSupport.LogCapture _log = new();
    private readonly GiftPackWorld _w = new();

    public void Dispose()
    {
        _w.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Looked up on each use, so after another Run the tests reach the component the world then
    /// holds.
    /// </summary>
    private KRQGiftPackComponent Packs => _w.GiftPacks;

    /// <summary>
    /// The comparison is strict: with index 0 the level is 4, so 4 is locked and 5 unlocks; with
    /// another index the level is 2, so 2 is locked and 3 unlocks.
    /// </summary>
    [Theory]
    [InlineData("ordinary player at the ordinary level", 0, 4, false)]
    [InlineData("ordinary player one past it", 0, 5, true)]
    [InlineData("deep-link player at the deep-link level", 1, 2, false)]
    [InlineData("deep-link player one past it", 1, 3, true)]
    [InlineData("any other index counts as deep link", 7, 3, true)]
    public void An_offer_unlocks_strictly_past_the_level_of_the_player_s_kind(string why, int deepLink, int level, bool unlocked)
    {
        _w.Run(level, deepLink);
        Assert.True(unlocked == Packs.IsNewBiePackUnlock, why);
        Assert.Equal(deepLink == 0 ? 4 : 2, Packs.GetNewBiePackUnlockLevel());
        // A new index counts at the next test.
        Constant.KRQDeepLinkIndex = deepLink == 0 ? 1 : 0;
        // The answer is dropped; this read is what makes the component take up the new index, so
        // it must come before the level is asked for.
        _ = Packs.IsNewBiePackUnlock;
        Assert.Equal(deepLink == 0 ? 2 : 4, Packs.GetNewBiePackUnlockLevel());
    }

    /// <summary>
    /// Remaining is 600 less the seconds since the start, held between 0 and 600: a start 599
    /// seconds ago leaves 1, and one 3600 seconds ahead still leaves 600.
    /// </summary>
    [Theory]
    [InlineData("never shown", null, 600, false, "00:10:00")]
    [InlineData("one second left", "-599", 1, false, "00:00:01")]
    [InlineData("the window has ended", "-600", 0, true, "00:00:00")]
    [InlineData("long past", "-100000", 0, true, "00:00:00")]
    [InlineData("a clock set back never lengthens it", "+3600", 600, false, "00:10:00")]
    [InlineData("an unreadable start is long past", "soon", 0, true, "00:00:00")]
    public void The_limited_time_window_runs_600_seconds_from_its_stored_start(string why, string? start, int remaining, bool expired, string text)
    {
        // The start is written before the component is initialised. Signed numbers are offsets
        // from the world's clock and are stored as absolute seconds; "soon" does not parse and is
        // stored as it stands.
        _w.Run(beforeInit: world =>
        {
            if (start is not null)
                world.Settings.SetString(KRQGiftPackComponent.LimitedTimePackStartTimeKey,
                    long.TryParse(start, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long offset) ? (_w.Now + offset).ToString(CultureInfo.InvariantCulture) : start);
        });
        Assert.True(remaining == Packs.GetLimitedTimePackRemainingTime(), why);
        Assert.Equal(expired, Packs.IsLimitedTimePackExpired());
        Assert.Equal(text, Packs.GetLimitedTimePackRemainingTimeString());
        Assert.Equal(!expired, Packs.ShouldShowLimitedTimePackBtn());
    }

    [Fact]
    public void Long_times_show_hours_and_the_first_showing_alone_starts_the_window()
    {
        Assert.Equal("01:02:05", KRQLimitedTimeWindow.Format(3725));
        _w.Run();
        Assert.True(Packs.CheckShowLimitedTimePackView());
        Packs.MarkLimitedTimePackViewShown();
        _w.Now += 100;
        // A second mark 100 seconds later must not restart the window: 600 - 100 leaves 500, and
        // the next Run reads the same start from the settings.
        Packs.MarkLimitedTimePackViewShown();
        Assert.Equal(500, Packs.GetLimitedTimePackRemainingTime());
        Assert.False(Packs.CheckShowLimitedTimePackView());
        _w.Run();
        Assert.Equal(500, Packs.GetLimitedTimePackRemainingTime());
    }

    [Fact]
    public void A_paid_starter_pack_is_owned_saved_its_pictures_unlocked_and_one_of_each_prop_granted_once()
    {
        _w.Run();
        var pack = Packs.GetNewBiePackData()!;
        var answers = new List<bool>();
        Packs.BuyNewBiePack(Starter, answers.Add);
        _w.World.Wait(0.5);

        Assert.Equal([true], answers);
        Assert.Equal(["prop 4 +1", "prop 5 +1", "prop 6 +1", "prop 7 +1"], _w.Props);
        Assert.Equal([$"granted {Starter}"], _w.Heard);
        Assert.Equal(6, _w.Unlocked(pack));
        Assert.True(_w.SavedOwned(Starter));
        // A further grant of an owned pack must add neither props nor an announcement, so the
        // counts below stay at 4 and 1.
        Packs.BuyNewBiePackById(Starter);
        _w.World.Tick(2);
        Assert.Equal(4, _w.Props.Count);
        Assert.Single(_w.Heard);
        Assert.False(Packs.ShouldShowNewBiePackBtn());
        Assert.False(Packs.CheckShowNewBiePackView());
    }

    [Fact]
    public void A_starter_pack_bought_in_the_store_survives_a_restart_and_a_fresh_profile_gets_it_back_from_the_ledger()
    {
        _w.Run();
        Packs.BuyNewBiePack(Starter);
        _w.World.Wait(0.5);
        _w.Run();
        Assert.True(Packs.GetNewBiePackData()!.IsBuy);
        Assert.Equal(6, _w.Unlocked(Packs.GetNewBiePackData()));
        Assert.Equal(4, _w.Props.Count);

        // The store reports what its ledger holds at every start; a fresh profile lost its granted orders with the
        // props and the album, so the ledger's order is granted in full.
        _w.ForgetProfile();
        _w.Run();
        Assert.True(_w.SavedOwned(Starter));
        Assert.Equal(6, _w.Unlocked(Packs.GetNewBiePackData()));
        // Props runs on across restarts: 4 from the purchase and 4 from the ledger's grant make 8,
        // and the restore below leaves it there.
        Assert.Equal(8, _w.Props.Count);

        KRQIAPManager.RestorePurchases();
        _w.World.Wait(0.5);
        Assert.Equal([$"granted {Starter}"], _w.Heard);
        Assert.Equal(8, _w.Props.Count);
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("fail")]
    public void A_payment_that_does_not_go_through_changes_nothing(string outcome)
    {
        _w.Run(outcome: outcome);
        var answers = new List<bool>();
        Packs.BuyLimitedTimePack(TimePack, answers.Add);
        _w.World.Wait(0.5);

        // The callback is still answered, once and with false, so a caller waiting on it hears of
        // the failure.
        Assert.Equal([false], answers);
        Assert.Empty(_w.Heard);
        Assert.False(Packs.GetLimitedTimePackData()!.IsBuy);
        Assert.False(_w.SavedOwned(TimePack));
    }

    [Fact]
    public void Pass_packs_are_fetched_not_unlocked_and_a_free_one_is_taken_without_paying()
    {
        _w.Run();
        _w.Pictures.Fetched.Clear();
        Packs.BuyBeautyPassPack(FreePass);
        Assert.False(KRQIAPManager.HasOpenPurchase);
        var free = Packs.GetBeautyPassPackDataByPayId(FreePass)!;
        Assert.True(free.IsBuy);
        Assert.Equal(free.PicIds, _w.Pictures.Fetched);
        // Owning a pass pack does not win its pictures; they are fetched for play and stay locked
        // in the album.
        Assert.Equal(0, _w.Unlocked(free));

        Packs.BuyBeautyPassPack(Pass2);
        Assert.True(KRQIAPManager.HasOpenPurchase);
        _w.World.Wait(0.5);
        Assert.Equal([$"granted {FreePass}", $"granted {Pass2}"], _w.Heard);
        Assert.Equal(0, _w.Unlocked(Packs.GetBeautyPassPackDataByPayId(Pass2)));
        Packs.BuyBeautyPassPack(9999);
        Assert.False(KRQIAPManager.HasOpenPurchase);
    }

    [Theory]
    [InlineData("an ordinary player preloads nothing", 0, 0, "")]
    [InlineData("index 1: each pack's first picture, then the rest of the first pack still to win", 1, 0, "20013,20019,20025,20014,20015,20016,20017,20018")]
    [InlineData("the first pack won: the second pack's rest", 1, 6, "20013,20019,20025,20020,20021,20022,20023,20024")]
    [InlineData("another deep-link index preloads nothing", 2, 0, "")]
    public void Deep_link_players_of_index_1_preload_the_pass_at_start_and_when_the_index_arrives(string why, int deepLink, int won, string fetched)
    {
        _w.Run(deepLink: deepLink, beforeInit: _ =>
        {
            // Winning 6 pictures covers 20013 to 20018, the whole first pack, so the five further
            // pictures come from the second pack, 20020 to 20024; its first, 20019, is already
            // among the three leading ones.
            for (int id = 20013; id < 20013 + won; id++) _w.Album.UnlockPicture(id);
        });
        Assert.True(fetched == string.Join(",", _w.Pictures.Fetched), why);
        _w.Pictures.Fetched.Clear();
        Constant.KRQDeepLinkIndex = 1;
        // The handler is called directly, after the index is set. Whatever the row started with,
        // it fetches 3 first pictures and 5 more of one pack, 8 in all.
        Packs.OnDeepLinkChangeEvent(null, KRQDeepLinkChangeEventArgs.Create(1));
        Assert.Equal(3 + 5, _w.Pictures.Fetched.Count);
    }

    [Theory]
    [InlineData("an empty starter table", "EconomicInfoStarterPack", "")]
    [InlineData("a starter theme that is no number", "EconomicInfoStarterPack", "\t6001\tstarter_pack\tabc\t199")]
    [InlineData("an empty time-pack table", "EconomicInfoTimePack", "")]
    [InlineData("a pass without rows", "EconomicInfoBeautyPass", "")]
    public void An_offer_without_data_is_absent(string why, string table, string text)
    {
        _w.Run(tables: (table, text));
        // At most one flag is set; with neither, the emptied table is the pass. The broken offer
        // must vanish while the other two stay.
        bool starter = table.EndsWith("StarterPack"), time = table.EndsWith("TimePack");
        Assert.True(starter != Packs.ShouldShowNewBiePackBtn(), why);
        Assert.Equal(!starter, Packs.CheckShowNewBiePackView());
        Assert.Equal(!time, Packs.ShouldShowLimitedTimePackBtn());
        Assert.Equal(!time, Packs.CheckShowLimitedTimePackView());
        Assert.Equal(starter || time, Packs.ShouldShowBeautyPassBtn());
        Assert.Equal(starter || time, Packs.CheckShowBeautyPassView());
        // These calls have no result to compare: they must get through without throwing when their
        // offer is absent.
        Packs.QuickLoadNewBiePackPictures();
        Packs.BuyNewBiePackById(Starter);
        Packs.PreLoadBeautyPassPictures();
    }

    [Fact]
    public void An_owned_report_of_an_order_never_granted_is_a_full_grant_on_a_fresh_profile()
    {
        // The report reaches the purchase manager before the component is initialised, and the
        // checks follow Run without a wait, so the grant has to be done by the time Run returns.
        _w.Run(beforeInit: _ => KRQIAPManager.RecheckReturnData(new UKRQPayData
        {
            mPayId = Starter, mStatus = CallBackStatus.CALL_BILLING_ALREADY_OWNED, mOrderId = "order-1",
        }));

        Assert.Equal(["prop 4 +1", "prop 5 +1", "prop 6 +1", "prop 7 +1"], _w.Props);
        Assert.True(_w.SavedOwned(Starter));
        Assert.Equal(6, _w.Unlocked(Packs.GetNewBiePackData()));
        Assert.True(KRQIAPManager.IsGranted("order-1"));
    }

    [Fact]
    public void A_restore_of_a_granted_pack_gives_it_and_its_pictures_back_without_the_props()
    {
        _w.Run();
        Packs.BuyNewBiePack(Starter);
        Packs.BuyBeautyPassPack(FreePass);
        _w.World.Wait(0.5);
        // Taken before the profile is cut down: the first entry is the starter's order id, needed
        // below to restore an order already granted.
        var granted = _w.Settings.GetObject<List<string>>(KRQIAPManager.GrantedOrdersKey)!;
        // Only the ledger and the granted orders are left: the ownership marks and the album are gone.
        _w.Settings.Remove(UKRQString.Format(KRQGiftPackComponent.IsBuyKey, Starter));
        _w.Settings.Remove(KRQAlbumComponent.UnlockedKey);
        _w.Settings.Save();
        _w.Run();
        _w.Pictures.Fetched.Clear();
        KRQIAPManager.PaymentRestoreData(new UKRQPayData { mPayId = Starter, mStatus = CallBackStatus.CALL_SUCCESS, mOrderId = granted[0] });
        KRQIAPManager.PaymentRestoreData(new UKRQPayData { mPayId = FreePass, mStatus = CallBackStatus.CALL_SUCCESS, mOrderId = "" });
        _w.World.Tick(2);

        // The starter comes first here although the free pass was taken sooner, so these entries
        // come from the two restores and not from the purchases.
        Assert.Equal([$"granted {Starter}", $"granted {FreePass}"], _w.Heard);
        Assert.Equal(4, _w.Props.Count);
        Assert.True(_w.SavedOwned(Starter));
        Assert.Equal(6, _w.Unlocked(Packs.GetNewBiePackData()));
        Assert.Equal(Packs.GetBeautyPassPackDataByPayId(FreePass)!.PicIds, _w.Pictures.Fetched);
    }

    [Theory]
    [InlineData("a pass picture still to win: back to the pass", false, "open 10053")]
    [InlineData("the last pass picture won: home, the pass announced completed", true, "open 10002,closed BeautyPassCompleted")]
    public void After_a_pass_level_the_player_goes_back_to_the_pass_or_home_when_it_is_complete(string why, bool allWon, string heard)
    {
        _w.Run();
        var passes = Packs.GetBeautyPassPackDatas();
        // SkipLast(0) wins the whole pass; SkipLast(1) leaves the last pack's last picture, the
        // one the level below is entered with.
        foreach (int id in passes.SelectMany(p => p.PicIds).SkipLast(allWon ? 0 : 1)) _w.Album.UnlockPicture(id);
        Packs.EnterBeautyPassPackGame(Pass3, passes[2].PicIds[^1]);
        _w.Heard.Clear();
        Packs.ContinueBeautyPassGame();

        Assert.True(heard == string.Join(",", _w.Heard), why + ": " + string.Join(",", _w.Heard));
        Assert.Equal(!allWon, Packs.ShouldShowBeautyPassBtn());
    }

    [Fact]
    public void The_pass_pop_up_is_offered_while_a_pack_is_not_owned_even_when_every_picture_is_won()
    {
        _w.Run();
        foreach (int id in Packs.GetBeautyPassPackDatas().SelectMany(p => p.PicIds)) _w.Album.UnlockPicture(id);
        // The button goes by pictures left to win, the pop-up by ownership, so the two answers
        // differ here; marking the pop-up shown then ends its offer although packs are still not
        // owned.
        Assert.False(Packs.ShouldShowBeautyPassBtn());
        Assert.True(Packs.CheckShowBeautyPassView());
        Packs.MarkBeautyPassViewShown();
        Assert.False(Packs.CheckShowBeautyPassView());
    }
}
