using App.Scenes;
using BenchmarkDotNet.Attributes;
using Desktop;
using Engine;
using Engine.Headless;

namespace Bench;

/// <summary>The engine side of a frame of a demo scene (the stress scene: 144 tile sprites of one atlas and
/// 200 short texts; the UI gallery: every element, masks and layout groups): update, layout, batching and
/// text, drawn into the recording headless renderer. Fonts and pictures are the real SkiaSharp ones.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmarks
{
    private Stage _stage = null!;

    [Params("stress", "ui-gallery")]
    public string Scene { get; set; } = "stress";

    [GlobalSetup]
    public void Setup()
    {
        _stage = new Stage(new RealAssetsHeadlessBackend(), BenchPaths.Create()) { SkipStillFrames = false };
        SceneCatalog.Find(Scene)!.Build(_stage);
        _stage.Tick();
    }

    [Benchmark]
    public void HeadlessFrame() => _stage.Tick();

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// headless {Scene} frame: {_stage.LastDraw.DrawCalls} draw calls, {_stage.LastDraw.QuadCount} quads");
        _stage.Dispose();
    }
}

/// <summary>The same frames through the real window renderer, presented without waiting. Needs a display
/// (run under xvfb-run, where OpenGL is software-rendered). Besides the whole frame, the share of the stage's
/// tick (engine work and handing the frame to the device) is printed at the end.</summary>
public class RaylibFrameBenchmarks
{
    private readonly System.Diagnostics.Stopwatch _tick = new();
    private DesktopBackend _backend = null!;
    private Stage _stage = null!;
    private long _ticks;

    [Params("stress", "ui-gallery")]
    public string Scene { get; set; } = "stress";

    [GlobalSetup]
    public void Setup()
    {
        _backend = DesktopBackend.Open();
        _stage = new Stage(_backend, BenchPaths.Create()) { SkipStillFrames = false };
        SceneCatalog.Find(Scene)!.Build(_stage);
        _stage.Tick();
    }

    [Benchmark]
    public void RaylibFrame()
    {
        _backend.Window.PollEvents();
        _tick.Start();
        _stage.Tick();
        _tick.Stop();
        _ticks++;
        _backend.Window.Present(0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// raylib {Scene} frame: tick {_tick.Elapsed.TotalMilliseconds / Math.Max(1, _ticks):F3} ms, " +
            $"{_stage.LastDraw.DrawCalls} batches in {_backend.Graphics.DeviceCallsLastFrame} draw calls, {_stage.LastDraw.QuadCount} quads");
        _stage.Dispose();
        _backend.Dispose();
    }
}

internal static class BenchPaths
{
    public static AppPaths Create()
    {
        var data = Path.Combine(Path.GetTempPath(), "krq-bench-" + Guid.NewGuid().ToString("N"));
        return new AppPaths(data, Path.Combine(data, "cache"), AppPaths.FindPackageFolder());
    }
}
