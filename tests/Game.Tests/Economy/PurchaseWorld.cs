using AppKit;
using Engine;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;
using NativeSide;

namespace Game.Tests.Economy;

/// <summary>A clock the tests move by hand, behind the framework's "now".</summary>
public sealed class HandClock : ITimeSource
{
    public long UtcNowTicks { get; set; } = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc).Ticks;
    public double RealTimeSeconds { get; set; }

    public void Advance(TimeSpan span) => RealTimeSeconds += span.TotalSeconds;
}

/// <summary>One run of the game's purchase road on a headless stage: the desktop native side (scripted, or
/// its dialog), the game's platform component, the shop component over the shipped offer tables, the level
/// component (its current level only), and the
/// entry that binds them, with the currency and reward components that grant, and any a test registers besides. A
/// second world on the same data folder is a restart. Toasts are recorded.</summary>
public sealed class PurchaseWorld : IDisposable
{
    /// <summary>The shipped tables the shop's offers are built from.</summary>
    public static readonly string[] OfferTables =
    [
        "EconomicInfoShop", "EconomicInfoSubscribe", "EconomicInfoAlbumShop", "EconomicInfoBank", "EconomicInfoZuheAlbum",
        "EconomicInfoVideo", "EconomicInfoStarterPack", "EconomicInfoTimePack", "EconomicInfoBeautyPass",
    ];

    public PurchaseWorld(string dataFolder, string? script = null, bool withShop = true, bool withNative = true, string[]? noFill = null,
        Action<AppHost>? register = null)
    {
        Stage = HeadlessStage.Create(540, 960, dataFolder);
        if (withNative)
            Native = new DesktopNativeSide(Stage, new NativeSettings { Script = script is null ? null : NativeScript.Parse(script), NoFill = new HashSet<string>(noFill ?? []) });
        Host = AppHost.Create(Stage);
        Host.Register(new UKRQConfigComponent());
        Platform = Host.Register(new PlatformComponent());
        if (withShop) Shop = Host.Register(new KRQShopComponent());
        Host.Register(new KRQLevelComponent());
        Host.Register(new KRQCurrencyComponent());
        Host.Register(new KRQRewardComponent());
        Host.Register(new KRQAdComponent());
        Host.Register(new KRQPiggyBankComponent());
        register?.Invoke(Host);
        var tables = Host.Require<DataTableStore>();
        foreach (string name in OfferTables)
            Assert.True(tables.CreateTable(ShippedTables.RowType(name)).ParseText(ShippedLayouts.ReadAsset($"GameMain/KRQ/DataTables/Txt/{name}.txt"), null, out string error), error);
        var entry = new Node("GameEntry");
        entry.SetParent(Stage.Root);
        entry.AddBehaviour<GameEntry>().ComponentHost = Host;
        KRQPurchaseSeams.Toast = Toasts.Add;
        Stage.Tick();
    }

    public Stage Stage { get; }
    /// <summary>The desktop native side; absent when the world runs on the bridge of a build without one.</summary>
    public DesktopNativeSide? Native { get; }
    public AppHost Host { get; }
    public PlatformComponent Platform { get; }
    public KRQShopComponent? Shop { get; }
    public SettingsStore Settings => Host.Require<SettingsStore>();
    public List<string> Toasts { get; } = new();

    /// <summary>The gold balance, saved with every grant.</summary>
    public int Gold => GameEntry.KRQCurrency!.Get(KRQCurrencyType.Gold);

    /// <summary>The launch's SDK start (the store's product list and owned reports), then the shop's start-up.</summary>
    public void Start()
    {
        Platform.Platform.InitSdk(0);
        Tick(2);
        Shop?.Init();
    }

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Stage.Tick();
    }

    /// <summary>Frames of 1/60 s until the seconds have passed, and two more to deliver.</summary>
    public void Wait(double seconds) => Tick((int)Math.Ceiling(seconds * 60) + 2);

    /// <summary>The app's end without a quit: nothing more is saved.</summary>
    public void Dispose()
    {
        KRQPurchaseSeams.Reset();
        GameEntry.Unbind();
        Stage.Dispose();
    }
}
