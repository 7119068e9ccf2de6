using AppKit;
using Engine;
using Game.Tests.Economy;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Collection;

/// <summary>The video component over the shipped tables (four chapters of two videos: 5001 free, 5002-5004 paid
/// after 1, 3 and 5 days; deep-link unlock level 5, otherwise 12; guide video 30001) on the scripted store, with a
/// hand clock in local time.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class VideoComponentTests : IDisposable
{
    private static readonly DateTime s_day1 = new(2026, 5, 1, 10, 0, 0);
    private readonly string _data = Path.Combine(Path.GetTempPath(), "krq-video-" + Guid.NewGuid().ToString("N"));
    private readonly TestSupport.LogCapture _log = new();
    private PurchaseWorld? _world;
    private int _refreshes;

    public DateTime Now { get; set; } = s_day1;

    private PurchaseWorld World => _world!;
    private KRQVideoComponent Video => GameEntry.KRQVideo!;

    public void Dispose()
    {
        _world?.Dispose();
        _log.Dispose();
        Constant.KRQDeepLinkIndex = 0;
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    /// <summary>A run of the app at <paramref name="level"/>: store, shop, then the video component's start-up.</summary>
    private void Run(int level = 1, int deepLink = 1, string outcome = "success", Action<SettingsStore>? stored = null, string? packs = null, string? guide = null)
    {
        _world?.Dispose();
        Constant.KRQDeepLinkIndex = deepLink;
        _world = new PurchaseWorld(_data, $$"""{ "toPay": { "delay": 0.1, "outcome": "{{outcome}}" } }""", register: host =>
        {
            host.Register(new KRQVideoComponent { LocalNow = () => Now });
            host.Register(new KRQRedPointComponent());
        });
        var tables = World.Host.Require<DataTableStore>();
        Parse<KRQImageInfoVideo>(tables, ShippedLayouts.ReadAsset("GameMain/KRQ/DataTables/Txt/ImageInfoVideo.txt"));
        string sundry = ShippedLayouts.ReadAsset("GameMain/KRQ/DataTables/Txt/SundryInfo.txt");
        Parse<KRQSundryInfo>(tables, guide is null ? sundry : sundry.Replace("\t30001\t", $"\t{guide}\t"));
        if (packs is not null) Parse<KRQEconomicInfoVideo>(tables, packs);
        stored?.Invoke(World.Settings);
        World.Host.Require<EventHub>().Subscribe(KRQVideoRefreshEventArgs.EventId, (_, _) => _refreshes++);
        GameEntry.KRQLevel!.CurrentLevel = level;
        World.Start();
        Video.Init();
        World.Tick(2);
        _refreshes = 0;
    }

    /// <summary>Replaces a table's rows.</summary>
    private static void Parse<TRow>(DataTableStore tables, string text) where TRow : DataRow, new()
    {
        var table = tables.GetTable<TRow>() ?? tables.CreateTable<TRow>();
        Assert.True(table.ParseText(text, null, out string error), error);
    }

    private KRQVideoBundleData Pack(int payId) => Video.GetVideoBundleDataByPayId(payId)!;

    private static void UnlockedAt(SettingsStore settings, string text) => settings.SetString(KRQVideoComponent.UnlockTimeKey, text);

    [Theory]
    [InlineData("before the opening day", 1, 11, 2, false)]
    [InlineData("on the minute", 3, 10, 0, true)]
    [InlineData("a day after", 4, 10, 0, true)]
    [InlineData("a minute before", 3, 9.99, 1, false)]
    public void A_pack_of_three_days_opens_three_days_after_the_unlock_and_counts_whole_days_left(string row, int daysLater, double hour, int left, bool open)
    {
        _ = row;
        Run(stored: s => UnlockedAt(s, "2026-05-01 10:00:00"));
        Now = s_day1.Date.AddDays(daysLater).AddHours(hour);
        Assert.Equal(left, Video.GetRemainingUnlockDays(Pack(5003)));
        Assert.Equal(open, Video.CheckUnlockVideoBundle(Pack(5003)));
    }

    [Fact]
    public void Without_deep_link_nothing_unlocks_the_feature_and_only_the_free_pack_is_open()
    {
        Run(level: 40, deepLink: 0);
        Assert.False(Video.CheckUnlockVideofunction());
        Assert.Null(Video.VideoUnlockTime);
        Assert.Equal(12, Video.GetVideoUnlockLevel());
        Assert.Equal([true, false, false, false], Video.GetVideoBundleDataList().Select(b => b.IsUnlock));
        Assert.Equal(3, Video.GetRemainingUnlockDays(Pack(5003)));
    }

    [Fact]
    public void Deep_link_at_the_unlock_level_unlocks_once_and_stores_the_time_in_its_format()
    {
        Run(level: 4);
        Assert.False(Video.CheckUnlockVideofunction());
        GameEntry.KRQLevel!.CurrentLevel = 5;
        Now = s_day1.AddSeconds(7);
        Assert.True(Video.CheckUnlockVideofunction());
        Now = s_day1.AddDays(2);
        Assert.True(Video.CheckUnlockVideofunction());
        World.Tick(2);
        Assert.Equal("2026-05-01 10:00:07", World.Settings.GetString(KRQVideoComponent.UnlockTimeKey));
        Assert.Equal(1, _refreshes);
        Video.RefreshVideoBundleData();
        Assert.Equal([true, true, false, false], Video.GetVideoBundleDataList().Select(b => b.IsUnlock));
    }

    [Theory]
    [InlineData("a culture's format", "01/05/2026 10:00:00")]
    [InlineData("no date", "soon")]
    [InlineData("a day without a time", "2026-05-01")]
    public void A_stored_time_that_does_not_parse_is_unset_and_logged(string row, string text)
    {
        _ = row;
        Run(level: 3, stored: s =>
        {
            UnlockedAt(s, text);
            s.SetString(KRQVideoComponent.GuideLastShowDateKey, "yesterday");
        });
        Assert.Null(Video.VideoUnlockTime);
        Assert.False(Video.CheckUnlockVideoBundle(Pack(5002)));
        Assert.True(_log.Has(LogLevel.Error, KRQVideoComponent.UnlockTimeKey, text));
        Assert.True(_log.Has(LogLevel.Error, KRQVideoComponent.GuideLastShowDateKey, "yesterday"));
    }

    [Fact]
    public void Won_videos_list_newest_first_in_the_album_and_oldest_first_in_the_viewer_and_light_the_red_point_once()
    {
        Run();
        var opened = new List<(int Id, object? Data)>();
        KRQShellSeams.OpenUIForm = (id, data) => { opened.Add((id, data)); return 1; };
        try
        {
            Assert.False(GameEntry.KRQRedPoint!.IsRed(RedPointType.GetNewVideo));
            foreach (int id in new[] { 30004, 30001, 30003, 99999 }) Video.SetVideoIsGet(id);
            World.Tick(2);
            Assert.Equal(3, _refreshes);
            Video.SetVideoIsGet(30001);
            World.Tick(2);
            Assert.Equal(3, _refreshes);
            Assert.True(GameEntry.KRQRedPoint.IsRed(RedPointType.GetNewVideo));
            Assert.Equal([30004, 30003, 30001], Video.GetAllUnlockedVideosPic());
            Assert.Equal([30001, 30003, 30004], Video.GetVideoUnlockData().Select(e => e.AssetsId));
            Video.SetLikeVideoIsLiked(30001, true);
            Video.SetLikeVideoIsLiked(30002, true);
            Assert.Equal([30001], Video.GetAllFavoriteVideosPic());
            Video.OpenDownLoadPicView(30003);
            Video.OpenDownLoadPicView(30002);
            var viewer = opened.Select(o => (KRQDownLoadPicViewData)o.Data!).ToList();
            Assert.All(opened, o => Assert.Equal((int)UIFormId.KRQDownLoadPicView, o.Id));
            Assert.Equal([1, -1], viewer.Select(v => v.showIndex));
            Assert.Equal(3, viewer[0].albumDatas.Count(e => e.IsVideo));
        }
        finally
        {
            KRQShellSeams.Reset();
        }
    }

    [Fact]
    public void The_guide_shows_once_a_day_past_the_unlock_level_with_the_feature_unlocked()
    {
        Run(level: 5);
        Assert.False(Video.CheckShowVideoGuideView());
        GameEntry.KRQLevel!.CurrentLevel = 6;
        Assert.True(Video.CheckShowVideoGuideView());
        Video.MarkShowVideoGuide();
        Assert.Equal("2026-05-01", World.Settings.GetString(KRQVideoComponent.GuideLastShowDateKey));
        Now = s_day1.AddHours(13);
        Assert.False(Video.CheckShowVideoGuideView());
        Now = s_day1.AddHours(14);
        Assert.True(Video.CheckShowVideoGuideView());
        Run(level: 6, guide: "39999");
        Assert.False(Video.CheckShowVideoGuideView());
    }

    [Fact]
    public void A_bought_pack_is_owned_stored_and_reported_and_a_failed_purchase_changes_nothing()
    {
        Run(outcome: "fail");
        var answers = new List<bool>();
        Video.BuyVideoBundle(5002, answers.Add);
        World.Wait(0.3);
        Assert.Equal([false], answers);
        Assert.False(Pack(5002).IsGet);
        Assert.Equal(0, _refreshes);

        Run();
        Video.BuyVideoBundle(5002, answers.Add);
        Video.BuyVideoBundle(777, answers.Add);
        World.Wait(0.3);
        Assert.Equal([false, false, true], answers);
        Assert.True(Pack(5002).IsGet);
        Assert.True(World.Settings.GetBool("KRQVideoBundleIsGetKey_5002"));
        Assert.Equal(1, _refreshes);
        Assert.Contains(File.ReadAllLines(World.Native!.Analytics.Path), line => line.Contains("videoPack") && line.Contains("video_pack_2"));
    }

    [Fact]
    public void A_free_claim_owns_a_pack_and_a_withdrawn_pack_is_listed_only_once_owned()
    {
        const string packs = """
            	5001	a	1	0	0	0	0	One
            	5002	b	2	1	299	1	1	Two
            	5003	c	3	1	299	3	0	Three
            """;
        Run(packs: packs);
        Assert.Equal([5001, 5003], Video.GetVideoBundleDataList().Select(b => b.PayId));
        Video.SetVideoBundleIsGet(5002);
        Video.SetVideoBundleIsGet(4242);
        Assert.Equal([5001, 5002, 5003], Video.GetVideoBundleDataList().Select(b => b.PayId));
        Run(packs: packs);
        Assert.True(Pack(5002).IsGet);
    }

    [Fact]
    public void A_chapter_with_two_packs_and_a_video_without_one_are_logged_and_no_video_lists_twice()
    {
        Run(packs: """
            	5001	a	1	0	0	0	0	One
            	5002	b	1	1	299	1	0	One again
            	5003	c	2	1	299	3	0	Two
            """);
        Assert.True(_log.Has(LogLevel.Error, "chapter 1", "5002"));
        Assert.True(_log.Has(LogLevel.Error, "30005", "chapter 3"));
        Assert.Equal([30001, 30002, 30003, 30004], Video.AllVideos.Select(v => v.Id));
        Assert.Null(Video.GetVideoData(30005));
    }

    [Fact]
    public void An_owned_report_owns_its_pack_once_and_reports_no_purchase()
    {
        Run();
        var report = new UKRQPayData { mPayId = 5004, mStatus = CallBackStatus.CALL_SUCCESS, mOrderId = "order-5004" };
        KRQIAPManager.RecheckReturnData(report);
        KRQIAPManager.RecheckReturnData(report);
        World.Tick(2);
        Assert.True(Pack(5004).IsGet);
        Assert.Equal(1, _refreshes);
        Assert.False(File.Exists(World.Native!.Analytics.Path) && File.ReadAllText(World.Native.Analytics.Path).Contains("videoPack"));
    }
}
