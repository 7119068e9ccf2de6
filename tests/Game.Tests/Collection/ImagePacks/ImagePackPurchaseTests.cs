/*
 * Checks how packs and bundles come to be owned: by a paid purchase, by the free road, or from a
 * report that the store already counts them as bought. A purchase only starts when asked for; its
 * outcome arrives at w.Deliver(), so state is checked on both sides of that call. Afterwards the
 * tests compare ownership, the saved keys, the order of heard events and the tracking text, which
 * only the paid purchases add to.
 */
using AppKit;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;
using K = KRQMahjong.KRQImagePackKeys;

namespace Game.Tests.Collection.ImagePacks;

[Collection(EntrySlotsCollection.Name)]
public sealed class ImagePackPurchaseTests
{
    [Fact]
    public void A_paid_pack_is_owned_only_from_its_own_successful_purchase_and_reported_once()
    {
        using var w = new ImagePackWorld(level: 4);
        var answers = new List<bool>();
        w.Packs.BuyImagePack(4002, answers.Add);
        // Between the request and its outcome the component holds the id being bought, but the
        // pack is not yet owned.
        Assert.Equal(4002, w.Packs.BuyImagePackId);
        Assert.False(w.Pack(4002).IsGet);
        w.Deliver();

        Assert.Equal([true], answers);
        Assert.True(w.Pack(4002).IsGet);
        var saved = new SettingsStore(w.Settings.FilePath);
        Assert.True(saved.GetBool(K.Of(K.PackIsGet, 4002)));
        Assert.Equal("2026-03-01 12:00:00", saved.GetString(K.Of(K.PackPurchaseTime, 4002)));
        Assert.Equal(["refresh", "buy 4002"], w.Events.Heard);
        Assert.Contains("\"purchaseScene\":\"albumPack\",\"albumname\":\"a2\"", w.Tracked());

        // An owned pack is refused at once: the false answer is there without another Deliver.
        w.Packs.BuyImagePack(4002, answers.Add);
        Assert.Equal([true, false], answers);
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("fail")]
    public void A_purchase_that_does_not_succeed_changes_nothing(string outcome)
    {
        using var w = new ImagePackWorld(level: 4, payOutcome: outcome);
        // Starting from null keeps "answered false" apart from "not answered", as Assert.False
        // also fails on null.
        bool? answer = null;
        w.Packs.BuyImagePack(4003, paid => answer = paid);
        w.Packs.BuyBundlePack(4101);
        w.Deliver();
        Assert.False(answer);
        Assert.False(w.Pack(4003).IsGet);
        Assert.False(w.Packs.IsBundlePackPurchased(4101));
        Assert.False(w.Settings.Has(K.Of(K.PackIsGet, 4003)));
        Assert.Empty(w.Events.Heard);
    }

    [Fact]
    public void The_free_road_takes_a_free_pack_once_and_refuses_a_paid_one()
    {
        using var w = new ImagePackWorld(level: 4);
        // Four calls, one grant: 4002 has to be paid for, the second 4001 is already owned and
        // 9999 does not exist. Hence a single refresh and buy event.
        w.Packs.BuyImagePackById(4002);
        w.Packs.BuyImagePackById(4001);
        w.Packs.BuyImagePackById(4001);
        w.Packs.BuyImagePackById(9999);
        w.Deliver();
        Assert.False(w.Pack(4002).IsGet);
        Assert.True(w.Pack(4001).IsGet);
        Assert.True(new SettingsStore(w.Settings.FilePath).GetBool(K.Of(K.PackIsGet, 4001)));
        Assert.Equal(["refresh", "buy 4001"], w.Events.Heard);
        Assert.DoesNotContain("albumPack", w.Tracked());
    }

