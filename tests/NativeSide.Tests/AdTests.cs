using System.Numerics;
using Engine;

namespace NativeSide.Tests;

public sealed class AdTests : IDisposable
{
    private readonly NativeFixture _f = new();

    public void Dispose() => _f.Dispose();

    public static TheoryData<int, float, int> FullScreenEnds => new()
    {
        { AdKind.RewardedVideo, 4.5f, NativeStatus.Close },
        { AdKind.RewardedVideo, 5.1f, NativeStatus.Success },
        { AdKind.RewardedInterstitial, 4.5f, NativeStatus.Close },
        { AdKind.RewardedInterstitial, 5.1f, NativeStatus.Success },
        { AdKind.Interstitial, 2.5f, NativeStatus.Close },
        { AdKind.Interstitial, 3.1f, NativeStatus.Success },
        { AdKind.FullScreenVideo, 2.5f, NativeStatus.Close },
        { AdKind.FullScreenVideo, 3.1f, NativeStatus.Success },
    };

    [Theory]
    [MemberData(nameof(FullScreenEnds))]
    public void A_full_screen_ad_pays_only_when_closed_after_its_countdown(int kind, float closedAfter, int status)
    {
        _f.Call("showAd", kind, "rv_001", 0, 0);
        _f.Tick();
        Assert.Equal(["SimulateBackgroundAction 1", $"AdStatusListen {kind}@rv_001 8", $"OnVideoAdReward {kind}@rv_001 8"], _f.Take());
        Assert.NotNull(_f.Side.AdOverlay);

        _f.Wait(closedAfter);
        _f.Side.AdOverlay!.Close();
        _f.Tick();

        Assert.Equal(["SimulateBackgroundAction 0", $"OnVideoAdReward {kind}@rv_001 {status}"], _f.Take());
        Assert.Null(_f.Stage.Root.Find($"{NativeHost.NodeName}/{AdOverlay.NodeName}"));
    }

    [Fact]
    public void The_countdown_runs_in_real_time_while_the_game_is_paused_and_learn_more_reports_a_click()
    {
        _f.Stage.Time.TimeScale = 0;
        _f.Call("ShowConfigAd", """{"mCpPlaceId":"rv_005","mType":4,"mPosX":0}""");
        _f.Tick();
        _f.Take();

        _f.Side.AdOverlay!.LearnMore();
        _f.Wait(5.1);
        Assert.True(_f.Side.AdOverlay.Finished);
        _f.Side.AdOverlay.Close();
        _f.Tick();

        Assert.Equal(["OnVideoAdReward 4@rv_005 9", "SimulateBackgroundAction 0", "OnVideoAdReward 4@rv_005 1"], _f.Take());
    }

    [Fact]
    public void The_overlay_takes_every_pointer_hit_so_the_game_gets_none()
    {
        var game = new Node("Game Canvas");
        game.SetParent(_f.Stage.Root);
        game.AddBehaviour<Canvas>();
        var button = new Node("Game Button") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        button.SetParent(game);
        button.AddBehaviour<Engine.UI.Image>();
        _f.Call("showAd", AdKind.Interstitial, "in_001", 0, 0);
        _f.Tick(2);

        foreach (var point in new[] { new Vector2(10, 10), new Vector2(270, 480), new Vector2(530, 950) })
        {
            var hit = _f.Stage.Ui.Pointer.Raycast(point);
            Assert.True(hit?.Node.IsDescendantOf(_f.Side.Host.Node) ?? hit?.Node == _f.Side.Host.Node, $"{point} hit {hit?.Node.Name}");
        }
    }

    [Fact]
    public void A_second_full_screen_ad_while_one_shows_fails_and_the_first_goes_on()
    {
        _f.Call("showAd", AdKind.RewardedVideo, "rv_001", 0, 0);
        _f.Call("showAd", AdKind.Interstitial, "in_001", 0, 0);
        _f.Tick();

        Assert.Contains("OnVideoAdReward 3@in_001 2", _f.Take());
        Assert.Equal("rv_001", _f.Side.AdOverlay!.PlaceId);
        Assert.False(_f.Side.Link.CallBool("checkAd", AdKind.RewardedVideo, "rv_004"));
        Assert.True(_f.Side.Link.CallBool("checkAd", AdKind.BannerBottom, "ba_001"));
    }

    [Fact]
    public void Banners_show_a_strip_and_answer_only_their_status_listener()
    {
        _f.Call("ShowConfigAd", """{"mCpPlaceId":"ba_001","mType":2}""");
        _f.Tick();
        Assert.True(_f.Side.BottomBanner.IsShown);
        Assert.False(_f.Side.TopBanner.IsShown);

        _f.Call("CloseConfigAd", """{"mCpPlaceId":"ba_001","mType":2}""");
        _f.Call("closeAd", AdKind.BannerTop);
        _f.Tick();

        Assert.False(_f.Side.BottomBanner.IsShown);
        Assert.Equal(["AdStatusListen 2@ba_001 8", "AdStatusListen 2@ba_001 15", "AdStatusListen 1@ 15"], _f.Take());
    }

    [Fact]
    public void A_banner_shown_during_a_full_screen_ad_does_not_end_it()
    {
        _f.Call("showAd", AdKind.RewardedVideo, "rv_001", 0, 0);
        _f.Call("showAd", AdKind.NativeBanner, "nb_001", 0, 0);
        _f.Tick();

        Assert.DoesNotContain(_f.Take(), a => a.StartsWith("OnVideoAdReward 8@", StringComparison.Ordinal));
        Assert.NotNull(_f.Side.AdOverlay);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"mType":"four"}""")]
    public void A_malformed_configured_ad_request_is_refused_without_an_answer(string record)
    {
        Assert.False(_f.Side.Link.CallBool("CheckConfigAd", record));
        _f.Call("ShowConfigAd", record);
        _f.Tick();

        Assert.Empty(_f.Take());
        Assert.Null(_f.Side.AdOverlay);
    }

    [Fact]
    public void A_kind_the_desktop_does_not_simulate_never_loads()
    {
        _f.Call("showAd", 5, "native_001", 0, 0);
        _f.Tick();

        Assert.Equal(["AdStatusListen 5@native_001 6"], _f.Take());
    }
}
