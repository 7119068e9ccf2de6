using System.Diagnostics;
using AppKit;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>Thirty of the shipped pictures (JPEG, 1124 x 1664) requested in one frame through the resource
/// manager, at full size (the viewer) or as the cells of an album grid, decoded by the desktop codec and
/// uploaded to the headless device; frames are ticked without sleeping until every picture has arrived,
/// then all are given back. The figures that matter are printed at the end: the longest frame of the measured
/// runs and the process's peak working set (each case runs in a process of its own, collected before each run).</summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: PictureLoadBench.MeasuredRuns, invocationCount: 1)]
public class PictureLoadBench
{
    internal const int MeasuredRuns = 10;
    private const int Pictures = 30;
    private static readonly ImageSize s_gridCell = new(270, 400);
    private readonly List<double> _longestFrames = new();
    private string _root = null!;
    private Stage _stage = null!;
    private ResourceManager _resources = null!;
    private string[] _names = null!;

    [Params(false, true)]
    public bool AsGridCells { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "krq-picture-bench-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(_root, "assets", "GameMain", "KRQ", "Pictures");
        Directory.CreateDirectory(folder);
        var shipped = Path.Combine(AppPaths.FindPackageFolder(), "..", "content", "res");
        _names = Directory.GetFiles(shipped, "*.jpg", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Take(Pictures).Select(file =>
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            return "Assets/GameMain/KRQ/Pictures/" + Path.GetFileName(file);
        }).ToArray();
        if (_names.Length < Pictures) throw new InvalidOperationException($"Only {_names.Length} pictures under {shipped}.");
        var data = Path.Combine(_root, "data");
        _stage = new Stage(new RealAssetsHeadlessBackend(), new AppPaths(data, Path.Combine(data, "cache"), AppPaths.FindPackageFolder()));
        _resources = AppHost.Create(_stage, new PackageAssetReader(Path.Combine(_root, "assets"), _stage)).Require<ResourceManager>();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var measured = _longestFrames.TakeLast(MeasuredRuns).Order().ToArray();
        Console.WriteLine($"// {Pictures} pictures {(AsGridCells ? $"as {s_gridCell.Width} x {s_gridCell.Height} grid cells" : "at full size")}: " +
            $"longest frame median {measured[measured.Length / 2]:0.0} ms, worst {measured[^1]:0.0} ms over {measured.Length} runs; " +
            $"peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1 << 20)} MB");
        _stage.Dispose();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    [IterationSetup]
    public void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Benchmark]
    public double RequestInOneFrame()
    {
        var arrived = new List<object>();
        string? failure = null;
        var callbacks = new LoadAssetCallbacks((_, asset, _, _) => arrived.Add(asset), (_, _, message, _) => failure = message);
        foreach (var name in _names) _resources.LoadAsset(name, typeof(Texture), 0, callbacks, fitWithin: AsGridCells ? s_gridCell : null);
        double longest = 0;
        while (arrived.Count < _names.Length)
        {
            if (failure is not null) throw new InvalidOperationException(failure);
            long start = Stopwatch.GetTimestamp();
            _stage.Tick();
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        foreach (var texture in arrived) _resources.UnloadAsset(texture);
        _longestFrames.Add(longest);
        return longest;
    }
}
