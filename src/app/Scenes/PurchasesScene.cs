using System.Numerics;
using App.Startup;
using AppKit;
using Desktop;
using Engine;
using Engine.UI;
using KRQFramework;
using KRQMahjong;
using NativeSide;
using static App.Scenes.DemoColors;

namespace App.Scenes;

/// <summary>The purchase road on the game's real components: the shop's catalogue of money offers (pay id,
/// mark, the store's price or "-") with a Buy button each, Restore, the entitlements held and every answer.
/// Buyers of the no-ads pack and the subscriptions apply them as the game's buy buttons do; the purchase toasts
/// show as in the game. The variant opens the store dialog for the month subscription at once.</summary>
public sealed class PurchasesScene(bool openStore = false) : IScene
{
    private const string Tables = "GameMain/KRQ/DataTables/Txt";
    private const string EnglishTexts = "GameMain/KRQ/Localization/English/Dictionaries/Default.json";
    private static readonly string[] s_tables =
    [
        "UIFormInfo",
        "EconomicInfoShop", "EconomicInfoSubscribe", "EconomicInfoAlbumShop", "EconomicInfoBank", "EconomicInfoZuheAlbum",
        "EconomicInfoVideo", "EconomicInfoStarterPack", "EconomicInfoTimePack", "EconomicInfoBeautyPass",
    ];

    public string Name => openStore ? "purchases:store" : "purchases";

    public void Build(Stage stage)
    {
        if (stage.Native is null) _ = new DesktopNativeSide(stage, new NativeSettings { Font = () => BundledFonts.Load(stage) });
        var host = AppHost.Create(stage);
        var package = (PackageAssetReader)host.Assets!;
        UKRQConfigAsset.Load(host.Register(new UKRQConfigComponent()), package);
        GameScene.RegisterGameComponents(host, KRQBuiltinDataComponent.FromPackage(package, stage.Builtin));
        ReadTexts(host, package.PackageFolder);
        GameScene.AddEntry(stage, host);
        stage.Tick();

        var kit = new GalleryKit(DemoAssets.Load(stage));
        var page = kit.Page(stage, "Purchases", 96, 72, new Padding(36, 36, 40, 22), 16);
        var catalogue = kit.Section(page, "Catalogue", 1100);
        var held = kit.Section(page, "Entitlements", 250);
        var answers = new AnswerList(kit, kit.Section(page, "Answers", 330), shown: 5);
        var link = stage.Native!;
        var component = link.Receiver;
        link.Receiver = (method, text) =>
        {
            answers.Add(AnswerList.Describe(method, text));
            component?.Invoke(method, text);
        };

        var platform = GameEntry.Platform!;
        var shop = GameEntry.KRQShop!;
        // Straight to the bridge: the component starts the SDK once per process, and this stage's native side
        // must send its product list whatever ran before.
        platform.Platform.InitSdk(0);
        stage.Tick();
        shop.Init();

        GalleryKit.TwoColumns(catalogue, cellHeight: 56, rowGap: 8);
        catalogue.GetBehaviour<GridLayoutGroup>()!.ChildAlignment = TextAnchor.UpperCenter;
        var shopRows = host.Require<DataTableStore>().GetTable<KRQEconomicInfoShop>()!;
        foreach (var offer in shop.AllShopInfos.Values.Where(o => IsStoreOffer(o, shopRows)))
            OfferRow(kit, catalogue, shop, offer, answers);
        var entitlements = kit.Label(held, "", 30, Ink, TextAnchor.UpperLeft);
        entitlements.Node.AddBehaviour<Refresh>().Describe = () => Entitlements(shop);
        var restore = new Node("Restore");
        restore.SetParent(held);
        restore.AnchorMin = restore.AnchorMax = restore.Pivot = new Vector2(1, 0);
        restore.SizeDelta = new Vector2(300, 84);
        var restoreButton = kit.Button(restore, "Restore");
        restoreButton.Clicked.AddListener(() =>
        {
            restoreButton.Interactable = false;
            KRQIAPManager.RestorePurchases(() =>
            {
                restoreButton.Interactable = true;
                answers.Add("  restore ended");
            });
        });
        if (openStore) KRQIAPManager.ToPay(KRQIAPManager.MonthlyPayId, UKRQPayType.Sku, ok => Bought(shop, KRQIAPManager.MonthlyPayId, ok, answers));
    }

    /// <summary>Offers sold for money: the shop's store rows and every other table's priced offer.</summary>
    private static bool IsStoreOffer(KRQShopInfo offer, DataTable<KRQEconomicInfoShop> shopRows) =>
        offer.PurchasePrice > 0 && (!shopRows.HasRow(offer.PayId) || offer.PurchaseType == KRQShopComponent.StorePurchaseType);

