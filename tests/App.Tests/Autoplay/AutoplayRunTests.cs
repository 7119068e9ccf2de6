using App.Autoplay;
using App.Startup;
using App.Tests.Startup;
using Engine;
using Engine.Headless;
using KRQFramework;
using KRQMahjong;

namespace App.Tests.Autoplay;

/// <summary>The whole game on a headless machine with the autoplay's hand as its only pointer.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class AutoplayRunTests
{
    [Fact]
    public void The_autoplay_clears_a_seeded_level_by_taps_alone_and_the_series_quits_after_it()
    {
        var machine = new HandBackend(new HeadlessBackend(540, 960));
        using var run = new GameStartRun(backend: machine);
        KRQShellSeams.Reset();
        run.Stage.Random = new SeededRandom(7);
        var driver = new AutoplayDriver(run.Stage, machine.Hand, new Random(7));
        var series = new LevelSeries(run.Stage, firstLevel: 1, levels: 1);
        int taps = 0;
        bool wasHeld = false;

        for (int frame = 0; frame < 6000 && !run.Stage.QuitRequested; frame++)
        {
            driver.Step();
            series.Step();
            run.Stage.Tick();
            if (run.Stage.Input.PointerHeld && !wasHeld) taps++;
            wasHeld = run.Stage.Input.PointerHeld;
        }

        Assert.True(run.Stage.QuitRequested, "the level was not won\n" + run.Log.Text);
        Assert.Equal(1, series.Won);
        int tiles = GameEntry.KRQGaming!.MapData!.list.Count;
        Assert.Empty(GameEntry.KRQGaming.GamingView!.m_mahjongManager!.UseItems);
        // Every pair went by two taps of the hand, after the skin choice's confirm; no tap was wasted.
        Assert.Equal(tiles / 2, driver.PairsTapped);
        Assert.Equal(1 + tiles, taps);
        Assert.Contains(run.Log.Lines, l => l.Message == "Level 1 won.");
    }
}
