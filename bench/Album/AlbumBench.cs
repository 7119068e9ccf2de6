using System.Diagnostics;
using App.Content;
using App.Startup;
using AppKit;
using BenchmarkDotNet.Attributes;
using Engine;
using KRQFramework;
using KRQMahjong;

namespace Bench.Album;

/// <summary>The album over every picture (222) and video (8) of the shipped tables, all on the device, in the
/// headless game against the embedded content server: open the album, fling the grid down and up, switch to the
/// videos and back, open the viewer and swipe five pages, close both. Printed at the end: the longest frame of
/// that walk and the working set's peak above home's.</summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: AlbumBench.MeasuredRuns, invocationCount: 1)]
public class AlbumBench
{
    internal const int MeasuredRuns = 5;
    private const float Step = 1f / 60f;
    private readonly List<(double LongestFrameMs, double PeakAboveHomeMb, double HeapPeakAboveHomeMb)> _runs = new();
    private EmbeddedContentServer _server = null!;
    private string _data = "";
    private Stage _stage = null!;
    private double _longest;
    private long _peak, _heapPeak;

    [GlobalSetup]
    public void Setup()
    {
        _server = EmbeddedContentServer.StartAsync(ContentHosting.DefaultFolder(AppPaths.FindPackageFolder())).GetAwaiter().GetResult();
        _data = Path.Combine(Path.GetTempPath(), "krq-album-bench-" + Guid.NewGuid().ToString("N"));
        // A player past the guide boards, so the start ends at home.
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, "settings.json"),
            """{ "KRQGameGuideStepKey": 3, "KRQHasChosenSkinKey": true, "KRQCurrentSkinNameKey": "Skin1" }""");
        _stage = new Stage(new RealAssetsHeadlessBackend(), new AppPaths(_data, Path.Combine(_data, "cache"), AppPaths.FindPackageFolder()));
        _stage.Time.FixedStep = Step;
        new GameScene(new GameOptions { ContentUrl = _server.BaseUrl }).Build(_stage);
        TickUntil(() => Ui.GetUIForm(UIFormId.KRQHomeView) is { IsOpen: true });
        var pictures = GameEntry.KRQPicture!;
        var ids = new[] { typeof(KRQImageInfoImageBg), typeof(KRQImageInfoAlbumPack), typeof(KRQImageInfoPackImage) }
            .SelectMany(RowIds).ToList();
        foreach (int id in ids) GameEntry.KRQAlbum!.UnlockPicture(id);
        foreach (var video in GameEntry.KRQVideo!.AllVideos) GameEntry.KRQVideo.SetVideoIsGet(video.Id);
        pictures.CheckAndQuicDownLoad([.. ids, .. GameEntry.KRQVideo.AllVideos.Select(v => v.VideoImage)]);
        TickUntil(() => ids.All(pictures.CheckPictureAsset), seconds: 300);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var measured = _runs.TakeLast(MeasuredRuns).ToArray();
        Console.WriteLine($"// album walk over {GameEntry.KRQAlbum!.GetAllUnlockedPics().Count} pictures and {GameEntry.KRQVideo!.GetAllUnlockedVideosPic().Count} videos: " +
            $"longest frame worst {measured.Max(r => r.LongestFrameMs):0.0} ms (median {Median(measured.Select(r => r.LongestFrameMs)):0.0}); " +
            $"working set peak above home worst {measured.Max(r => r.PeakAboveHomeMb):0} MB (median {Median(measured.Select(r => r.PeakAboveHomeMb)):0}), " +
            $"managed heap peak above home worst {measured.Max(r => r.HeapPeakAboveHomeMb):0} MB, over {measured.Length} runs");
        _stage.Dispose();
        GameEntry.Unbind();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }

        double Median(IEnumerable<double> values) => values.Order().ElementAt(measured.Length / 2);
    }

    [Benchmark]
    public int OpenFlingSwitchAndSwipe()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using var process = Process.GetCurrentProcess();
        long home = process.WorkingSet64, heap = GC.GetTotalMemory(false);
        (_longest, _peak, _heapPeak) = (0, home, heap);

        KRQShellSeams.OpenUIForm((int)UIFormId.KRQAlbumView, null);
        Frames(() => Ui.GetUIForm(UIFormId.KRQAlbumView) is { IsOpen: true });
        var album = (KRQAlbumView)Ui.GetUIForm(UIFormId.KRQAlbumView)!;
        Frames(seconds: 0.5f);
        var grid = album.m_scrollList!.ScrollRect!;
        grid.Velocity = new(0, 12000);
        Frames(seconds: 2.5f);
        grid.Velocity = new(0, -12000);
        Frames(seconds: 2.5f);
        album.m_toggles[KRQAlbumView.VideoTab].IsOn = true;
        Frames(seconds: 0.5f);
        album.m_toggles[KRQAlbumView.PictureTab].IsOn = true;
        Frames(seconds: 0.5f);

        album.OnItemClick(0);
        Frames(() => Ui.GetUIForm(UIFormId.KRQDownLoadPicView) is { IsOpen: true });
        var viewer = (KRQDownLoadPicView)Ui.GetUIForm(UIFormId.KRQDownLoadPicView)!;
        Frames(seconds: 0.5f);
        for (int page = 1; page <= 5; page++)
        {
            viewer.OnRightBtnClick();
            Frames(seconds: 0.4f);
        }
        int shown = viewer.m_showIndex;
        viewer.OnCloseBtnClick();
        album.OnCloseBtnClick();
        Frames(seconds: 0.5f);

        _runs.Add((_longest, (_peak - home) / (1024.0 * 1024.0), (_heapPeak - heap) / (1024.0 * 1024.0)));
        return shown;
    }

    private static UiManager Ui => KRQGameEntryBase.UI!;

    private static IEnumerable<int> RowIds(Type table) =>
        KRQGameEntryBase.DataTable!.GetTable(table)?.AllRows.Select(row => row.Id) ?? [];

    /// <summary>Measured frames until the condition holds or the time has passed.</summary>
    private void Frames(Func<bool>? until = null, float seconds = 10f)
    {
        using var process = Process.GetCurrentProcess();
        for (float t = 0; t < seconds && until?.Invoke() != true; t += Step)
        {
            long start = Stopwatch.GetTimestamp();
            _stage.Tick();
            _longest = Math.Max(_longest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            process.Refresh();
            _peak = Math.Max(_peak, process.WorkingSet64);
            _heapPeak = Math.Max(_heapPeak, GC.GetTotalMemory(false));
        }
        if (until?.Invoke() == false) throw new TimeoutException("the walk stalled");
    }

    private void TickUntil(Func<bool> done, int seconds = 60)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException();
            _stage.Tick();
        }
    }
}
