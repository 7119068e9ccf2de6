using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;
using static App.Scenes.DemoColors;

namespace App.Scenes.Toolkit;

/// <summary>The images tab: tiles that turn gray and back, a sprite file, a raw image, a network picture that falls
/// back to its default, and a capture of the gray row shown beside its button.</summary>
internal static class ToolkitImagesTab
{
    /// <summary>Nobody listens on this loopback port: the picture fails at once and its default shows.</summary>
    private const string MissingPicture = "http://127.0.0.1:9/reward.png";

    public static void Build(GalleryKit kit, Node view, ToolkitDriver driver, bool autoRun)
    {
        var graySection = kit.Section(view, "Gray images", 330);
        var grayRow = kit.Row(graySection, "tile", "tile", "tile", "switch");
        for (int i = 0; i < 3; i++)
        {
            var image = grayRow[i].AddBehaviour<Image>();
            image.Sprite = kit.Assets.Tiles.Count > i ? kit.Assets.Tiles[i * 2] : null;
            image.PreserveAspect = true;
        }
        bool gray = false;
        var toggle = kit.Button(GalleryKit.Centered(grayRow[3], "Button", new Vector2(200, 90)), "Gray");
        toggle.Clicked.AddListener(() =>
        {
            gray = !gray;
            UIUtils.SetGray(graySection, gray);
            toggle.Node.FindChild("Label")!.GetBehaviour<Text>()!.Value = gray ? "Colour" : "Gray";
        });

        var files = kit.Section(view, "Sprite file, raw image, network picture", 420);
        var fileRow = kit.Row(files, "sprite file", "raw image", "network (falls back)");
        var sprite = fileRow[0].AddBehaviour<Image>();
        sprite.PreserveAspect = true;
        UIUtils.ReplaceUIImage(sprite, "ToolkitDemo/tiles", setNativeSize: false);
        var raw = GalleryKit.Centered(fileRow[1], "Raw", new Vector2(280, 280)).AddBehaviour<RawImage>();
        raw.UvRect = new RectF(0, 0.5f, 0.5f, 0.5f);
        UIUtils.ReplaceRawImageInTextures(raw, "ToolkitDemo/tiles");
        var net = GalleryKit.Centered(fileRow[2], "Picture", new Vector2(280, 280)).AddBehaviour<Image>();
        net.PreserveAspect = true;
        UIUtils.GetNetImage(MissingPicture, net, "ToolkitDemo/tiles");

        var capture = kit.Section(view, "Screen capture of the gray row", 420);
        var captureRow = kit.Row(capture, "capture", "the capture");
        var shot = GalleryKit.Centered(captureRow[1], "Shot", new Vector2(440, 150)).AddBehaviour<RawImage>();
        kit.Fill(captureRow[1], Shade).RaycastTarget = false;
        shot.Node.SetAsLastSibling();
        var button = kit.Button(GalleryKit.Centered(captureRow[0], "Button", new Vector2(260, 90)), "Capture");
        button.Clicked.AddListener(() => driver.StartRoutine(ToolkitRoutines.CaptureOnto(grayRow[0].Parent!.Parent!, shot)));

        if (!autoRun) return;
        // The tab's screenshot shows the gray state and a capture of it.
        driver.StartRoutine(AutoRun(toggle, button));
    }

    private static System.Collections.IEnumerator AutoRun(Button gray, Button capture)
    {
        yield return new WaitRealSeconds(0.3f);
        gray.Clicked.Invoke();
        yield return new WaitRealSeconds(0.3f);
        capture.Clicked.Invoke();
    }
}