    private static void OfferRow(GalleryKit kit, Node grid, KRQShopComponent shop, KRQShopInfo offer, AnswerList answers)
    {
        var cell = new Node(offer.PayId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        cell.SetParent(grid);
        kit.Fill(cell, Box).RaycastTarget = false;
        var caption = DemoAssets.Place(cell, "Caption", Vector2.Zero, Vector2.One, new Vector2(12, 0), new Vector2(-132, 0));
        var label = kit.Label(caption, $"{offer.PayId}  {offer.Mark}  {shop.GetPrice(offer.PayId)}", 24, Ink, TextAnchor.MiddleLeft);
        label.BestFit = true;
        label.MinSize = 14;
        label.MaxSize = 24;
        var buy = DemoAssets.Place(cell, "Buy", new Vector2(1, 0), Vector2.One, new Vector2(-120, 4), new Vector2(-4, -4));
        var button = kit.Button(buy, "Buy");
        button.Transition = Transition.Scale;
        var type = offer.PayId == KRQIAPManager.MonthlyPayId ? UKRQPayType.Sku
            : offer.PurchaseType is KRQShopComponent.StorePurchaseType or KRQShopCatalogue.PiggyBankPurchaseType ? UKRQPayType.InApp
            : UKRQPayType.NotConsumable;
        if (offer.PayId is KRQIAPManager.NoAdPayId or KRQIAPManager.LifePayId) type = UKRQPayType.NotConsumable;
        button.Clicked.AddListener(() => KRQIAPManager.ToPay(offer.PayId, type, ok => Bought(shop, offer.PayId, ok, answers)));
    }

    private static void Bought(KRQShopComponent shop, int payId, bool ok, AnswerList answers)
    {
        answers.Add($"  buyer of {payId} heard {(ok ? "success" : "failure")}");
        if (!ok) return;
        if (payId == KRQIAPManager.NoAdPayId) shop.SetIsNoAd();
        else if (KRQIAPManager.IsSubscriptionPayId(payId))
            shop.SetSubscriptionState(KRQIAPManager.IsLifeSubscriptionPayId(payId) ? KRQSubscribeType.Lifetime : KRQSubscribeType.Month);
    }

    private static string Entitlements(KRQShopComponent shop)
    {
        var b = shop.CurrentBenefit;
        var benefits = new (bool On, string Name)[]
        {
            (b.RemoveAds, "no ads"), (b.FreeRevive, "revive"), (b.FreeClaimDailyReward, "daily gold"), (b.FreeClaimReward, "rewards"),
            (b.FreeChoisePic, "picture choice"), (b.FreeDownloadPic, "picture saving"),
        };
        string restoring = KRQIAPManager.IsRestoring ? "  (restoring…)" : "";
        return $"No-ads pack: {(shop.GetNoAD() ? "owned" : "not owned")}{restoring}\nSubscription: {shop.CurrentSubType}\n"
            + "Benefits: " + string.Join(", ", benefits.Where(x => x.On).Select(x => x.Name).DefaultIfEmpty("none"));
    }

    /// <summary>The offer tables, the form table and the English dictionary, so the purchase toasts show.</summary>
    private static void ReadTexts(AppHost host, string packageFolder)
    {
        PrefabTypes.Trust(typeof(UGuiForm).Assembly);
        PrefabTypes.Trust(typeof(KRQUGuiFormBase).Assembly);
        UGuiForm.SetMainFont(BundledFonts.Load(host.Stage!));
        var localizer = host.Require<Localizer>();
        localizer.Helper = new KRQLocalizationJsonHelper();
        localizer.ParseDictionary(File.ReadAllText(Path.Combine(packageFolder, EnglishTexts)));
        var tables = host.Require<DataTableStore>();
        foreach (string name in s_tables)
        {
            var table = tables.CreateTable(typeof(GameEntry).Assembly.GetType("KRQMahjong.KRQ" + name)!);
            if (!table.ParseText(File.ReadAllText(Path.Combine(packageFolder, Tables, name + ".txt")), null, out string error))
                EngineLog.Error($"Purchases scene: table {name} failed: {error}");
        }
    }

    /// <summary>Rewrites its text from the state each frame.</summary>
    private sealed class Refresh : Behaviour
    {
        public Func<string>? Describe { get; set; }

        protected override void Update()
        {
            if (Describe is not null && Node.GetBehaviour<Text>() is { } text) text.Value = Describe();
        }
    }
}
