using System.Collections;
using System.Numerics;
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;
using static App.Scenes.DemoColors;

namespace App.Scenes.Toolkit;

/// <summary>The interface toolkit's gallery, in three tabs: rich text with a link and inline tiles and the text effects;
/// gray images, a sprite file, a raw image, a network picture falling back to its default and a screen capture;
/// an orientation panel, awaited loads and layout measures. "toolkit:text", "toolkit:images" and "toolkit:layout"
/// open on their tab.</summary>
public sealed class ToolkitScene(string tab = "") : IScene
{
    public static readonly string[] Tabs = ["text", "images", "layout", "lists", "views", "shapes"];

    public string Name => tab.Length == 0 ? "toolkit" : "toolkit:" + tab;

    public void Build(Stage stage)
    {
        var host = AppHost.Create(stage);
        var config = host.Register(new UKRQConfigComponent());
        config.CustomDic![UKRQConstant.Config.CustomKRQResources] = new UKRQGroup(DataType.String, UKRQConstant.Config.CustomKRQResources, "KRQ", "");
        ToolkitEntry.Bind(host);
        var kit = new GalleryKit(DemoAssets.Load(stage));
        var page = kit.Page(stage, "Interface toolkit", 84, 64, new Padding(36, 36, 22, 22), 16);
        var driver = page.AddBehaviour<ToolkitDriver>();
        var tabBar = GalleryKit.Sized(page, "Tabs", 96);
        var pages = GalleryKit.Sized(page, "Pages", 1650);
        var bar = tabBar.AddBehaviour<HorizontalLayoutGroup>();
        bar.Spacing = 20;
        bar.ControlChildWidth = bar.ControlChildHeight = bar.ForceExpandWidth = bar.ForceExpandHeight = true;
        var views = new Node[Tabs.Length];
        for (int i = 0; i < Tabs.Length; i++)
        {
            views[i] = DemoAssets.Stretch(pages, Tabs[i]);
            var column = views[i].AddBehaviour<VerticalLayoutGroup>();
            column.Spacing = 16;
            column.ControlChildWidth = column.ControlChildHeight = column.ForceExpandWidth = true;
            int shown = i;
            var button = new Node(Tabs[i]);
            button.SetParent(tabBar);
            kit.Button(button, Tabs[i] switch { "text" => "Rich text", "images" => "Images", "layout" => "Layout", "lists" => "Lists", "views" => "Views", _ => "Shapes" })
                .Clicked.AddListener(() => Show(views, shown));
        }
        ToolkitTextTab.Build(kit, views[0], driver);
        ToolkitImagesTab.Build(kit, views[1], driver, autoRun: tab == "images");
        ToolkitLayoutTab.Build(kit, views[2], driver, host);
        ToolkitListsTab.Build(kit, views[3]);
        ToolkitViewsTab.Build(kit, views[4]);
        ToolkitShapesTab.Build(kit, views[5]);
        Show(views, Math.Max(0, Array.IndexOf(Tabs, tab)));
        driver.Bind(BuildToast(kit, page.Parent!));
    }

    private static void Show(Node[] views, int index)
    {
        for (int i = 0; i < views.Length; i++) views[i].SetActive(i == index);
    }

    private static Text BuildToast(GalleryKit kit, Node canvas)
    {
        var toast = DemoAssets.PlaceAt(canvas, "Toast", new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(900, 96));
        kit.Fill(toast, Color.FromBytes(0x1b, 0x2a, 0x3a, 0xe8)).RaycastTarget = false;
        var text = kit.Label(DemoAssets.Stretch(toast, "Text"), "", 36, Color.White, TextAnchor.MiddleCenter);
        toast.SetActive(false);
        return text;
    }
}

/// <summary>Routines the gallery's buttons start.</summary>
internal static class ToolkitRoutines
{
    /// <summary>At the end of the frame, captures the node's screen area onto the raw image.</summary>
    public static IEnumerator CaptureOnto(Node area, RawImage target)
    {
        yield return WaitEndOfFrame.Instance;
        if (UIUtils.CaptureKRQScreenShot(UIUtils.GetScreenCoordinates(area, null), save: false) is { } texture)
        {
            if (target.Texture is { } old && old != texture) old.Dispose();
            target.Texture = texture;
        }
    }
}
