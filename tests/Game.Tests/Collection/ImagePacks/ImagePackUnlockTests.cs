/*
 * Drives the image pack component through level changes, days, purchases and restarts, and checks
 * its unlocks, marks, orders and pop-ups. Each test owns an ImagePackWorld and moves its Level and
 * Now by hand, then calls CheckAnyPackUnlock where newly reached packs should open. Events are
 * heard only after Deliver. A second SettingsStore on the same path shows what really reached the
 * disk, and Restart makes the component read the stored values again.
 */
using AppKit;
using Engine;
using Game.Tests.Support;
using KRQMahjong;
using K = KRQMahjong.KRQImagePackKeys;

namespace Game.Tests.Collection.ImagePacks;

[Collection(EntrySlotsCollection.Name)]
public sealed class ImagePackUnlockTests
{
    /// <summary>
    /// The pair [6, 3] holds the level for mode 0 and then for mode 1, the same as pack 4002's row.
    /// In mode 0 a pack opens at level 6, yet the feature stays closed even at 100, although its
    /// level is given as 8.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false, false)]
    [InlineData(0, 6, true, false)]
    [InlineData(0, 100, true, false)]
    [InlineData(1, 2, false, false)]
    [InlineData(1, 3, true, true)]
    public void A_pack_takes_its_level_of_the_mode_and_the_feature_opens_only_in_deep_link_mode(int deepLink, int level, bool packOpen, bool featureOpen)
    {
        using var w = new ImagePackWorld(deepLink, level);
        Assert.Equal(packOpen, w.Packs.CheckPackIsUnlock([6, 3]));
        Assert.Equal(packOpen, w.Pack(4002).isUnlock);
        Assert.Equal(featureOpen, w.Packs.CheckImagePackIsUnlock());
        Assert.Equal(deepLink == 1 ? 3 : 8, w.Packs.GetImagePackUnlockLevel());
    }

    [Fact]
    public void The_won_level_unlocks_each_reachable_pack_with_its_mark_time_save_event_and_red_point()
    {
        using var w = new ImagePackWorld(level: 2);
        // Pack 4001 needs level 2 and is open from the start, so it has neither a stored unlock
        // time nor a new mark.
        Assert.True(w.Pack(4001).isUnlock);
        Assert.False(w.Settings.Has(K.Of(K.PackUnlockTime, 4001)));
        Assert.False(w.Pack(4001).isNew);

        w.Now = ImagePackWorld.Start.AddHours(1);
        // Level 5 reaches 4002, 4003 and 4004 (levels 3, 4 and 5) but not 4005, which needs 6.
        // Being sold only in a bundle does not stop 4004 from unlocking.
        w.Level = 5;
        w.Packs.CheckAnyPackUnlock();
        w.Deliver();

        Assert.Equal([4001, 4002, 4003, 4004], w.Packs.GetAllImagePackDatas().Where(p => p.isUnlock).Select(p => p.PayId));
        // Reads the file afresh, so a value held only in the component's memory would fail here.
        var saved = new SettingsStore(w.Settings.FilePath);
        foreach (int id in new[] { 4002, 4003, 4004 })
        {
            Assert.True(w.Pack(id).isNew);
            Assert.Equal(w.Now, w.Pack(id).UnlockTime);
            Assert.True(saved.GetBool(K.Of(K.PackIsNew, id)));
            Assert.Equal("2026-03-01 13:00:00", saved.GetString(K.Of(K.PackUnlockTime, id)));
        }
        Assert.False(saved.Has(K.Of(K.PackUnlockTime, 4001)));
        // One refresh for each of the three newly opened packs, and none for 4001.
        Assert.Equal(["refresh", "refresh", "refresh"], w.Events.Heard);
        Assert.True(w.IsRed(RedPointType.GetNewImagePack));
    }

    /// <summary>
    /// The unlock is at 12:00, and the clock then moves to 23:00 on the same day or the next. The
    /// calendar day decides: 11 hours later the mark stays, and after the restart on the next day
    /// it is gone from the file too.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_new_mark_survives_a_restart_on_its_unlock_day_only(int daysLater, bool stillNew)
    {
        using var w = new ImagePackWorld(level: 2);
        w.Level = 3;
        w.Packs.CheckAnyPackUnlock();
        w.Now = ImagePackWorld.Start.AddDays(daysLater).AddHours(11);
        w.Restart();
        Assert.Equal(stillNew, w.Pack(4002).isNew);
        Assert.Equal(stillNew, new SettingsStore(w.Settings.FilePath).GetBool(K.Of(K.PackIsNew, 4002)));
    }

    [Fact]
    public void The_new_mark_changes_only_on_a_pack_that_carries_it()
    {
        using var w = new ImagePackWorld(level: 2);
        w.Level = 3;
        w.Packs.CheckAnyPackUnlock();
        w.Deliver();
        // Drops the refresh that the unlock caused. The single one heard at the end then belongs
        // to 4002, as 4001 has no mark to clear and stays silent.
        w.Events.Heard.Clear();
        w.Packs.SetImagePackIsNew(4001, false);
        w.Packs.SetImagePackIsNew(4002, false);
        w.Deliver();
        Assert.False(w.Pack(4002).isNew);
        Assert.False(w.Settings.GetBool(K.Of(K.PackIsNew, 4002)));
        Assert.Equal(["refresh"], w.Events.Heard);
    }

