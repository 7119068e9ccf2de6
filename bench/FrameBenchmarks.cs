using App.Scenes;
using BenchmarkDotNet.Attributes;
using Desktop;
using Engine;
using Engine.Headless;

namespace Bench;

/// <summary>The engine side of a frame of the stress scene (144 tile sprites of one atlas and 200 short
/// texts): update, layout, batching and text, drawn into the recording headless renderer. Fonts and
/// pictures are the real SkiaSharp ones.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmarks
{
    private Stage _stage = null!;

    [GlobalSetup]
    public void Setup()
    {
        _stage = new Stage(new RealAssetsHeadlessBackend(), BenchPaths.Create()) { SkipStillFrames = false };
        new StressScene().Build(_stage);
        _stage.Tick();
    }

    [Benchmark]
    public void HeadlessFrame() => _stage.Tick();

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// headless stress frame: {_stage.LastDraw.DrawCalls} draw calls, {_stage.LastDraw.QuadCount} quads");
        _stage.Dispose();
    }
}

/// <summary>The same frame through the real window renderer, presented without waiting. Needs a display
/// (run under xvfb-run, where OpenGL is software-rendered).</summary>
public class RaylibFrameBenchmarks
{
    private DesktopBackend _backend = null!;
    private Stage _stage = null!;

    [GlobalSetup]
    public void Setup()
    {
        _backend = DesktopBackend.Open();
        _stage = new Stage(_backend, BenchPaths.Create()) { SkipStillFrames = false };
        new StressScene().Build(_stage);
        _stage.Tick();
    }

    [Benchmark]
    public void RaylibFrame()
    {
        _backend.Window.PollEvents();
        _stage.Tick();
        _backend.Window.Present(0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// raylib stress frame: {_stage.LastDraw.DrawCalls} draw calls, {_stage.LastDraw.QuadCount} quads");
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
