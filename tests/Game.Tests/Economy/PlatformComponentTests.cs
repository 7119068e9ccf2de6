/*
 * Tests how PlatformComponent handles messages from the native side (deep links, install
 * attribution, ad results, price lists) and requests going to it (ads and purchases). Each test
 * starts a PurchaseWorld over its own temporary folder, hands the component a JSON text or a
 * request, and then looks at the events, the stored settings, the analytics file, the log or the
 * native overlays. The deep link index and the clock are static, so the constructor sets both
 * before starting the world and Dispose puts them back.
 */
using KRQFramework;
using KRQMahjong;
using NativeSide;

namespace Game.Tests.Economy;

[Collection(EntrySlotsCollection.Name)]
public sealed class PlatformComponentTests : IDisposable
{
    /// <summary>
    /// A new name for each test keeps settings stored by one from being read by another.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "krq-platform-" + Guid.NewGuid().ToString("N"));
    private readonly TestSupport.LogCapture _log = new();
    private readonly List<int> _changes = new();
    private PurchaseWorld _world;

    public PlatformComponentTests()
    {
        Constant.KRQDeepLinkIndex = 0;
        // The row at exactly 60,000 ms needs a clock that does not run on between the test's
        // reading and the component's.
        UKRQTimeUtils.Clock = new KRQClock(new HandClock());
        _world = Start(withNative: true);
    }

