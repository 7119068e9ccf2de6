using System.Numerics;
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;
using static App.Scenes.DemoColors;

namespace App.Scenes.Toolkit;

/// <summary>The layout tab: a panel laid out from portrait and landscape templates, a button awaiting three loads, and
/// the layout measures.</summary>
internal static class ToolkitLayoutTab
{
    private static readonly string[] s_threeAssets =
    [
        "Assets/GameMain/KRQ/UI/ToolkitDemo/panel.png",
        "Assets/GameMain/KRQ/Modules/Material/GrayImage.mat",
        "Assets/GameMain/KRQ/Configs/MahjongSkins.json",
    ];

    public static void Build(GalleryKit kit, Node view, ToolkitDriver driver, AppHost host)
    {
        var section = kit.Section(view, "Orientation layouts", 620);
        var panel = GalleryKit.At(section, "Panel", new Vector2(0, 110), new Vector2(960, 360));
        kit.Fill(panel, Box).RaycastTarget = false;
        panel.SetActive(false);
        var title = GalleryKit.At(panel, "Title", Vector2.Zero, new Vector2(420, 90));
        kit.Label(title, "Today's puzzle", 44, Ink, TextAnchor.MiddleCenter);
        var icon = GalleryKit.At(panel, "Icon", Vector2.Zero, new Vector2(120, 120));
        icon.AddBehaviour<Image>().Sprite = kit.Assets.Tiles.Count > 5 ? kit.Assets.Tiles[5] : null;
        Template(panel, KRQUIOrientation.PORTRAIT, new Vector2(270, 220), new Vector2(420, 90), new Vector2(420, 40), new Vector2(120, 120));
        Template(panel, KRQUIOrientation.LANDSCAPE, new Vector2(180, 120), new Vector2(560, 90), new Vector2(40, 120), new Vector2(180, 180));
        var orientation = panel.AddBehaviour<KRQUIOrientation>();
        panel.SetActive(true);
        var status = kit.Label(GalleryKit.At(section, "Status", new Vector2(0, 480), new Vector2(960, 50)), "", 30, Muted, TextAnchor.MiddleLeft);
        orientation.SetCallBreak(() => status.Value = $"Layout: {orientation.GetOrientation()}");
        status.Value = $"Layout: {orientation.GetOrientation()}";
        var buttons = GalleryKit.At(section, "Buttons", Vector2.Zero, new Vector2(960, 90));
        var row = kit.Row(buttons, "", "");
        kit.Button(row[0], "Portrait").Clicked.AddListener(() => driver.StartRoutine(orientation.OnPortrait()));
        kit.Button(row[1], "Landscape").Clicked.AddListener(() => driver.StartRoutine(orientation.OnLandscape()));

        var loads = kit.Section(view, "Awaiting three loads", 300);
        var loadRow = kit.Row(loads, "one after the other", "result");
        var result = kit.Label(loadRow[1], "Not loaded yet", 30, Ink, TextAnchor.MiddleCenter);
        kit.Button(GalleryKit.Centered(loadRow[0], "Button", new Vector2(300, 90)), "Load three").Clicked.AddListener(async () =>
        {
            result.Value = "Loading…";
            try
            {
                var assets = await host.Require<ResourceManager>().AwaitLoadAssets(s_threeAssets);
                result.Value = "Loaded: " + string.Join(", ", assets.Select(a => a?.GetType().Name));
            }
            catch (KRQFrameworkException ex) { result.Value = "Failed: " + ex.Message; }
        });

        var measures = GalleryKit.Inset(kit.Section(view, "Layout measures", 240), 4);
        kit.Fill(measures, Box).RaycastTarget = false;
        var measure = kit.Label(GalleryKit.Inset(measures, 12), "Gold ×3 reward", 34, Ink, TextAnchor.MiddleCenter);
        driver.StartRoutine(ShowMeasures(measure));
    }

    private static System.Collections.IEnumerator ShowMeasures(Text measure)
    {
        yield return null;
        float width = UIUtils.GetTextWidth(measure);
        measure.Value = $"Height scale {UIUtils.GetHeightScale():0.###} · \"Gold ×3 reward\" is {width:0} units wide";
    }

    /// <summary>A hidden template of the panel's content: the title and the icon at their places for one orientation.</summary>
    private static void Template(Node panel, string name, Vector2 titleAt, Vector2 titleSize, Vector2 iconAt, Vector2 iconSize)
    {
        var template = GalleryKit.At(panel, name, Vector2.Zero, panel.SizeDelta);
        GalleryKit.At(template, "Title", titleAt, titleSize);
        GalleryKit.At(template, "Icon", iconAt, iconSize);
        template.SetActive(false);
    }
}
