using System.Numerics;
using App.Content;
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;
using KRQMahjong;

namespace App.Scenes.Screens;

/// <summary>What the reward, level-end and loss forms show in the screens scene: the shipped balances and level
/// rewards, a won picture, a no-match loss and gold flying up again and again; the gift-pack forms the shipped packs.</summary>
public static class EconomySamples
{
    private const string SundryTable = "Assets/GameMain/KRQ/DataTables/Txt/SundryInfo.txt";
    private const string TableFolder = "Assets/GameMain/KRQ/DataTables/Txt/";
    /// <summary>The tables the shop's offers and the props sold for gold come from.</summary>
    private static readonly string[] s_shopTables = ["EconomicInfoShop", "EconomicInfoSubscribe"];
    /// <summary>The tables the gift packs come from; without them their forms shut at once.</summary>
    private static readonly string[] s_giftPackTables = ["EconomicInfoStarterPack", "EconomicInfoTimePack", "EconomicInfoBeautyPass", "ImageInfoPackImage"];

    /// <summary>The fly-in shows again as each showing ends; only while it is the one form shown, or it would
    /// come back over the next forms of the tour.</summary>
    public static bool RepeatFlyIn { get; set; }

    /// <summary>The currency component in its slot with the shipped starting balances, the shop component over the
    /// shipped offers (no store: prices show "-"), the gift-pack component over the shipped packs, and the level rewards.</summary>
    public static void Bind(AppHost host)
    {
        GameEntry.KRQCurrency = host.Register(new KRQCurrencyComponent());
        GameEntry.KRQCurrency.Init();
        BindShop(host);
        BindGiftPacks(host);
        host.Require<DataTableStore>().CreateTable<KRQSundryInfo>().Read(SundryTable);
        string content = ContentHosting.DefaultFolder(host.Require<ResourceManager>().ReadOnlyPath);
        KRQLevelEndSeams.LoadPicture = (loader, picId, shown) =>
        {
            ShowPicture(host.AppStage, loader, content, picId);
            shown();
        };
    }

    /// <summary>The shop's tables are read at once, so its offers are built before any form opens.</summary>
    private static void BindShop(AppHost host)
    {
        ReadAtOnce(host, s_shopTables);
        GameEntry.KRQShop = host.Register(new KRQShopComponent());
        GameEntry.KRQShop.Init();
    }

    private static void BindGiftPacks(AppHost host)
    {
        ReadAtOnce(host, s_giftPackTables);
        GameEntry.KRQGiftPack = host.Register(new KRQGiftPackComponent());
        GameEntry.KRQGiftPack.Init();
    }

    private static void ReadAtOnce(AppHost host, string[] names)
    {
        var tables = host.Require<DataTableStore>();
        var resources = host.Require<ResourceManager>();
        foreach (string name in names)
        {
            var table = tables.CreateTable(typeof(KRQSundryInfo).Assembly.GetType("KRQMahjong.KRQ" + name)!);
            if (resources.FileOf(TableFolder + name + ".txt") is not { } file || !table.ParseText(File.ReadAllText(file), null, out _))
                EngineLog.Warning($"The screens have no table {name}.");
        }
    }

    /// <summary>The level picture from the content tree, filling the loader.</summary>
    private static void ShowPicture(Stage stage, Node loader, string content, int picId)
    {
        string name = UKRQString.Format("bg_{0:D4}.jpg", picId);
        var file = Directory.Exists(content)
            ? Directory.EnumerateFiles(content, name, SearchOption.AllDirectories).FirstOrDefault()
            : null;
        if (file is null || stage.Backend.Images.Decode(File.ReadAllBytes(file), out _) is not { } image) return;
        var picture = new Node("Shown");
        picture.SetParent(loader);
        picture.StretchToParent();
        picture.AddBehaviour<RawImage>().Texture = Texture.FromImage(stage.Backend.Graphics, image, name);
    }

    public static object? For(int id) => (UIFormId)id switch
    {
        UIFormId.KRQGameEndView => new KRQGameEndViewData { picId = 1 },
        UIFormId.KRQGameDownLoadView => new KRQGameDownLoadViewData { picId = 1 },
        UIFormId.KRQGameFailView => new KRQGameFailViewData { gameOverId = KRQGameFailViewData.NoMatch },
        UIFormId.KRQRewardEffectView => FlyingGold(),
        _ => null,
    };

    /// <summary>Gold and diamonds from the middle of the screen to the top.</summary>
    private static KRQRewardEffectViewData FlyingGold()
    {
        var data = new KRQRewardEffectViewData();
        if (RepeatFlyIn) data.CompleteAction = () => KRQGameEntryBase.UI?.OpenUIForm(UIFormId.KRQRewardEffectView, FlyingGold());
        var (centre, top) = Ends();
        data.Add(KRQRewardType.Gold, centre, top, 10);
        data.Add(KRQRewardType.Diamond, centre, top, 4);
        return data;
    }

    /// <summary>World points of the screen's middle and of its top, read off the form group's canvas.</summary>
    private static (Vector3 Centre, Vector3 Top) Ends()
    {
        var group = KRQGameEntryBase.UI?.GetUiGroup("Top")?.Helper?.Node;
        if (group is null) return (Vector3.Zero, Vector3.UnitY);
        return (group.TransformPoint(Vector3.Zero), group.TransformPoint(new Vector3(0, 820, 0)));
    }
}
