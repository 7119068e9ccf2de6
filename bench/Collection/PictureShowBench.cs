using System.Diagnostics;
using System.Text.Json;
using App.Content;
using AppKit;
using BenchmarkDotNet.Attributes;
using Engine;
using KRQFramework;
using KRQMahjong;

namespace Bench;

/// <summary>Three level pictures fetched by the picture component from the embedded content server over the
/// shipped content tree (download, length and CRC32 check, move into place), then decoded at full size by the
/// desktop codec and uploaded: from the requests to the third texture shown. The figures that matter are
/// printed at the end: the time from the requests to the first picture shown and the longest frame meanwhile.</summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: PictureShowBench.MeasuredRuns, invocationCount: 1)]
public class PictureShowBench
{
    internal const int MeasuredRuns = 8;
    private static readonly int[] s_pictures = [1, 2, 3];
    private readonly List<(double FirstShownMs, double LongestFrameMs)> _runs = new();
    private string _root = null!;
    private Stage _stage = null!;
    private ResourceManager _resources = null!;
    private EmbeddedContentServer _server = null!;
    private KRQPictureComponent _pictures = null!;
    private readonly HashSet<int> _ended = new();

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "krq-picture-show-bench-" + Guid.NewGuid().ToString("N"));
        string package = AppPaths.FindPackageFolder();
        _stage = new Stage(new RealAssetsHeadlessBackend(), new AppPaths(Path.Combine(_root, "data"), Path.Combine(_root, "cache"), package));
        var host = AppHost.Create(_stage, new PackageAssetReader(package, _stage));
        var config = host.Register(new UKRQConfigComponent());
        config.CustomDic![UKRQConstant.Config.CustomKRQResources] = new UKRQGroup(DataType.String, UKRQConstant.Config.CustomKRQResources, "KRQ", "");
        _resources = host.Require<ResourceManager>();
        Slots.Bind(config, host);
        var table = host.Require<DataTableStore>().CreateTable<KRQImageInfoImageBg>();
        if (!table.ParseText(File.ReadAllText(Path.Combine(package, "GameMain/KRQ/DataTables/Txt/ImageInfoImageBg.txt")), null, out string error))
            throw new InvalidOperationException(error);
        string content = Path.Combine(package, "..", "content");
        _server = EmbeddedContentServer.StartAsync(content).GetAwaiter().GetResult();
        _resources.SetResourceMode(ResourceMode.Updatable);
        _resources.UpdatePrefixUri = _server.BaseUrl + "res/1_0_0_2/Windows64";
        using var record = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "Windows64", "version.json")));
        int Int(string name) => record.RootElement.GetProperty(name).GetInt32();
        bool ready = false;
        _resources.UpdateVersionList(Int("VersionListLength"), Int("VersionListHashCode"), Int("VersionListZipLength"), Int("VersionListZipHashCode"),
            new UpdateVersionListCallbacks((_, _) => ready = true, (_, message) => throw new InvalidOperationException(message)));
        TickUntil(() => ready);
        _pictures = host.Register(new KRQPictureComponent());
        _pictures.Init();
        host.Require<EventHub>().Subscribe(KRQPictureDownloadEndEventArgs.EventId, (_, e) =>
        {
            if (e is KRQPictureDownloadEndEventArgs { isFinish: true } end) _ended.Add(end.pictureId);
        });
    }

    [IterationSetup]
    public void ForgetPictures()
    {
        var folder = Path.Combine(_resources.ReadWritePath, "GameMain", "KRQ", "Texture");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        _ended.Clear();
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var measured = _runs.TakeLast(MeasuredRuns).ToArray();
        double Median(IEnumerable<double> values) => values.Order().ElementAt(measured.Length / 2);
        Console.WriteLine($"// {s_pictures.Length} level pictures downloaded and shown: first shown after median {Median(measured.Select(r => r.FirstShownMs)):0} ms; " +
            $"longest frame median {Median(measured.Select(r => r.LongestFrameMs)):0.0} ms, worst {measured.Max(r => r.LongestFrameMs):0.0} ms over {measured.Length} runs");
        _server.DisposeAsync().AsTask().Wait();
        _stage.Dispose();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public int DownloadAndShowThree()
    {
        var shown = new List<Texture>();
        var asked = new HashSet<int>();
        long start = Stopwatch.GetTimestamp();
        double firstShown = 0, longest = 0;
        foreach (int id in s_pictures) _pictures.DownloadPicture(id);
        while (shown.Count < s_pictures.Length)
        {
            long frame = Stopwatch.GetTimestamp();
            _stage.Tick();
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(frame).TotalMilliseconds);
            foreach (int id in _ended.Where(asked.Add).ToList())
                _pictures.LoadTexture(id, texture =>
                {
                    if (shown.Count == 0) firstShown = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    shown.Add(texture);
                });
            if (Stopwatch.GetElapsedTime(start).TotalSeconds > 60) throw new TimeoutException("the pictures did not arrive");
        }
        _runs.Add((firstShown, longest));
        foreach (var texture in shown) _pictures.ReleaseTexture(texture);
        return shown.Count;
    }

    private void TickUntil(Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > 60) throw new TimeoutException();
            _stage.Tick();
        }
    }

    /// <summary>The entry's slots the picture component reads.</summary>
    private sealed class Slots : KRQGameEntryBase
    {
        public static void Bind(UKRQConfigComponent config, AppHost host)
        {
            UKRQConfig = config;
            Event = host.Require<EventHub>();
            Resource = host.Require<ResourceManager>();
            DataTable = host.Require<DataTableStore>();
            Base = host.Require<AppCore>();
            Setting = host.Require<SettingsStore>();
        }
    }
}
