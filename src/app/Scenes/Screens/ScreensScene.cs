using System.Text.Json;
using App.Scenes.Forms;
using AppKit;
using Engine;
using KRQFramework;
using KRQMahjong;

namespace App.Scenes.Screens;

/// <summary>The game's forms on their own, without the start-up road: one form by id (a dialog over the
/// home screen), or every form in turn, each captured to a folder with a contact sheet of them all.</summary>
public sealed class ScreensScene : IScene
{
    private const string FormTable = "Assets/GameMain/KRQ/DataTables/Txt/UIFormInfo.txt";
    private const string Placeholders = "Assets/GameMain/KRQ/UI/Placeholders.json";

    public string Name => "screens";

    /// <summary>The form to show; null shows every form in turn.</summary>
    public int? FormId { get; set; }

    /// <summary>Where every form's capture and the contact sheet go when all forms are shown.</summary>
    public string? ShotFolder { get; set; }

    /// <summary>The language the shown form switches to once it has settled, read from the game's dictionaries
    /// (--language with --open-form), so the screen shows its texts re-localised while it is open.</summary>
    public Language? SwitchTo { get; set; }

    public void Build(Stage stage)
    {
        var host = AppHost.Create(stage);
        var config = host.Register(new UKRQConfigComponent());
        config.CustomDic![UKRQConstant.Config.CustomKRQResources] =
            new UKRQGroup(DataType.String, UKRQConstant.Config.CustomKRQResources, "KRQ", "");
        // A place for looking at every screen, the debug-only GM panel included.
        Startup.GameScene.SwitchDebugOn(config);
        DemoEntry.Bind(host, host.Register(new DemoPlatform()));
        ScreensEntry.BindSettingsAndSound(host);
        PrefabTypes.Trust(typeof(KRQUGuiFormBase).Assembly);
        PrefabTypes.Trust(typeof(UGuiForm).Assembly);
        UGuiForm.SetMainFont(BundledFonts.Load(stage));
        KRQGameGroups.Create(host.Require<UiManager>(), host.Require<SoundManager>());
        UsePlaceholderTexts(host.Require<Localizer>(), host.Require<ResourceManager>());
        if (SwitchTo is not null)
        {
            Json.SetHelper(new KRQJsonHelper());
            host.Require<Localizer>().Helper = new KRQLocalizationJsonHelper();
            config.LoadType = UKRQLoadType.Json;
        }
        host.Require<DataTableStore>().CreateTable<KRQUIFormInfo>().Read(FormTable);
        EconomySamples.Bind(host);
        PackSamples.Bind(host);
        EconomySamples.RepeatFlyIn = FormId == (int)UIFormId.KRQRewardEffectView;

        var tour = new Node("Screens");
        tour.SetParent(stage.Root);
        var screens = tour.AddBehaviour<ScreensTour>();
        screens.Ids = FormId is { } id ? [id] : Enum.GetValues<UIFormId>().Select(f => (int)f).ToArray();
        screens.ShotFolder = FormId is null ? ShotFolder : null;
        screens.SwitchTo = FormId is null ? null : SwitchTo;
    }

    /// <summary>The placeholders' English texts, until the dictionaries carry them.</summary>
    private static void UsePlaceholderTexts(Localizer localizer, ResourceManager resources)
    {
        if (resources.FileOf(Placeholders) is not { } file) return;
        foreach (var (key, text) in JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file)) ?? [])
            localizer.AddRawString(key, text);
    }

    /// <summary>Binds the three slots the game's forms reach beside the toolkit's.</summary>
    private sealed class ScreensEntry : KRQGameEntryBase
    {
        public static void BindSettingsAndSound(AppHost host)
        {
            Setting = host.Require<SettingsStore>();
            Sound = host.Require<SoundManager>();
            DataTable = host.Require<DataTableStore>();
        }
    }
}
