using AppKit;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Economy;

[Collection(EntrySlotsCollection.Name)]
public sealed class ShopComponentTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "krq-shop-" + Guid.NewGuid().ToString("N"));
    private readonly TestSupport.LogCapture _log = new();
    private readonly HandClock _clock = new();
    private readonly PurchaseWorld _world;

    public ShopComponentTests()
    {
        UKRQTimeUtils.Clock = new KRQClock(_clock);
        _world = new PurchaseWorld(_data, withNative: false);
    }

    public void Dispose()
    {
        _world.Dispose();
        _log.Dispose();
        UKRQTimeUtils.Clock = new KRQClock(new SystemTimeSource());
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private KRQShopComponent Shop => _world.Shop!;

    [Fact]
    public void The_catalogue_holds_every_offer_of_the_nine_tables_with_the_shop_rows_in_full_and_the_free_gold_steps_in_order()
    {
        _world.Settings.SetInt("KRQShopBuyCountKey_2201", 2);
        Shop.Init();

        int rows = ShippedTables.Rows<KRQEconomicInfoShop>().Count + ShippedTables.Rows<KRQEconomicInfoSubscribe>().Count
            + ShippedTables.Rows<KRQEconomicInfoAlbumShop>().Count + ShippedTables.Rows<KRQEconomicInfoBank>().Count
            + ShippedTables.Rows<KRQEconomicInfoZuheAlbum>().Count + ShippedTables.Rows<KRQEconomicInfoVideo>().Count
            + ShippedTables.Rows<KRQEconomicInfoStarterPack>().Count + ShippedTables.Rows<KRQEconomicInfoTimePack>().Count
            + ShippedTables.Rows<KRQEconomicInfoBeautyPass>().Count;
        Assert.Equal(rows, Shop.AllShopInfos.Count);
        Assert.Equal([201, 202, 203], Shop.GetFreeShopInfos().Select(o => o.PayId));
        var bundle = Shop.GetShopInfo(2201)!;
        Assert.Equal(("bundle_small", 3, 3, 499, 5, 2), (bundle.Mark, bundle.Rank, bundle.PurchaseType, bundle.PurchasePrice, bundle.MaxBuyNum, bundle.BuyNum));
        Assert.Equal([1, 2, 4, 6], bundle.RewardId);
        Assert.Equal([1000, 50, 3, 3], bundle.RewardCount);
        Assert.Equal((2, 4, 0, "vip_month"), (Shop.GetShopInfo(3001)!.PurchaseType, Shop.GetShopInfo(5001)!.PurchaseType, Shop.GetShopInfo(6001)!.PurchaseType, Shop.GetShopInfo(1001)!.Mark));
        Assert.Null(Shop.GetShopInfo(7));
        Assert.Equal(0, Shop.GetShopCountDaily(7));
    }

    [Fact]
    public void A_pay_id_met_again_is_logged_and_the_first_offer_kept()
    {
        var tables = new DataTableStore();
        Assert.True(tables.CreateTable<KRQEconomicInfoBank>().ParseText("\t3001\tbank_two\t199\n", null, out _));
        Assert.True(tables.CreateTable<KRQEconomicInfoVideo>().ParseText("\t3001\tvideo_one\t1\t1\t299\t0\t0\tChapter\n\t5001\tvideo_two\t2\t1\t299\t0\t0\tChapter\n", null, out _));

        var offers = KRQShopCatalogue.Build(tables, null);

        Assert.Equal([(3001, "bank_two"), (5001, "video_two")], offers.Values.Select(o => (o.PayId, o.Mark)));
        Assert.Contains(_log.At(Engine.LogLevel.Error), m => m.Contains("Pay id 3001 (video_one) is offered twice"));
    }

    public static TheoryData<KRQSubscribeType, bool[]> Benefits => new()
    {
        // RemoveAds, FreeRevive, FreeClaimDailyReward, FreeClaimReward, FreeChoisePic, FreeDownloadPic
        { KRQSubscribeType.None, [false, false, false, false, false, false] },
        { KRQSubscribeType.Month, [true, true, true, false, false, false] },
        { KRQSubscribeType.Lifetime, [true, true, true, true, true, true] },
    };

    [Theory]
    [MemberData(nameof(Benefits))]
    public void Each_subscription_grants_the_benefits_of_its_row_the_default_equals_the_table_and_the_level_end_reads_it(KRQSubscribeType type, bool[] flags)
    {
        Shop.Init();
        Shop.SetSubscriptionState(type);

        static bool[] Flags(KRQSubscriptionBenefit b) => [b.RemoveAds, b.FreeRevive, b.FreeClaimDailyReward, b.FreeClaimReward, b.FreeChoisePic, b.FreeDownloadPic];
        Assert.Equal(flags, Flags(Shop.CurrentBenefit));
        Assert.Equal(flags, Flags(Shop.GetDefaultBenefitConfig(type)));
        Assert.Equal(type == KRQSubscribeType.Month, Shop.IsMonthSubscribe);
        Assert.Equal(flags[0], Shop.CheckIsNoAd());
        Assert.Equal(flags[3], KRQSubscriptionToggle.Grants(SubscriptionUICondition.FreeClaimReward));
    }

    [Fact]
    public void A_fresh_install_has_nothing_and_a_stored_lifetime_applies_at_start_up()
    {
        Shop.Init();
        Assert.Equal((KRQSubscribeType.None, false), (Shop.CurrentSubType, Shop.GetNoAD()));

        _world.Settings.SetBool(KRQShopComponent.IsLifeTimeSubscribeKey, true);
        Shop.Init();
        Assert.Equal((KRQSubscribeType.Lifetime, true), (Shop.CurrentSubType, Shop.GetNoAD()));
    }

    [Fact]
    public void The_ad_free_purchase_is_saved_and_heard_at_once()
    {
        Shop.Init();
        var heard = new List<int>();
        _world.Host.Require<EventHub>().Subscribe(KRQShopPurchasedEventArgs.EventId, (_, e) => heard.Add(((KRQShopPurchasedEventArgs)e).PayId));

        Shop.SetIsNoAd();

        Assert.Equal([KRQIAPManager.NoAdPayId], heard);
        Assert.True(new SettingsStore(_world.Settings.FilePath).GetBool(KRQShopComponent.IsNoAdKey));
    }

    public static TheoryData<string, bool?, string?, int, KRQSubscribeType, DateTime, bool> VipDays => new()
    {
        { "first check at level 1", null, null, 1, KRQSubscribeType.None, Utc(3, 1, 12), false },
        { "first check at level 2", null, null, 2, KRQSubscribeType.None, Utc(3, 1, 12), true },
        { "same UTC day", false, "2026-03-01", 5, KRQSubscribeType.None, Utc(3, 1, 12), false },
        { "next UTC day", false, "2026-02-28", 5, KRQSubscribeType.None, Utc(3, 1, 0), true },
        { "late in the UTC day, already the next day at UTC+8", false, "2026-03-02", 5, KRQSubscribeType.None, Utc(3, 1, 23), true },
        { "a date in another form", false, "3/1/2026 12:00:00 AM", 5, KRQSubscribeType.None, Utc(3, 1, 12), true },
        { "subscribed", false, "2026-02-28", 5, KRQSubscribeType.Month, Utc(3, 1, 12), false },
    };

    private static DateTime Utc(int month, int day, int hour) => new(2026, month, day, hour, 30, 0, DateTimeKind.Utc);

    [Theory]
    [MemberData(nameof(VipDays))]
    public void The_subscription_offer_pops_up_first_at_level_2_then_once_per_UTC_day(string row, bool? first, string? lastDate, int level,
        KRQSubscribeType subscription, DateTime now, bool shows)
    {
        _clock.UtcNowTicks = now.Ticks;
        UKRQTimeUtils.CheckNowTime();
        if (first is { } flag) _world.Settings.SetBool(KRQShopComponent.IsFirstSubscribeGameKey, flag);
        if (lastDate is not null) _world.Settings.SetString(KRQShopComponent.VipPromoLastDateKey, lastDate);
        _world.Host.Require<KRQLevelComponent>().CurrentLevel = level;
        Shop.Init();
        Shop.SetSubscriptionState(subscription);

        Assert.True(shows == Shop.CheckShowSubscribeVipView(), row);
        Assert.Equal(shows ? now.ToString("yyyy-MM-dd") : lastDate ?? "", _world.Settings.GetString(KRQShopComponent.VipPromoLastDateKey));
        if (shows) Assert.Equal(now.ToString("yyyy-MM-dd"), new SettingsStore(_world.Settings.FilePath).GetString(KRQShopComponent.VipPromoLastDateKey));
        Assert.Equal(first == false || shows ? false : true, _world.Settings.GetBool(KRQShopComponent.IsFirstSubscribeGameKey, true));
    }

    [Fact]
    public void A_daily_count_reaches_its_limit_and_starts_again_on_another_local_day()
    {
        Shop.Init();
        Shop.SetShopCountDaily(2201, 5);
        Assert.True(Shop.IsShopCountOverLimit(2201));
        Assert.False(Shop.IsShopCountOverLimit(2202));

        _clock.Advance(TimeSpan.FromDays(1));
        Assert.False(Shop.IsShopCountOverLimit(2201));
        Assert.Equal(0, Shop.GetShopCountDaily(2201));
        Assert.Equal(0, _world.Settings.GetInt("KRQShopBuyCountKey_2201"));
    }
}
