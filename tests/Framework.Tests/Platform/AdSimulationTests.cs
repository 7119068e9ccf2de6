using Engine;
using KRQFramework;

namespace Framework.Tests.Platform;

/// <summary>The base bridge's simulated ads, on the headless stage's game clock (one frame is 1/60 s).</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class AdSimulationTests : IDisposable
{
    private readonly PlatformFixture _f;

    public AdSimulationTests() : this(videoView: false) { }

    private AdSimulationTests(bool videoView)
    {
        var config = new UKRQConfigComponent();
        if (videoView) config.AdConfigDic![UKRQConstant.Config.CanShowVideoView] = new UKRQGroup(DataType.Bool, UKRQConstant.Config.CanShowVideoView, true, "");
        _f = new PlatformFixture(nativeSide: false, config);
        var forms = new Node("UI Form Instances");
        forms.SetParent(Path(_f.Stage.Root, "Builtin/UI"));
        forms.AddBehaviour<Canvas>();
    }

    public void Dispose() => _f.Dispose();

    private static Node Path(Node root, string path)
    {
        var node = root;
        foreach (var name in path.Split('/'))
        {
            var child = node.FindChild(name) ?? new Node(name);
            child.SetParent(node);
            node = child;
        }
        return node;
    }

    private List<string> Heard()
    {
        var heard = _f.Component.Heard.ToList();
        _f.Component.Heard.Clear();
        return heard;
    }

    [Fact]
    public void A_rewarded_video_without_the_view_shows_and_pays_a_moment_later_in_game_time()
    {
        var received = new Received();
        _f.Component.ShowConfigAd(AdsType.AT_RewardVideo, "rv_001", received.Callback, 0, 0, 0, 0);
        Assert.Empty(Heard());
        _f.Stage.Time.TimeScale = 0;
        _f.Tick(5);
        Assert.Empty(Heard());

        _f.Stage.Time.TimeScale = 1;
        _f.Tick();

        Assert.Equal(["AdStatusListen AT_RewardVideo CALL_AD_SHOW", "OnVideoAdReward AT_RewardVideo CALL_SUCCESS"], Heard());
        Assert.Equal(["AT_RewardVideo@rv_001 CALL_SUCCESS"], received.Lines);
        Assert.False(_f.Component.Locked);
    }

    [Fact]
    public void A_full_screen_video_only_shows_and_its_lock_lapses_by_the_forced_unlock()
    {
        _f.Component.ShowAd(AdsType.AT_FullScreenVideo, "fs_001", null, 0, 0);
        _f.Tick();
        Assert.Equal(["AdStatusListen AT_FullScreenVideo CALL_AD_SHOW"], Heard());
        Assert.True(_f.Component.Locked);

        _f.Time.RealTime += 30;
        _f.Component.ShowAd(AdsType.AT_Interstitial, "in_001", null, 0, 0);
        _f.Tick();

        Assert.Equal(["AdStatusListen AT_Interstitial CALL_AD_SHOW", "OnVideoAdReward AT_Interstitial CALL_SUCCESS"], Heard());
    }

    [Fact]
    public void A_banner_asked_for_before_the_banners_are_ready_shows_after_the_delay_and_a_close_first_cancels_it_silently()
    {
        _f.Component.InitSdk(0);
        _f.Component.ShowConfigAd(AdsType.AT_Banner_Bottom, "ba_001", null, 0, 0, 0, 0);
        _f.Component.CloseConfigAd(AdsType.AT_Banner_Bottom, "ba_001");
        _f.Tick(3);
        Assert.Empty(Heard());

        _f.Component.ShowConfigAd(AdsType.AT_Banner_Top, "bt_001", null, 0, 0, 0, 0);
        _f.Tick();
        _f.Component.CloseConfigAd(AdsType.AT_Banner_Top, "bt_001");
        _f.Component.CloseAd(AdsType.AT_NativeBanner);
        _f.Tick();

        Assert.Equal(["AdStatusListen AT_Banner_Top CALL_AD_SHOW", "OnVideoAdReward AT_Banner_Top CALL_SUCCESS",
            "AdStatusListen AT_Banner_Top CALL_CLOSE", "AdStatusListen AT_NativeBanner CALL_CLOSE"], Heard());
    }

    [Fact]
    public void The_base_bridge_answers_neutrally_where_there_is_no_native_side()
    {
        var bridge = _f.Component.Platform;
        bridge.CheckSubscribse("sku");

        Assert.Equal(["RefreshSubscribeData 0"], Heard());
        Assert.Equal((0, "", false, false), (bridge.GetVersionCode(), bridge.CustomMethodByString("any", "x"), bridge.IsNotchScreen(), bridge.IsDebug()));
        Assert.True(bridge.CheckAd(AdsType.AT_RewardVideo, "rv_001"));
        Assert.False(bridge.CheckAd(AdsType.AT_Banner_Bottom, "ba_001"));
    }

    [Fact]
    public void With_the_video_view_only_the_ad_on_show_is_paid_once_by_the_close_click()
    {
        using var test = new AdSimulationTests(videoView: true);
        var f = test._f;
        f.Component.InitSdk(0);
        var view = f.TickUntil(() => f.Stage.Root.Find($"{KRQPlatformInterface.ViewRootPath}/VideoNode(Clone)"));
        Assert.False(view.ActiveSelf);
        var received = new Received();

        foreach (var place in new[] { "rv_001", "rv_004", "rv_005" })
        {
            f.Component.ShowConfigAd(AdsType.AT_Reward_IntVideo, place, received.Callback, 0, 0, 0, 0);
            f.Time.RealTime += 31;
            f.Tick();
        }
        Assert.True(view.ActiveSelf);
        Assert.Equal("AT_Reward_IntVideo", view.Find("Node/Text")!.GetBehaviour<Engine.UI.Text>()!.Value);
        var close = view.Find("Node/CloseButton")!.GetBehaviour<Engine.UI.Button>()!;
        close.Clicked.Invoke();
        close.Clicked.Invoke();

        Assert.Equal(["AT_Reward_IntVideo@rv_005 CALL_SUCCESS"], received.Lines);
        Assert.False(view.ActiveSelf);
    }
}
