using AppKit;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Economy.GiftPacks;

/// <summary>A picture component that knows every picture and records what is fetched.</summary>
public sealed class RecordingPictures : KRQPictureComponent
{
    public List<int> Fetched { get; } = new();

    public override KRQPictureInfo? GetPictureInfo(int picId) => picId > 0 ? new KRQPictureInfo { PicId = picId, ImageName = "gift" } : null;

    public override void CheckAndDownloadPictureAsset(int picId, bool autoDownload) => Fetched.Add(picId);

    public override bool CheckPictureAsset(int picId) => false;
}

/// <summary>The gift packs on the game's purchase road (scripted store) over the shipped offer, pack-picture and sundry
/// tables: the starter pack 6001 (theme 201, pictures 20001-20006), the limited-time pack 6101 (20007-20012) and the
/// pass 6201 (free), 6202 and 6203, six pictures each; unlock levels starter 2/4, time pack 4/8, pass 6/15 (deep
/// link / ordinary). Props (over all runs), granted events, pop-up reports and form opens are recorded; a second run on the same folder is a
/// restart. The clock is the test's.</summary>
public sealed class GiftPackWorld : IDisposable
{
    public const int Starter = 6001, TimePack = 6101, FreePass = 6201, Pass2 = 6202, Pass3 = 6203;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "krq-gift-" + Guid.NewGuid().ToString("N"));
    private PurchaseWorld? _world;

    public long Now { get; set; } = 1_780_000_000;
    public List<string> Heard { get; } = new();

    /// <summary>Props granted, over all runs.</summary>
    public List<string> Props { get; } = new();
    public RecordingPictures Pictures => (RecordingPictures)GameEntry.KRQPicture!;
    public KRQGiftPackComponent GiftPacks => GameEntry.KRQGiftPack!;
    public KRQAlbumComponent Album => GameEntry.KRQAlbum!;
    public PurchaseWorld World => _world!;
    public SettingsStore Settings => World.Settings;

    /// <summary>A start of the app at <paramref name="level"/>; <paramref name="tables"/> replaces shipped tables' text.</summary>
    public void Run(int level = 20, int deepLink = 1, string outcome = "success", Action<PurchaseWorld>? beforeInit = null,
        params (string Table, string Text)[] tables)
    {
        _world?.Dispose();
        _world = null;
        Heard.Clear();
        Constant.KRQDeepLinkIndex = deepLink;
        _world = new PurchaseWorld(_data, $$"""{ "toPay": { "delay": 0.2, "outcome": "{{outcome}}" } }""", register: host =>
        {
            host.Register(new RecordingPictures());
            host.Register(new KRQAlbumComponent());
            host.Register(new KRQGiftPackComponent());
        });
        var store = World.Host.Require<DataTableStore>();
        foreach (string name in new[] { "SundryInfo", "ImageInfoPackImage" })
            Assert.True(store.CreateTable(ShippedTables.RowType(name)).ParseText(ShippedLayouts.ReadAsset($"GameMain/KRQ/DataTables/Txt/{name}.txt"), null, out string error), error);
        foreach (var (table, text) in tables)
            Assert.True(store.GetTable(ShippedTables.RowType(table))!.ParseText(text, null, out string error), error);
        KRQEconomySeams.AddPropItemCount = (type, count) => Props.Add($"prop {type} +{count}");
        KRQShellSeams.OpenUIForm = (id, _) =>
        {
            Heard.Add($"open {id}");
            return 1;
        };
        var events = World.Host.Require<EventHub>();
        events.Subscribe(KRQBuyGiftPackSuccessEventArgs.EventId, (_, e) => Heard.Add($"granted {((KRQBuyGiftPackSuccessEventArgs)e).payId}"));
        events.Subscribe(KRQPopupClosedEventArgs.EventId, (_, e) => Heard.Add($"closed {((KRQPopupClosedEventArgs)e).PopupId}"));
        GameEntry.KRQLevel!.CurrentLevel = level;
        World.Start();
        Album.Init();
        GiftPacks.UtcNowSeconds = () => Now;
        beforeInit?.Invoke(World);
        GiftPacks.Init();
        World.Tick(2);
        Heard.Clear();
    }

    /// <summary>The app's end, and its settings gone: only the store's ledger is left for the next run.</summary>
    public void ForgetProfile()
    {
        string settings = Settings.FilePath;
        _world?.Dispose();
        _world = null;
        foreach (string file in new[] { settings, settings + ".bak" }) File.Delete(file);
    }

    /// <summary>The pack's pictures unlocked in the album.</summary>
    public int Unlocked(KRQGiftPackData? pack) => pack?.PicIds.Count(Album.IsUnlocked) ?? -1;

    /// <summary>Whether the fresh settings file holds the pack as owned.</summary>
    public bool SavedOwned(int payId) => new SettingsStore(Settings.FilePath).GetBool(UKRQString.Format(KRQGiftPackComponent.IsBuyKey, payId));

    public void Dispose()
    {
        _world?.Dispose();
        Constant.KRQDeepLinkIndex = 0;
        KRQEconomySeams.Reset();
        KRQShellSeams.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}
