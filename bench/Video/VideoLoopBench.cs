using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Desktop;
using Engine;
using Engine.Headless;

namespace Bench.Video;

/// <summary>A looping 3 s clip (540 × 960, 30 frames a second, H.264 made by ffmpeg at setup) played
/// through the desktop decoder for ten loops at a real-time 60 frames a second. Each measured operation
/// is one frame of the stage, so the Max column is the longest time the main thread spent on a frame;
/// the pacing sleep between frames is not measured.</summary>
[MaxColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: Frames, invocationCount: 1)]
public class VideoLoopBench
{
    private const int FrameRate = 60, ClipSeconds = 3, Loops = 10;
    private const int Frames = FrameRate * ClipSeconds * Loops;
    private static readonly long s_frameTicks = Stopwatch.Frequency / FrameRate;

    private string _folder = null!;
    private Stage _stage = null!;
    private VideoPlayer _player = null!;
    private int _ends, _framesShown;
    private long _nextFrameAt;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "krq-bench-video-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var clip = Path.Combine(_folder, "loop.mp4");
        MakeClip(clip);
        _stage = HeadlessStage.Create();
        _stage.Headless().Video = new FfmpegVideoDecoder();
        var node = new Node("video");
        node.SetParent(_stage.Root);
        _player = node.AddBehaviour<VideoPlayer>();
        _player.Source = clip;
        _player.Loop = true;
        _player.EndReached += _ => _ends++;
        _player.FrameReady += (_, _) => _framesShown++;
        _player.Play();
        var deadline = Stopwatch.GetTimestamp() + 10 * Stopwatch.Frequency;
        while (_player.Frame < 0 && Stopwatch.GetTimestamp() < deadline)
        {
            _stage.Tick();
            Thread.Sleep(1);
        }
        _nextFrameAt = Stopwatch.GetTimestamp();
    }

    [IterationSetup]
    public void WaitForFrameTime()
    {
        _nextFrameAt += s_frameTicks;
        var wait = _nextFrameAt - Stopwatch.GetTimestamp();
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
        else _nextFrameAt = Stopwatch.GetTimestamp();
    }

    [Benchmark]
    public void Frame() => _stage.Tick();

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// video loop: {_ends} loops ended, {_framesShown} frames shown, error: {_player.Error ?? "none"}");
        _stage.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static void MakeClip(string path)
    {
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-v", "error", "-nostdin", "-f", "lavfi", "-i", "testsrc=size=540x960:rate=30", "-t", $"{ClipSeconds}",
                     "-c:v", "libx264", "-pix_fmt", "yuv420p", path })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"ffmpeg could not make the clip: {errors}");
    }
}
