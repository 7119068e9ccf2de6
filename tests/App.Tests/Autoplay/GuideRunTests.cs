using App.Autoplay;
using App.Startup;
using App.Tests.Startup;
using Engine;
using Engine.Headless;
using KRQFramework;
using KRQMahjong;

namespace App.Tests.Autoplay;

/// <summary>A fresh profile on a headless machine with the autoplay's hand its only pointer and the program's level
/// series: the guide boards come first, and the series begins on the level they lead to (or jumps from it to its own first).</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class GuideRunTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "krq-guide-" + Guid.NewGuid().ToString("N"));
    private GameStartRun? _run;
    private AutoplayDriver? _driver;
    private LevelSeries? _series;

    private void Start(int firstLevel = 1)
    {
        var machine = new HandBackend(new HeadlessBackend(540, 960));
        _run = new GameStartRun(dataFolder: _data, backend: machine, guideDone: false);
        _run.AsPlayed(5);
        _driver = new AutoplayDriver(_run.Stage, machine.Hand, new Random(5));
        _series = new LevelSeries(_run.Stage, firstLevel, levels: 1);
    }

    private static KRQGuideComponent Guide => GameEntry.KRQGuide!;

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

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void On_a_first_start_the_series_begins_after_the_guide_boards_on_its_own_first_level(int firstLevel)
    {
        Start(firstLevel);
        Assert.True(PlayUntil(() => _series!.Won == 1, frames: 12000), "the series counted no win\n" + _run!.Log.Text);
        Assert.False(Guide.IsFirstGame);
        Assert.Equal(firstLevel + 1, GameEntry.KRQLevel!.CurrentLevel);
        Assert.Contains(_run.Log.Lines, l => l.Message == $"Level {firstLevel} won.");
    }

    public void Dispose()
    {
        _run?.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
