using System.Numerics;
using AppKit;
using Desktop;
using Engine;
using Engine.UI;
using KRQFramework;

namespace App.Scenes.Forms;

/// <summary>The interface toolkit at work: a form opened by id fades in and takes its icons by atlas name;
/// pop-ups of the group "Third" show one at a time (a refused one waits and opens when the first has
/// closed); the language switches and every text follows; a notch toggle shows the band. A short tour plays
/// these once at the start; the buttons work throughout.</summary>
public sealed class FormsScene : IScene
{
    /// <summary>Height of the notch band, in reference units (the forms' default notch height).</summary>
    private const float NotchHeight = 64f;

    public string Name => "forms";

    public void Build(Stage stage)
    {
        stage.ClearColor = Color.FromBytes(0x10, 0x2a, 0x43);
        var host = AppHost.Create(stage);
        var config = host.Register(new UKRQConfigComponent());
        config.CustomDic![UKRQConstant.Config.CustomKRQResources] =
            new UKRQGroup(DataType.String, UKRQConstant.Config.CustomKRQResources, "KRQ", "");
        var platform = host.Register(new DemoPlatform());
        DemoEntry.Bind(host, platform);
        var entry = new Node("GameEntry");
        entry.SetParent(stage.Root);
        entry.AddBehaviour<DemoEntry>();

        PrefabTypes.Trust(typeof(KRQUGuiFormBase).Assembly);
        PrefabTypes.Trust(typeof(FormsScene).Assembly);
        var ui = host.Require<UiManager>();
        ui.GroupHelperType = typeof(KRQUGuiGroupHelper);
        ui.AddUiGroup("Main", 1);
        ui.AddUiGroup(KRQUIExtensionBase.ThirdGroup, 2);
        if (!host.Require<DataTableStore>().CreateTable<DemoFormRow>().ParseText(FormsDemo.Rows, null, out var error))
            EngineLog.Error($"The demo's form table could not be read: {error}");
        DemoFormView.UseFont(BundledFonts.Load(stage));
        DemoTexts.Apply(host.Require<Localizer>(), Language.English);

        var overlay = BuildOverlay(stage);
        var demo = new FormsDemo(host, platform, overlay.FindChild("Band")!, overlay.FindChild("Toast")!);
        var tour = new Node("Tour");
        tour.SetParent(stage.Root);
        tour.AddBehaviour<FormsTour>().Demo = demo;
    }

    /// <summary>What draws over every form: the device's notch as a black band, shown while the notch is
    /// on, and a toast that repeats the status line where the pop-ups cannot cover it.</summary>
    private static Node BuildOverlay(Stage stage)
    {
        var overlay = new Node("Notch Overlay");
        overlay.SetParent(stage.Root);
        overlay.AddBehaviour<CanvasScaler>();
        var canvas = overlay.AddBehaviour<Canvas>();
        canvas.SortingOrder = 30000;
        var band = DemoAssets.Place(overlay, "Band", new Vector2(0, 1), Vector2.One, new Vector2(0, -NotchHeight), Vector2.Zero);
        band.AddBehaviour<Image>().Color = Color.Black;
        band.AddBehaviour<CanvasGroup>().BlocksPointer = false;
        var pill = DemoAssets.PlaceAt(band, "Camera", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 40));
        pill.AddBehaviour<Image>().Color = Color.FromBytes(0x22, 0x22, 0x28);
        band.SetActive(false);

        var toast = DemoAssets.PlaceAt(overlay, "Toast", new Vector2(0.5f, 0f), new Vector2(0, 468), new Vector2(1000, 100));
        toast.AddBehaviour<Image>().Color = Color.FromBytes(0x1b, 0x2a, 0x3a, 0xe0);
        toast.AddBehaviour<CanvasGroup>().BlocksPointer = false;
        var message = DemoAssets.Stretch(toast, "Text");
        var text = message.AddBehaviour<Text>();
        (text.FontSize, text.Color, text.Alignment) = (36, Color.White, TextAnchor.MiddleCenter);
        message.AddBehaviour<KRQUILocalization>();
        DemoFormView.ApplyFont(toast);
        toast.SetActive(false);
        return overlay;
    }
}

/// <summary>Plays the demo's steps once, by frame, so that a run of a given length always ends in the same state.</summary>
public sealed class FormsTour : Behaviour
{
    private int _frame;

    public FormsDemo? Demo { get; set; }

    protected override void Update()
    {
        if (Demo is not { } demo) return;
        switch (++_frame)
        {
            case 1: demo.OpenMainForm(); break;
            case 90: demo.ShowReward(); break;
            case 130: demo.ShowGift(); break;
            case 180: demo.SetLanguage(Language.German); break;
            case 230: demo.Popup(FormsDemo.RewardId)?.Collect(); break;
            case 340: demo.SetLanguage(Language.ChineseSimplified); break;
            case 380: demo.Popup(FormsDemo.GiftId)?.Collect(); break;
            case 450: demo.ToggleNotch(); break;
            case 460: Enabled = false; break;
        }
    }
}