    [Fact]
    public void Packs_for_sale_put_unlocked_latest_first_with_fallback_times_and_owned_ones_put_the_last_played_and_unfinished_first()
    {
        using var w = new ImagePackWorld(level: 3);
        // 4001 (free) and 4002 (paid, hot) open at start: the free one sorts as unlocked now, the paid one at the epoch.
        w.Now = ImagePackWorld.Start.AddMinutes(5);
        w.Level = 4;
        w.Packs.CheckAnyPackUnlock();
        Assert.Equal([4003, 4001, 4002], w.Packs.GetUnlockImagePackDatas().Select(p => p.PayId));
        // The paid pack has no stored unlock time and falls back to one second past the epoch,
        // which puts it behind 4003, opened at 12:05.
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(1), w.Pack(4002).UnlockTime);

        w.Packs.BuyImagePackById(4001);
        w.Now = ImagePackWorld.Start.AddMinutes(10);
        // Ownership is written straight into the settings, so the component learns of it only
        // through the Restart below.
        w.Settings.SetBool(K.Of(K.PackIsGet, 4003), true);
        w.Settings.SetString(K.Of(K.PackPurchaseTime, 4003), "2026-03-01 12:10:00");
        w.Settings.SetBool(K.Of(K.PackIsGet, 4002), true);
        w.Settings.SetString(K.Of(K.PackPurchaseTime, 4002), "not a time");
        // This is the only picture of 4003, so that pack is finished. It goes last although it was
        // bought latest, at 12:10. The unfinished 4001 (12:05) comes before 4002, whose unreadable
        // time counts as DateTime.MinValue.
        w.Settings.SetBool(K.Of(K.ImageIsGet, 1301), true);
        w.Restart();
        Assert.Equal([4001, 4002, 4003], w.Packs.GetIsGetImagePackDatas().Select(p => p.PayId));
        Assert.Equal(DateTime.MinValue, w.Packs.GetImagePackPurchaseTime(4002));
        // Entering a pack makes it the last played, which outranks being finished: 4003 moves from
        // last to first.
        w.Packs.EnterImagePackGame(w.Pack(4003), 1301);
        Assert.Equal([4003, 4001, 4002], w.Packs.GetIsGetImagePackDatas().Select(p => p.PayId));
    }

    [Fact]
    public void The_first_unlock_pop_up_is_wanted_once_and_only_once_the_feature_is_open()
    {
        using var w = new ImagePackWorld(level: 2);
        // Asking while the feature is closed must not use up the one pop-up, or the call at level
        // 3 would return false.
        Assert.False(w.Packs.CheckIsFirstUnlockImagPack());
        w.Level = 3;
        Assert.True(w.Packs.CheckIsFirstUnlockImagPack());
        // The default passed is true, so a false result proves that the flag was saved.
        Assert.False(new SettingsStore(w.Settings.FilePath).GetBool(K.IsFirstUnlock, true));
        Assert.False(w.Packs.CheckIsFirstUnlockImagPack());
    }

    [Fact]
    public void The_promotion_is_offered_once_a_utc_day_on_a_day_with_a_candidate_and_keeps_its_pack()
    {
        using var w = new ImagePackWorld(level: 2);
        // At level 2 only the free 4001 is open, so nothing can be promoted. This refusal does not
        // spend the day: the same date still gives an offer below.
        Assert.False(w.Packs.CheckShowImagePackPromotionView());
        w.Level = 4;
        w.Packs.CheckAnyPackUnlock();
        // 4001 is free and 4004 bundle-only: the candidates are 4002 and 4003.
        w.Packs.Random = new SeededRandom(3);
        // The start has already fetched covers, and they must not mix with the promotion's
        // pictures.
        w.Fetched.Clear();
        Assert.True(w.Packs.CheckShowImagePackPromotionView());
        Assert.Contains(w.Packs.PromotionPack!.PayId, new[] { 4002, 4003 });
        Assert.Equal("2026-03-01", w.Settings.GetString(K.PromotionLastDate));
        Assert.Equal(w.Packs.PromotionPack.PicIds.Take(3), w.Fetched);
        // From 12:00, 11.9 hours lead to 23:54 on the same UTC day and 12 hours to midnight, when
        // the next offer is due.
        w.Now = ImagePackWorld.Start.AddHours(11.9);
        Assert.False(w.Packs.CheckShowImagePackPromotionView());
        w.Now = ImagePackWorld.Start.AddHours(12);
        Assert.True(w.Packs.CheckShowImagePackPromotionView());

        // On 3 March both candidates are owned. No offer is made, and the stored date stays at 2
        // March.
        w.Now = ImagePackWorld.Start.AddDays(2);
        foreach (int id in new[] { 4002, 4003 }) w.Settings.SetBool(K.Of(K.PackIsGet, id), true);
        w.Restart();
        Assert.False(w.Packs.CheckShowImagePackPromotionView());
        Assert.Equal("2026-03-02", w.Settings.GetString(K.PromotionLastDate));
    }

    [Fact]
    public void Deep_link_mode_one_fetches_the_guide_pictures_then_the_covers_once_each_and_mode_zero_fetches_nothing()
    {
        using (var off = new ImagePackWorld(deepLink: 0)) Assert.Empty(off.Fetched);
        using var w = new ImagePackWorld();
        // The six covers include that of the withdrawn pack 4006 (1601).
        Assert.Equal([10101, 10102, 10103, 1101, 1201, 1301, 1401, 1501, 1601], w.Fetched);
    }
}
