using App.Autoplay;
using App.Startup;
using App.Tests.Startup;
using Engine;
using Engine.Headless;
using KRQFramework;
using KRQMahjong;

namespace App.Tests.Autoplay;

/// <summary>A fresh profile on a headless machine, the autoplay's hand its only pointer: the three guide boards
/// by the finger and what the screen shows, then level 1; a restart between boards resumes at the stored step.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class GuideRunTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "krq-guide-" + Guid.NewGuid().ToString("N"));
    private GameStartRun? _run;
    private AutoplayDriver? _driver;
    private LevelSeries? _series;

    private void Start()
    {
        _run?.Dispose();
        var machine = new HandBackend(new HeadlessBackend(540, 960));
        _run = new GameStartRun(dataFolder: _data, backend: machine, guideDone: false);
        KRQShellSeams.Reset();
        _run.Stage.Random = new SeededRandom(5);
        _driver = new AutoplayDriver(_run.Stage, machine.Hand, new Random(5));
        _series = new LevelSeries(_run.Stage, firstLevel: 1, levels: 1);
    }

    private static KRQGuideComponent Guide => GameEntry.KRQGuide!;

    private static KRQGameKRQMahjongManager? Board => GameEntry.KRQGaming?.GamingView?.m_mahjongManager;

    /// <summary>Plays until the condition holds; false when it did not within the frames.</summary>
    private bool PlayUntil(Func<bool> condition, int frames = 6000)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            if (GameEntry.KRQGuide != null && condition()) return true;
            _driver!.Step();
            _series!.Step();
            _run!.Stage.Tick();
        }
        return condition();
    }

    [Fact]
    public void A_fresh_profile_plays_the_three_guide_boards_by_the_finger_then_level_1_and_a_restart_resumes_at_the_stored_step()
    {
        Start();
        Assert.True(PlayUntil(() => Board is { UseItems.Count: 2 } board && board.UseItems.All(t => t.IconId == 27)), "board 1\n" + _run!.Log.Text);
        Assert.True(PlayUntil(() => Guide.GameGuideStep == 1 && Board is { UseItems.Count: 4 }), "board 2\n" + _run!.Log.Text);
        // The first pair went by the finger, not by the pair chooser.
        Assert.Equal(0, _driver!.PairsTapped);

        // The app ends on board 2 and starts again: board 2 comes back.
        Start();
        Assert.True(PlayUntil(() => Board is { UseItems.Count: 4 } board && board.UseItems.Select(t => t.IconId).Order().SequenceEqual([12, 12, 24, 24])),
            "board 2 again\n" + _run!.Log.Text);
        Assert.Equal(1, Guide.GameGuideStep);

        Assert.True(PlayUntil(() => !Guide.IsFirstGame && Board is { UseItems.Count: > 0 }), "level 1\n" + _run.Log.Text);
        Assert.Equal(3, new AppKit.SettingsStore(Path.Combine(_data, AppKit.SettingsStore.FileName)).GetInt(KRQGuideComponent.GameGuideStepKey));
        Assert.Equal(1, GameEntry.KRQLevel!.CurrentLevel);
        Assert.True(PlayUntil(() => _run.Stage.QuitRequested), "level 1 won\n" + _run.Log.Text);
        // The series of one level took the level the guide led to, and quit after its win.
        Assert.Equal(1, _series!.Won);
        Assert.Equal(2, GameEntry.KRQLevel!.CurrentLevel);
        Assert.DoesNotContain(_run.Log.Lines, l => l.Level == LogLevel.Error);
    }

    public void Dispose()
    {
        _run?.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
