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
    private static readonly string SundryTable = TablePath("SundryInfo");

    private static string TablePath(string name) => $"Assets/GameMain/KRQ/DataTables/Txt/{name}.txt";

    /// <summary>The fly-in shows again as each showing ends; only while it is the one form shown, or it would
    /// come back over the next forms of the tour.</summary>
    public static bool RepeatFlyIn { get; set; }

    /// <summary>The currency component in its slot with the shipped starting balances, the level rewards, and the
    /// gift-pack component over the shipped packs.</summary>
    public static void Bind(AppHost host)
    {
        GameEntry.KRQCurrency = host.Register(new KRQCurrencyComponent());
        GameEntry.KRQCurrency.Init();
        var tables = host.Require<DataTableStore>();
        tables.CreateTable<KRQSundryInfo>().Read(SundryTable);
        // The gift-pack views shut without their packs, so these are read before the component starts.
        var resources = host.Require<ResourceManager>();
        foreach (var row in new[] { typeof(KRQEconomicInfoStarterPack), typeof(KRQEconomicInfoTimePack), typeof(KRQEconomicInfoBeautyPass), typeof(KRQImageInfoPackImage) })
            if (resources.FileOf(TablePath(row.Name["KRQ".Length..])) is { } file) tables.CreateTable(row).ParseText(File.ReadAllText(file), null, out _);
        GameEntry.KRQGiftPack = host.Register(new KRQGiftPackComponent());
        GameEntry.KRQGiftPack.Init();
        string content = ContentHosting.DefaultFolder(host.Require<ResourceManager>().ReadOnlyPath);
        KRQLevelEndSeams.LoadPicture = (loader, picId) => ShowPicture(host.AppStage, loader, content, picId);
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
