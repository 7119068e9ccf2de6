using App.Startup;
using BenchmarkDotNet.Attributes;
using Engine;
using KRQFramework;
using KRQMahjong;

namespace Bench.Board;

/// <summary>
/// One frame of the in-game form holding the 144-tile layout with every tile pulsing (its select motion, a
/// tween each), on the game itself started headless to home with the real pictures and fonts: tweens,
/// layout and drawing into the recording renderer.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBench
{
    private Stage _stage = null!;
    private string _data = "";

    [GlobalSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "krq-board-bench-" + Guid.NewGuid().ToString("N"));
        _stage = new Stage(new RealAssetsHeadlessBackend(recordDraws: false), new AppPaths(_data, Path.Combine(_data, "cache"), AppPaths.FindPackageFolder()))
        {
            SkipStillFrames = false,
        };
        _stage.Time.FixedStep = 1f / 60f;
        new GameScene().Build(_stage);
        TickUntil(() => KRQGameEntryBase.UI?.HasUIForm(ProcedureMain.HomeFormId) == true);
        KRQGameEntryBase.Setting!.SetBool(KRQMahjongSkinManager.HasChosenSkinKey, true);
        GameEntry.KRQLevel!.CurrentLevelConfig = new NromalLevelConfig { Map = DealBench.LayoutName };
        GameEntry.KRQGaming!.StartGame();
        TickUntil(() => Board?.UseItems.Count == 144);
        // Past the slide-in, then every tile pulses for good.
        for (int i = 0; i < 60; i++) _stage.Tick();
        foreach (var tile in Board!.UseItems) tile.PlaySelectAnimation();
        for (int i = 0; i < 60; i++) _stage.Tick();
    }

    [Benchmark]
    public void BoardFrame() => _stage.Tick();

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// board frame: {_stage.LastDraw.DrawCalls} draw calls, {_stage.LastDraw.QuadCount} quads, {_stage.Tweens.ActiveCount} tweens");
        _stage.Dispose();
        GameEntry.Unbind();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private static KRQGameKRQMahjongManager? Board => GameEntry.KRQGaming?.GamingView?.m_mahjongManager;

    private void TickUntil(Func<bool> condition)
    {
        for (int frame = 0; !condition(); frame++)
        {
            if (frame > 5000) throw new InvalidOperationException("the board never came up");
            _stage.Tick();
            Thread.Sleep(1);
        }
    }
}
