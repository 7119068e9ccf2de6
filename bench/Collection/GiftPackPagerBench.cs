using System.Diagnostics;
using System.Numerics;
using AppKit;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using KRQFramework;
using KRQMahjong;

namespace Bench.Collection;

/// <summary>The bought pack's pager: six pages a view wide on a recycling list under the snap pager, gliding from end
/// to end and back, a frame a call; and the limited-time countdown's frame on a started window. At the end it prints
/// the longest frame of a glide while a pack picture (1124 x 1664) is decoded by the desktop codec at the size the page
/// asks for, on a worker as the resources do (and, for comparison, in the frame itself).</summary>
[MemoryDiagnoser]
public class GiftPackPagerBench
{
    private const int Pages = 6;
    // What the page's loader asks for: its frame's inside, covered at the picture's shape.
    private static readonly ImageSize PageFit = new(696, 1031);
    private string _root = null!;
    private Stage _stage = null!;
    private KRQSnapPager _pager = null!;
    private KRQGiftPackComponent _giftPacks = null!;
    private readonly KRQCountdownText _countdown = new();
    private Text _time = null!;
    private int _target;
    private long _now = 1_780_000_000;
    private int _frames;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "krq-gift-bench-" + Guid.NewGuid().ToString("N"));
        _stage = new Stage(new RealAssetsHeadlessBackend(recordDraws: false), new AppPaths(Path.Combine(_root, "data"), Path.Combine(_root, "cache"), AppPaths.FindPackageFolder()));
        var host = AppHost.Create(_stage);
        Slots.Bind(host);
        var canvas = new Node("Canvas");
        canvas.SetParent(_stage.Root);
        canvas.AddBehaviour<Canvas>();
        var scroll = new Node("Pager") { SizeDelta = new Vector2(740, 1060) };
        scroll.SetParent(canvas);
        var viewport = new Node("Viewport") { SizeDelta = new Vector2(740, 1060) };
        viewport.SetParent(scroll);
        var content = new Node("Content") { SizeDelta = new Vector2(740, 1060), AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), Pivot = new Vector2(0, 1) };
        content.SetParent(viewport);
        var page = new Node("KRQGiftPackDetailItem") { SizeDelta = new Vector2(740, 1060) };
        page.SetParent(scroll);
        page.AddBehaviour<Image>();
        page.AddBehaviour<KRQGiftPackDetailItem>();
        page.SetActive(false);
        var view = scroll.AddBehaviour<ScrollView>();
        view.Content = content;
        view.Viewport = viewport;
        view.Vertical = false;
        var list = scroll.AddBehaviour<KRQScrollList>();
        list.arrangement = KRQScrollList.Arrangement.Horizontal;
        list.Item = page;
        list.onInitKRQScrollList = () => list.ChildCount = Pages;
        _pager = scroll.AddBehaviour<KRQSnapPager>();
        var time = new Node("Time") { SizeDelta = new Vector2(300, 80) };
        time.SetParent(canvas);
        _time = time.AddBehaviour<Text>();
        _giftPacks = host.Register(new KRQGiftPackComponent { UtcNowSeconds = () => _now });
        _giftPacks.StartLimitedTimePackTimer();
        for (int i = 0; i < 120; i++) GlideFrame(); // every cell made and every index text cached
        for (int i = 0; i < 60 * 600; i++) CountdownFrame(); // every second's text made once
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        string file = Directory.EnumerateFiles(Path.Combine(AppPaths.FindPackageFolder(), "..", "content"), "gift_001.jpg", SearchOption.AllDirectories).First();
        byte[] jpeg = File.ReadAllBytes(file);
        double longest = 0, inFrame = 0;
        for (int run = 0; run < 5; run++)
        {
            // As the resources do it: decoded on a worker while the pager glides, uploaded in the frame it lands.
            _pager.SnapTo(run % 2 == 0 ? Pages - 1 : 0);
            var decode = Task.Run(() => _stage.Backend.Images.Decode(jpeg, PageFit, out _));
            Texture? shown = null;
            while (shown is null || _pager.IsGliding)
            {
                long frame = Stopwatch.GetTimestamp();
                if (shown is null && decode.IsCompleted) shown = Texture.FromImage(_stage.Backend.Graphics, decode.Result!, "gift_001");
                _stage.Tick();
                longest = Math.Max(longest, Stopwatch.GetElapsedTime(frame).TotalMilliseconds);
            }
            shown.Dispose();
            // The worst case: the decode in the frame itself.
            long alone = Stopwatch.GetTimestamp();
            _stage.Backend.Images.Decode(jpeg, PageFit, out _);
            _stage.Tick();
            inFrame = Math.Max(inFrame, Stopwatch.GetElapsedTime(alone).TotalMilliseconds);
        }
        Console.WriteLine($"// gliding while a pack picture (1124 x 1664 to {PageFit.Width} x {PageFit.Height}) decodes on a worker and is uploaded: " +
            $"longest frame {longest:0.0} ms over 5 runs; decoded in the frame itself: {inFrame:0.0} ms");
        _stage.Dispose();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>One frame of a glide; a glide that has landed starts the next, to the far end.</summary>
    [Benchmark]
    public int GlideFrame()
    {
        if (!_pager.IsGliding)
        {
            _target = _target == 0 ? Pages - 1 : 0;
            _pager.SnapTo(_target);
        }
        _stage.Tick();
        return _pager.NearestIndex;
    }

    /// <summary>One frame of the countdown; the clock moves a second every sixtieth frame, as on the device.</summary>
    [Benchmark]
    public bool CountdownFrame()
    {
        if (++_frames % 60 == 0) _now++;
        if (_now > 1_780_000_000 + 590) _now = 1_780_000_000;
        return _countdown.Tick(_time, _giftPacks);
    }

    /// <summary>The settings slot the countdown reads its start from.</summary>
    private sealed class Slots : KRQGameEntryBase
    {
        public static void Bind(AppHost host) => Setting = host.Require<SettingsStore>();
    }
}