    [Fact]
    public void A_bundle_owns_its_packs_at_one_time_keeps_an_owned_packs_time_and_announces_every_listed_pack()
    {
        using var w = new ImagePackWorld(level: 9, bundles: """
            	4101	AB	1	4004,4005	30	399	0
            """);
        // Pack 4004 is owned beforehand with an older time, and the restart loads that. The bundle
        // must then leave its time alone while still listing it among the announced packs.
        w.Settings.SetBool(K.Of(K.PackIsGet, 4004), true);
        w.Settings.SetString(K.Of(K.PackPurchaseTime, 4004), "2026-02-01 08:00:00");
        w.Restart();
        Assert.Equal(4101, w.Packs.GetTodayRecommendBundlePack()!.PayId);
        w.Packs.RefreshRecommendBundlePack();
        // The single bundle has no next one for refresh to move to, so the shown key is set by
        // hand. That lets the test see the purchase remove it.
        w.Settings.SetInt(K.Of(K.BundleCurrentShow, ImagePackWorld.Start), 4101);
        // Three minutes on, 4005 must be stamped 12:03, which shows that the time is taken at the
        // purchase and not at the start of the world. The bundle itself keeps only the day.
        w.Now = ImagePackWorld.Start.AddMinutes(3);
        bool? answer = null;
        w.Packs.BuyBundlePack(4101, paid => answer = paid);
        w.Deliver();

        Assert.True(answer);
        var saved = new SettingsStore(w.Settings.FilePath);
        Assert.True(saved.GetBool(K.Of(K.BundleIsGet, 4101)));
        Assert.Equal("2026-03-01", saved.GetString(K.Of(K.BundlePurchaseTime, 4101)));
        Assert.Equal("2026-02-01 08:00:00", saved.GetString(K.Of(K.PackPurchaseTime, 4004)));
        Assert.Equal("2026-03-01 12:03:00", saved.GetString(K.Of(K.PackPurchaseTime, 4005)));
        Assert.True(w.Pack(4005).IsGet);
        Assert.False(saved.Has(K.Of(K.BundleCurrentShow, ImagePackWorld.Start)));
        Assert.Equal(["refresh", "buy 4004", "buy 4005"], w.Events.Heard);
        Assert.Contains("\"purchaseScene\":\"zuheAlbum\",\"zuheAlbumName\":\"AB\"", w.Tracked());
        Assert.Null(w.Packs.GetTodayRecommendBundlePack());
        Assert.True(w.Packs.IsAllBundlePacksPurchased());
    }

    [Fact]
    public void Owned_reports_grant_a_pack_or_a_bundle_as_bought_unreported_and_only_what_is_not_held()
    {
        using var w = new ImagePackWorld(level: 4);
        // Each product is reported twice, first as a success with an order id and then as already
        // owned. The second report finds it held and grants nothing, so the events show one
        // refresh per product. Bundle 4103 brings packs 4004 and 4005 with it.
        KRQIAPManager.RecheckReturnData(new UKRQPayData { mPayId = 4003, mStatus = CallBackStatus.CALL_SUCCESS, mOrderId = "o1" });
        KRQIAPManager.RecheckReturnData(new UKRQPayData { mPayId = 4003, mStatus = CallBackStatus.CALL_BILLING_ALREADY_OWNED });
        KRQIAPManager.RecheckReturnData(new UKRQPayData { mPayId = 4103, mStatus = CallBackStatus.CALL_SUCCESS, mOrderId = "o2" });
        KRQIAPManager.RecheckReturnData(new UKRQPayData { mPayId = 4103, mStatus = CallBackStatus.CALL_BILLING_ALREADY_OWNED });
        w.Deliver();

        var saved = new SettingsStore(w.Settings.FilePath);
        foreach (int id in new[] { 4003, 4004, 4005 }) Assert.True(saved.GetBool(K.Of(K.PackIsGet, id)));
        Assert.True(saved.GetBool(K.Of(K.BundleIsGet, 4103)));
        Assert.Equal(["refresh", "buy 4003", "refresh", "buy 4004", "buy 4005"], w.Events.Heard);
        Assert.DoesNotContain("albumPack", w.Tracked());
        Assert.DoesNotContain("zuheAlbum", w.Tracked());
    }

    [Fact]
    public void A_report_that_came_before_the_component_started_is_granted_at_its_start()
    {
        using var w = new ImagePackWorld(level: 4);
        // After Reset the report no longer reaches the running component, so the pack stays
        // unowned. The manager keeps the report until the restarted component picks it up.
        KRQIAPManager.Reset();
        KRQIAPManager.RecheckReturnData(new UKRQPayData { mPayId = 4002, mStatus = CallBackStatus.CALL_SUCCESS, mOrderId = "early" });
        Assert.False(w.Pack(4002).IsGet);
        w.Restart();
        Assert.True(w.Pack(4002).IsGet);
    }
}
