using App.Scenes;
using Engine;
using Engine.UI;

namespace App.Tests;

public class UiGallerySceneTests
{
    private const string Scroll = "Canvas/Page/Scroll view, masks and events/Body/scroll view: drag, fling or wheel";

    [Fact]
    public void Gallery_runs_headless_without_errors_and_its_controls_answer_the_pointer()
    {
        using var stage = HeadlessStage.Create(540, 960);
        // Only this thread's errors: other test classes run stages of their own at the same time.
        using var log = new LogCapture();
        SceneCatalog.Find("ui-gallery")!.Build(stage);
        var input = stage.Headless().Input;
        void Tick(int frames = 1) { for (int i = 0; i < frames; i++) stage.Tick(); }
        void Click(float x, float y) { input.MoveTo(x, y); Tick(); input.Press(); Tick(); input.Release(); Tick(); }
        string Caption(string path) => stage.Root.Find(path + "/Caption")!.GetBehaviour<Text>()!.Value;
        Tick(2);

        Click(70, 458); // "Tint"
        Click(225, 458); // "Off" is not interactable
        Assert.Equal("buttons: clicked 1 times", Caption("Canvas/Page/Controls/Body/Buttons"));

        Click(290, 458); // "Easy"
        var group = stage.Root.Find("Canvas/Page/Controls/Body/Toggles/Area")!.GetBehaviour<ToggleGroup>()!;
        Assert.Equal(["Easy"], group.ActiveToggles().Select(t => t.Node.Name));

        var content = stage.Root.Find(Scroll + "/Show/Scroll View/Content")!;
        float before = content.AnchoredPosition.Y;
        input.MoveTo(100, 700);
        Tick();
        input.Press();
        for (int i = 1; i <= 8; i++) { Tick(); input.MoveTo(100, 700 - 10 * i); }
        input.Release();
        Tick(30);
        Assert.True(content.AnchoredPosition.Y > before + 100);
        Assert.StartsWith("scroll view: drag", Caption(Scroll)); // a drag is no click on the row under it
        Assert.True(stage.LastDraw.QuadCount > 200);
        Assert.Empty(log.At(LogLevel.Error));
    }
}