    public void Dispose()
    {
        // The world is closed before its folder is deleted.
        _world.Dispose();
        _log.Dispose();
        Constant.KRQDeepLinkIndex = 0;
        UKRQTimeUtils.Clock = new KRQClock(new SystemTimeSource());
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Subscribes before the test can send anything, so no index change is missed. A test that
    /// replaces the world must start it here too, or _changes would stay empty.
    /// </summary>
    private PurchaseWorld Start(bool withNative)
    {
        var world = new PurchaseWorld(_data, withNative: withNative);
        world.Host.Require<AppKit.EventHub>().Subscribe(KRQDeepLinkChangeEventArgs.EventId, (_, e) => _changes.Add(((KRQDeepLinkChangeEventArgs)e).DeeplinkIndex));
        return world;
    }

    /// <summary>
    /// Looked up through _world at each use, so it follows a test that swaps the world.
    /// </summary>
    private PlatformComponent Platform => _world.Platform;

    /// <summary>The "deep_link" user properties the analytics sink received.</summary>
    private int DeepLinkProperties()
    {
        // The ticks give the sink time to write. A missing file counts as no properties sent.
        _world.Tick(2);
        string file = NativeFolder.File(_world.Stage, AnalyticsSink.FileName);
        return File.Exists(file) ? File.ReadAllLines(file).Count(l => l.Contains("deep_link", StringComparison.Ordinal)) : 0;
    }

    /// <summary>
    /// A null link gives the JSON text null and not an object with an empty link. With two dollar
    /// signs only double braces insert a value, so the single ones stay part of the JSON.
    /// </summary>
    private static string Link(string? link) => link is null ? "null" : $$"""{"mDeeplink": "{{link}}", "mPassthrough": "", "mIsDeferred": false}""";

    /// <summary>
    /// Columns: the link, the indexes fired in order, the final index, and whether the user
    /// property is sent. Each valid c fires, so c=2 and c=5 fire twice and the last one stays. The
    /// property depends on there being a link, not on a valid c: c=-2 sends it and leaves the index
    /// at 0.
    /// </summary>
    public static TheoryData<string, string?, int[], int, bool> DeepLinks => new()
    {
        { "x=1&c=3", "krq://open?x=1&c=3", [3], 3, true },
        { "no question mark", "krq://open", [], 0, true },
        { "two c", "krq://open?c=2&c=5", [2, 5], 5, true },
        { "c=abc skipped, the next pair counts", "krq://open?c=abc&c=4", [4], 4, true },
        { "c=-2", "krq://open?c=-2", [], 0, true },
        { "empty link", "", [], 0, false },
        { "null", null, [], 0, false },
    };

    [Theory]
    [MemberData(nameof(DeepLinks))]
    public void A_deep_link_sets_stores_and_fires_each_c_and_sends_the_user_property(string row, string? link, int[] fired, int index, bool property)
    {
        Platform.DeepLinkData(Link(link));
        Assert.Equal(property ? 1 : 0, DeepLinkProperties());
        Assert.Equal(fired, _changes);
        Assert.Equal(index, Constant.KRQDeepLinkIndex);
        // A second store reads the file from the folder, which shows that the index reached the
        // disk; -1 means that nothing was stored.
        var stored = new AppKit.SettingsStore(Path.Combine(_data, AppKit.SettingsStore.FileName));
        Assert.Equal(fired.Length > 0 ? index : -1, stored.GetInt(PlatformComponent.DeepLinkIndexKey, -1));
        // The row's name decides the check: names that begin with c= expect the warning, so
        // renaming a row can change what it tests.
        Assert.Equal(row.StartsWith("c=", StringComparison.Ordinal), _log.At(Engine.LogLevel.Warning).Any(m => m.Contains("is no index")));
    }

    /// <summary>
    /// The word Organic anywhere in the network name counts as organic, as xOrganicy shows. An
    /// empty name or a text that is not JSON is ignored too.
    /// </summary>
    [Theory]
    [InlineData("""{"network": "Organic"}""", 0)]
    [InlineData("""{"network": "xOrganicy"}""", 0)]
    [InlineData("""{"network": ""}""", 0)]
    [InlineData("""{"network": "adnet"}""", 1)]
    [InlineData("not json", 0)]
    public void Only_a_named_non_organic_install_sets_the_index_to_1(string payload, int index)
    {
        Platform.AttributionData(payload);
        // The expected index also serves as the number of properties: 1 of each for a named
        // network, 0 of each otherwise.
        Assert.Equal(index, DeepLinkProperties());
        Assert.Equal(index, Constant.KRQDeepLinkIndex);
        Assert.Equal(index == 1 ? [1] : [], _changes);
        Assert.Equal(index == 1, _world.Settings.Has(PlatformComponent.DeepLinkIndexKey));
    }

    /// <summary>
    /// The wait must be longer than 60,000 ms: exactly 60,000 is refused and 60,001 is shown.
    /// </summary>
    [Theory]
    [InlineData(59_000, false)]
    [InlineData(60_000, false)]
    [InlineData(60_001, true)]
    public void An_interstitial_waits_more_than_a_minute_after_the_last_and_a_reward_video_never_waits(long sinceLast, bool shown)
    {
        var store = UKRQDictionaryData.Instance!;
        long now = UKRQTimeUtils.CurrentTimeMillis();
        store.SetValue(PlatformComponent.ShowInterstitialKey, now - sinceLast);
        var answers = new List<CallBackStatus>();

        Platform.ShowAd(AdsType.AT_Interstitial, "in_001", r => answers.Add(((UKRQAdData)r!).mStatus), 0, 0);

        // A refusal is answered straight away, while a shown ad has no answer until it ends. Only
        // a shown ad moves the stored time up to now, so a refused try does not lengthen the wait.
        Assert.Equal(shown ? [] : [CallBackStatus.CALL_FALIED], answers);
        Assert.Equal(!shown, _log.Text.Contains("Time is not up"));
        Assert.Equal(shown, store.GetLong(PlatformComponent.ShowInterstitialKey, 0) >= now);
        Assert.Equal(shown, _world.Native!.AdOverlay is not null);
        // A shown interstitial already has its overlay open, so the reward video is tried only in
        // the refused rows.
        if (shown) return;
        Platform.ShowAd(AdsType.AT_RewardVideo, "rv_001", r => answers.Add(((UKRQAdData)r!).mStatus), 0, 0);
        Assert.NotNull(_world.Native.AdOverlay);
    }

    [Theory]
    [InlineData(CallBackStatus.CALL_AD_SHOW, false)]
    [InlineData(CallBackStatus.CALL_AD_CLICK, false)]
    [InlineData(CallBackStatus.CALL_SUCCESS, true)]
    [InlineData(CallBackStatus.CALL_FALIED, true)]
    [InlineData(CallBackStatus.CALL_CLOSE, true)]
    public void An_ad_end_opens_the_lock_for_every_kind_and_answers_once_while_shown_and_clicked_change_nothing(CallBackStatus status, bool ends)
    {
        // Without a native side no ad ends by itself, so the test sends the results. The old world
        // is closed first because both use the same folder.
        _world.Dispose();
        _world = Start(withNative: false);
        var answers = new List<CallBackStatus>();
        Platform.ShowAd(AdsType.AT_Banner_Bottom, "ba_002", r => answers.Add(((UKRQAdData)r!).mStatus), 0, 0);
        Platform.ShowAd(AdsType.AT_RewardVideo, "rv_001", r => answers.Add(((UKRQAdData)r!).mStatus), 0, 0);
        string end = new UKRQAdData { mType = AdsType.AT_RewardVideo, mPlaceId = "rv_001", mStatus = status }.Serialization2();

        Platform.OnVideoAdReward(end);
        // The same end is sent twice; the answers must still hold one entry, as the request has
        // been answered.
        Platform.OnVideoAdReward(end);
        var refused = new List<CallBackStatus>();
        // This request probes the lock: while the reward video still runs it is refused at once,
        // and after an end it is not.
        Platform.ShowAd(AdsType.AT_Banner_Top, "ba_003", r => refused.Add(((UKRQAdData)r!).mStatus), 0, 0);

        Assert.Equal(ends ? [status] : [], answers);
        Assert.Equal(ends ? [] : [CallBackStatus.CALL_FALIED], refused);
    }

    [Fact]
    public void The_first_price_reported_for_a_pay_id_stays_and_an_unreported_one_reads_as_a_dash()
    {
        Platform.PaymentDataList("""{"mValue": [{"mPayId": 101, "mPrice": "$2.99"}], "mType": 0}""");
        // The second list cannot change 101, which stays at $2.99, but it still adds 1001. The
        // broken text after it leaves both prices in place.
        Platform.PaymentDataList("""{"mValue": [{"mPayId": 101, "mPrice": "$9.99"}, {"mPayId": 1001, "mPrice": "$4.99"}], "mType": 0}""");
        Platform.PaymentDataList("no list");
        _world.Shop!.Init();

        Assert.Equal(("$2.99", "$4.99", "-"), (_world.Shop.GetPrice(101), _world.Shop.GetPrice(1001), _world.Shop.GetPrice(2001)));
    }

    [Fact]
    public void The_two_argument_purchase_answers_failed_at_once_and_asks_the_store_nothing()
    {
        var answers = new List<UKRQPayData>();
        Platform.ToPay(101, r => answers.Add((UKRQPayData)r!));
        // Gives a purchase dialog time to appear, so its absence below means that the store was
        // not asked.
        _world.Tick(2);

        // Single throws unless there is exactly one answer, so a second callback fails the test
        // too.
        Assert.Equal((101, CallBackStatus.CALL_FALIED), (answers.Single().mPayId, answers.Single().mStatus));
        Assert.False(Platform.HasPendingPurchase);
        Assert.Null(_world.Native!.PurchaseDialog);
    }
}
