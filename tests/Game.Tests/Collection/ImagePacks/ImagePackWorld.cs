using AppKit;
using Engine;
using Game.Tests.Economy;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Collection.ImagePacks;

/// <summary>The pack component over small tables on the purchase road's world, with a hand clock, a recording
/// picture fetcher and the red points. Packs: 4001 free (levels 5/2), 4002 hot paid (6/3), 4003 paid (7/4),
/// 4004 and 4005 bundle-only (8/5, 9/6), 4006 withdrawn (10/7); bundles by rank A 4101 [4004], B 4102 [4005],
/// C 4103 [4004, 4005]; achievements at 1 (100 gold), 3 (10 diamonds), 5 (2 hints). The feature opens at
/// deep-link level 3 (the shipped tuning row).</summary>
public sealed class ImagePackWorld : IDisposable
{
    public const string PackRows = """
        	4001	a1	1	11	1101	0	0	0	5,2	0	0
        	4002	a2	2	12	1201	1	0	1	6,3	199	0
        	4003	a3	3	13	1301	0	0	1	7,4	199	0
        	4004	a4	4	14	1401	0	1	1	8,5	299	0
        	4005	a5	5	15	1501	0	1	1	9,6	299	0
        	4006	a6	6	16	1601	0	0	1	10,7	299	1
        """;

    public const string PictureRows = """
        	1101	n	pack_11_01	11	2
        	1102	n	pack_11_02	11	1
        	1201	n	pack_12_01	12	1
        	1301	n	pack_13_01	13	1
        	1401	n	pack_14_01	14	1
        	1501	n	pack_15_01	15	1
        	1601	n	pack_16_01	16	1
        """;

    public const string BundleRows = """
        	4101	A	1	4004	30	399	0
        	4102	B	2	4005	30	399	0
        	4103	C	3	4004,4005	30	399	0
        """;

    public const string AchievementRows = """
        	1	1	g	1	100
        	2	3	d	2	10
        	3	5	t	4	2
        """;

    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly string _data = Path.Combine(Path.GetTempPath(), "krq-packs-" + Guid.NewGuid().ToString("N"));

    public ImagePackWorld(int deepLink = 1, int level = 1, string payOutcome = "success", string bundles = BundleRows)
    {
        Constant.KRQDeepLinkIndex = deepLink;
        World = new PurchaseWorld(_data, $$"""{ "toPay": { "delay": 0.1, "outcome": "{{payOutcome}}" } }""", register: host =>
        {
            host.Register(new KRQRedPointComponent());
            host.Register(new RecordingPictures());
            host.Register(new KRQImagePackComponent());
        });
        Table<KRQEconomicInfoAlbumShop>(PackRows);
        Table<KRQImageInfoAlbumPack>(PictureRows);
        Table<KRQEconomicInfoZuheAlbum>(bundles);
        Table<KRQEconomicInfoAlbumAchievement>(AchievementRows);
        Table<KRQSundryInfo>(ShippedLayouts.ReadAsset("GameMain/KRQ/DataTables/Txt/SundryInfo.txt"));
        GameEntry.KRQRedPoint!.Init();
        World.Start();
        Level = level;
        Packs.UtcNow = () => Now;
        Events = new EventLog(World.Host.Require<EventHub>());
        Packs.Init();
    }

    public PurchaseWorld World { get; }
    public KRQImagePackComponent Packs => GameEntry.KRQImagePack!;
    public SettingsStore Settings => World.Settings;
    public DateTime Now { get; set; } = Start;
    public EventLog Events { get; }
    public List<int> Fetched => ((RecordingPictures)GameEntry.KRQPicture!).Fetched;

    public int Level
    {
        get => GameEntry.KRQLevel!.CurrentLevel;
        set => GameEntry.KRQLevel!.CurrentLevel = value;
    }

    public KRQImagePackData Pack(int payId) => Packs.GetImagePackDataByPayId(payId)!;

    public bool IsRed(RedPointType type) => GameEntry.KRQRedPoint!.IsRed(type);

    /// <summary>A start of the component on what is stored (the clock as it is).</summary>
    public void Restart() => Packs.Init();

    /// <summary>Frames until the store's answer and the queued events have come.</summary>
    public void Deliver() => World.Wait(0.3);

    /// <summary>The analytics sink's lines.</summary>
    public string Tracked() => File.Exists(World.Native!.Analytics.Path) ? File.ReadAllText(World.Native.Analytics.Path) : "";

    public void Table<TRow>(string text) where TRow : DataRow, new()
    {
        var store = World.Host.Require<DataTableStore>();
        var table = store.GetTable<TRow>() ?? store.CreateTable<TRow>();
        Assert.True(table.ParseText(text, null, out string error), error);
    }

    public void Dispose()
    {
        World.Dispose();
        Constant.KRQDeepLinkIndex = 0;
        KRQIAPManager.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>Records the pictures asked for instead of fetching them.</summary>
    private sealed class RecordingPictures : KRQPictureComponent
    {
        public List<int> Fetched { get; } = new();

        public override void CheckAndDownloadPictureAsset(int picId, bool autoDownload) => Fetched.Add(picId);
    }
}

/// <summary>The pack component's events as they are delivered: "refresh", "buy 4002", "claim 1".</summary>
public sealed class EventLog
{
    public EventLog(EventHub events)
    {
        events.Subscribe(KRQImagePackRefreshEventArgs.EventId, (_, _) => Heard.Add("refresh"));
        events.Subscribe(KRQBuyImagePackSuccessEventArgs.EventId, (_, e) => Heard.Add("buy " + ((KRQBuyImagePackSuccessEventArgs)e).payId));
        events.Subscribe(KRQImagePackAchievementClaimSuccessEventArgs.EventId,
            (_, e) => Heard.Add("claim " + ((KRQImagePackAchievementClaimSuccessEventArgs)e).AchievementId));
    }

    public List<string> Heard { get; } = new();
}
