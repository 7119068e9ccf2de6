using AppKit;
using Engine;
using KRQFramework;
using NativeSide;

namespace App.Tests;

/// <summary>The games-service layers over the real platform component and the desktop native side, which is
/// never signed in: every request is answered once, on a later frame, with status 2.</summary>
public sealed class GamesServiceDesktopTests : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create(540, 960);
    private readonly KRQGPLeaderboardService _leaderboards = new();
    private readonly KRQGPSaveGameService _saves = KRQGPSaveGameService.Instance;

    public GamesServiceDesktopTests()
    {
        _ = new DesktopNativeSide(_stage, new NativeSettings());
        var platform = AppHost.Create(_stage).Register(new PlatformComponentBase());
        _leaderboards.Platform = platform;
        _saves.Platform = platform;
        _stage.Tick();
    }

    public void Dispose()
    {
        _saves.OnGetSnapshotCallBack = null;
        string data = _stage.Paths.DataFolder;
        _stage.Dispose();
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void Every_request_reaches_its_typed_callback_once_with_status_2_on_a_later_frame()
    {
        var heard = new List<string>();
        const string daily = "TimeSpan.TIME_SPAN_DAILY", friends = "CollectionType.COLLECTION_FRIENDS";
        _leaderboards.LoadTopScores(1, daily, friends, 10, false, r => heard.Add($"top {r.status} {r.scores.Count}"));
        _leaderboards.LoadPlayerCenteredScores(1, daily, friends, 10, true, r => heard.Add($"centered {r.status} {r.scores.Count}"));
        _leaderboards.LoadCurrentPlayerScore(1, daily, friends, r => heard.Add($"mine {r.status}"));
        _leaderboards.SubmitScoreByCallBack(1, 500, r => heard.Add($"submit {r.status}"));
        _leaderboards.GetLeaderboardPlayIcon("p1", r => heard.Add($"icon {r.status}"));
        _saves.WriteSnapshot("{}", r => heard.Add($"write {r.status}"));
        _saves.ResolvedSnapshot(false, r => heard.Add($"resolve {r.status}"));
        _saves.OnGetSnapshotCallBack = r => heard.Add($"snapshot {r.status} {r.saveName}");
        _saves.LoadSnapshot("slot1");
        Assert.Empty(heard);

        for (int i = 0; i < 4; i++) _stage.Tick();

        Assert.Equal(["top 2 0", "centered 2 0", "mine 2", "submit 2", "icon 2", "write 2", "resolve 2", "snapshot 2 slot1"], heard);
        Assert.Null(_leaderboards.GetKRQPlayerIconData("p1"));
    }

    [Fact]
    public void The_saved_games_screen_only_logs()
    {
        using var log = new TestSupport.LogCapture();
        _saves.ShowSavedGamesUI();
        for (int i = 0; i < 3; i++) _stage.Tick();
        Assert.True(log.Has(LogLevel.Info, "saved-games screen"));
    }
}
