using Framework.Tests.Time;
using KRQFramework;

namespace Framework.Tests.Platform;

[Collection(EntrySlotsCollection.Name)]
public sealed class AdLockTests : IDisposable
{
    private readonly PlatformFixture _f = new();
    private readonly Received _received = new();

    public void Dispose() => _f.Dispose();

    private void Show(string via, AdsType type, string placeId)
    {
        if (via == "ShowAd") _f.Component.ShowAd(type, placeId, _received.Callback, 0, 0);
        else _f.Component.ShowConfigAd(type, placeId, _received.Callback, 0, 0, 0, 0);
    }

    private int Shows(string via) => _f.Native!.Of(via == "ShowAd" ? "showAd" : "ShowConfigAd").Count;

    public static TheoryData<string, AdsType, string, bool> Cases()
    {
        var data = new TheoryData<string, AdsType, string, bool>();
        foreach (var via in new[] { "ShowAd", "ShowConfigAd" })
        {
            foreach (var kind in new[] { AdsType.AT_Interstitial, AdsType.AT_RewardVideo, AdsType.AT_FullScreenVideo, AdsType.AT_Reward_IntVideo })
            {
                data.Add(via, kind, "open", true);
                data.Add(via, kind, "held 29.9 s", false);
                data.Add(via, kind, "held 30 s", true);
                data.Add(via, kind, "taken at time 0", false);
            }
            foreach (var kind in new[] { AdsType.AT_Banner_Bottom, AdsType.AT_NativeBanner, AdsType.AT_Native })
                data.Add(via, kind, "held 29.9 s", true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_full_screen_lock_refuses_only_full_screen_kinds_until_it_is_30_seconds_old(string via, AdsType kind, string state, bool shown)
    {
        var time = state == "taken at time 0" ? new ManualTimeSource(DateTime.UnixEpoch) : _f.Time;
        UKRQTimeUtils.Clock = new KRQClock(time);
        if (state != "open") Show(via, AdsType.AT_RewardVideo, "first");
        int before = Shows(via);
        time.RealTime += state switch { "held 29.9 s" => 29.9, "held 30 s" => 30, "taken at time 0" => 300, _ => 0 };

        Show(via, kind, "second");

        Assert.Equal(shown ? 1 : 0, Shows(via) - before);
        Assert.Equal(shown ? [] : [$"{kind}@second CALL_FALIED"], _received.Lines);
        Assert.True(_f.Component.Locked);
    }

    [Theory]
    [InlineData(AdsType.AT_Interstitial)]
    [InlineData(AdsType.AT_RewardVideo)]
    [InlineData(AdsType.AT_FullScreenVideo)]
    [InlineData(AdsType.AT_Reward_IntVideo)]
    public void Every_full_screen_kind_opens_the_lock_with_its_end_answer(AdsType kind)
    {
        _f.Component.ShowConfigAd(kind, "rv_001", _received.Callback, 0, 0, 0, 0);
        Assert.True(_f.Component.Locked);

        _f.Answer("OnVideoAdReward", PlatformFixture.AdAnswer(kind, CallBackStatus.CALL_CLOSE, "rv_001"));

        Assert.False(_f.Component.Locked);
        Assert.Equal([$"{kind}@rv_001 CALL_CLOSE"], _received.Lines);
    }

    public static TheoryData<CallBackStatus, bool> EndStatuses => new()
    {
        { CallBackStatus.CALL_AD_SHOW, false },
        { CallBackStatus.CALL_AD_CLICK, false },
        { CallBackStatus.CALL_SUCCESS, true },
        { CallBackStatus.CALL_FALIED, true },
        { CallBackStatus.CALL_SKIPPED, true },
        { CallBackStatus.CALL_CLOSE, true },
        { CallBackStatus.CALL_LOADFALIED, true },
    };

    [Theory]
    [MemberData(nameof(EndStatuses))]
    public void Shown_and_clicked_reports_keep_the_ad_going_and_any_other_status_ends_it_once(CallBackStatus status, bool ends)
    {
        _f.Component.ShowConfigAd(AdsType.AT_RewardVideo, "rv_004", _received.Callback, 0, 0, 0, 0);

        _f.Answer("OnVideoAdReward", PlatformFixture.AdAnswer(AdsType.AT_RewardVideo, status, "rv_004"));
        _f.Answer("OnVideoAdReward", PlatformFixture.AdAnswer(AdsType.AT_RewardVideo, status, "rv_004"));

        Assert.Equal(!ends, _f.Component.Locked);
        Assert.Equal(ends ? [$"AT_RewardVideo@rv_004 {status}"] : [], _received.Lines);
    }

    [Fact]
    public void A_second_show_on_a_placement_answers_the_replaced_callback_as_failed_and_only_the_newer_gets_the_end()
    {
        var first = new Received();
        _f.Component.ShowConfigAd(AdsType.AT_Banner_Bottom, "ba_001", first.Callback, 0, 0, 0, 0);
        _f.Component.ShowConfigAd(AdsType.AT_Banner_Bottom, "ba_001", _received.Callback, 0, 0, 0, 0);

        _f.Answer("OnVideoAdReward", PlatformFixture.AdAnswer(AdsType.AT_Banner_Bottom, CallBackStatus.CALL_SUCCESS, "ba_001"));

        Assert.Equal(["AT_Banner_Bottom@ba_001 CALL_FALIED"], first.Lines);
        Assert.Equal(["AT_Banner_Bottom@ba_001 CALL_SUCCESS"], _received.Lines);
    }

    [Fact]
    public void The_configured_ad_request_reaches_the_native_side_as_json_of_its_fields_and_goes_back_to_the_pool()
    {
        int inUse = AppKit.ReferencePool.CountsOf<AdParam>().InUse;
        _f.Component.ShowConfigAd(new AdParamStruct { mCpPlaceId = "rv_006", mType = AdsType.AT_RewardVideo, mGameCount = 3, mStage = 2, mWidth = 9 }, null);

        var request = PlatformFixture.Json(_f.Native!.Of("ShowConfigAd").Single());
        Assert.Equal(("rv_006", 4, 3, 2, 9), ((string)request["mCpPlaceId"]!, (int)request["mType"]!, (int)request["mGameCount"]!, (int)request["mStage"]!, (int)request["mWidth"]!));
        Assert.Equal(inUse, AppKit.ReferencePool.CountsOf<AdParam>().InUse);
        Assert.False(_f.Component.CheckConfigAd((AdParam?)null));
    }
}
