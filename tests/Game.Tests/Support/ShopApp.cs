using AppKit;
using Engine;
using KRQFramework;
using KRQMahjong;
using NativeSide;

namespace Game.Tests.Support;

/// <summary>The shop's screens as the game opens them: the shell with the shipped forms, the desktop store
/// (scripted) behind the game's platform component, and the real shop, currency, reward, ad and props components
/// in a started entry over the shipped offer and prop tables. Every form the game asks for opens and is recorded;
/// toasts are recorded. The store's product list arrives with <see cref="StoreReady"/>.</summary>
public sealed class ShopApp : IDisposable
{
    private static readonly string[] s_tables = [.. Economy.PurchaseWorld.OfferTables, "ItemInfo"];

    private readonly DesktopNativeSide _native;

    public ShopApp(string script = """{ "toPay": { "delay": 0.1 } }""", bool storeReady = true)
    {
        App.UseShippedForms();
        var tables = App.Host.Require<DataTableStore>();
        foreach (string name in s_tables)
            Assert.True(tables.CreateTable(ShippedTables.RowType(name)).ParseText(ShippedLayouts.ReadAsset($"GameMain/KRQ/DataTables/Txt/{name}.txt"), null, out string error), error);
        _native = new DesktopNativeSide(App.Stage, new NativeSettings { Script = NativeScript.Parse(script) });
        var host = App.Host;
        Platform = host.Register(new PlatformComponent());
        Shop = host.Register(new KRQShopComponent());
        host.Register(new KRQCurrencyComponent());
        host.Register(new KRQRewardComponent());
        host.Register(new KRQAdComponent());
        Props = host.Register(new KRQPropItemComponent { Board = new RecordingPropBoard() });
        var entry = new Node("GameEntry");
        entry.SetParent(App.Stage.Root);
        entry.AddBehaviour<GameEntry>().ComponentHost = host;
        App.Stage.Tick();
        KRQPurchaseSeams.Toast = Toasts.Add;
        KRQShellSeams.OpenUIForm = (id, data) =>
        {
            Opened.Add(id);
            return App.Ui.OpenUIForm(id, data);
        };
        if (storeReady) StoreReady();
        Shop.Init();
        Props.Init();
    }

    public ShellApp App { get; } = new();
    public PlatformComponent Platform { get; }
    public KRQShopComponent Shop { get; }
    public KRQPropItemComponent Props { get; }
    public List<string> Toasts { get; } = new();
    public List<int> Opened { get; } = new();

    /// <summary>Each tracked analytics event as "event key=value ..." with the keys sorted.</summary>
    public List<string> Tracked() => EconomyApp.TrackedOf(_native);

    public int Gold => GameEntry.KRQCurrency!.Get(KRQCurrencyType.Gold);

    /// <summary>The store's start: its product list with the prices, and its owned reports.</summary>
    public void StoreReady()
    {
        Platform.Platform.InitSdk(0);
        App.Tick(0.2f);
    }

    /// <summary>Opens a form with its user data and ticks until it is open.</summary>
    public T Open<T>(UIFormId id, object? userData = null) where T : UGuiForm
    {
        int serial = App.Ui.OpenUIForm(id, userData) ?? throw new InvalidOperationException($"form {id} refused");
        App.TickUntil(() => App.Ui.HasUiForm(serial));
        return (T)App.Ui.GetUiForm(serial)!;
    }

    public T? Shown<T>(UIFormId id) where T : UGuiForm => App.Ui.GetUIForm(id) as T;

    public void Dispose()
    {
        KRQPurchaseSeams.Reset();
        KRQShellSeams.Reset();
        KRQShopViewSeams.Reset();
        App.Dispose();
    }
}
