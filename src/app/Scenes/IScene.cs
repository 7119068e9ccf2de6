using App.Scenes.Forms;
using App.Scenes.Screens;
using App.Startup;
using Engine;

namespace App.Scenes;

/// <summary>Something the program can show: it builds its nodes under the stage root.</summary>
public interface IScene
{
    /// <summary>The name given to --scene.</summary>
    string Name { get; }

    void Build(Stage stage);
}

/// <summary>Every scene the program knows, the first one being the default.</summary>
public static class SceneCatalog
{
    public static IReadOnlyList<IScene> All { get; } =
    [
        new GameScene(),
        new DemoScene(),
        new StressScene(),
        new MotionDemoScene(),
        new UiGalleryScene(),
        new FormsScene(),
        new NativeScene(),
        new NativeScene(NativeScene.Opening.Rewarded),
        new NativeScene(NativeScene.Opening.Store),
        new NativeScene(NativeScene.Opening.Banner),
        new PurchasesScene(),
        new PurchasesScene(openStore: true),
        new ScreensScene(),
        new Toolkit.ToolkitScene(),
        .. Toolkit.ToolkitScene.Tabs.Select(tab => new Toolkit.ToolkitScene(tab)),
    ];

    public static IScene? Find(string name) => All.FirstOrDefault(s => s.Name == name);
}
