using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;
using static App.Scenes.DemoColors;

namespace App.Scenes.Toolkit;

/// <summary>The shapes tab: a guide overlay whose round hole alone lets taps reach a counter, a rectangle hole
/// that can be closed, buttons that take taps on opaque pixels or inside a diamond, a mirrored text, drawing
/// depth, and a screenshot button (or F12).</summary>
internal static class ToolkitShapesTab
{
    private static readonly Color Dim = new(0.09f, 0.12f, 0.16f, 0.62f);

    public static void Build(GalleryKit kit, Node view)
    {
        BuildGuide(kit, kit.Section(view, "Guide overlay: only the round hole lets taps through", 520));
        BuildRectHole(kit, kit.Section(view, "Rectangle hole", 330));
        BuildShaped(kit, kit.Section(view, "Taps on opaque pixels and inside a diamond", 360));
        BuildSmall(kit, kit.Section(view, "Mirror, depth and screenshot", 390));
    }

    private static void BuildGuide(GalleryKit kit, Node body)
    {
        var blocked = Counter(kit, GalleryKit.Centered(body, "Blocked", new Vector2(300, 110), new Vector2(230, -20)), "Blocked");
        kit.Fill(GalleryKit.Inset(body, -6), Dim).RaycastTarget = false;
        var glow = kit.Fill(GalleryKit.Centered(body, "Glow", new Vector2(300, 150), new Vector2(-230, -20)), Gold);
        glow.Sprite = kit.Assets.Panel;
        glow.Type = ImageType.Sliced;
        glow.RaycastTarget = false;
        var counter = Counter(kit, GalleryKit.Centered(body, "Counter", new Vector2(260, 110), new Vector2(-230, -20)), "Tap me");
        kit.Label(GalleryKit.Centered(body, "Hint", new Vector2(900, 60), new Vector2(0, 150)), "The highlighted button alone takes taps", 32, Color.White, TextAnchor.MiddleCenter);
        var blocker = GalleryKit.Inset(body, -6).AddBehaviour<KRQCircleHollowKRQGraphicRect>();
        blocker.CircleParent = counter;
        blocker.Radius = 135;
        _ = blocked;
    }

    private static void BuildRectHole(GalleryKit kit, Node body)
    {
        var frame = kit.Fill(GalleryKit.Centered(body, "Frame", new Vector2(320, 130), new Vector2(-220, 0)), Gold);
        frame.RaycastTarget = false;
        Counter(kit, GalleryKit.Centered(frame.Node, "Inside", new Vector2(290, 100)), "Inside");
        var hole = GalleryKit.Centered(body, "Hole", new Vector2(320, 130), new Vector2(-220, 0));
        var blocker = GalleryKit.Centered(body, "Blocker", new Vector2(480, 220), new Vector2(-220, 0)).AddBehaviour<RectHollowKRQGraphicRect>();
        blocker.Hollow = hole;
        var open = kit.Toggle(GalleryKit.Centered(body, "Open", new Vector2(300, 50), new Vector2(250, 0)), "Hole open");
        open.IsOn = true;
        open.ValueChanged.AddListener(on =>
        {
            hole.SetActive(on);
            frame.Color = on ? Gold : Shade;
        });
    }

    private static void BuildShaped(GalleryKit kit, Node body)
    {
        var tiles = kit.Assets.Tiles;
        var alpha = GalleryKit.Centered(body, "Alpha", new Vector2(170, 220), new Vector2(-230, 20));
        var image = alpha.AddBehaviour<Image>();
        image.Sprite = tiles.Count > 4 ? tiles[4] : kit.Assets.Panel;
        image.PreserveAspect = true;
        alpha.AddBehaviour<KRQUIAlphaButton>();
        CountTaps(kit, alpha, body, new Vector2(-230, -130), "Opaque pixels");

        var diamond = GalleryKit.Centered(body, "Diamond", new Vector2(240, 240), new Vector2(230, 20));
        var look = GalleryKit.Centered(diamond, "Look", new Vector2(170, 170));
        look.LocalEulerZ = 45;
        kit.Fill(look, Teal).RaycastTarget = false;
        diamond.AddBehaviour<KRQPolygonCollider2D>().Points = [new(0, 120), new(120, 0), new(0, -120), new(-120, 0)];
        diamond.AddBehaviour<KRQUIPolygonButton>();
        CountTaps(kit, diamond, body, new Vector2(230, -130), "Inside the diamond");
    }

    private static void BuildSmall(GalleryKit kit, Node body)
    {
        var mirror = GalleryKit.Centered(body, "Mirror", new Vector2(300, 90), new Vector2(-300, 60));
        kit.Fill(mirror, Box).RaycastTarget = false;
        var flip = GalleryKit.Inset(mirror, 4);
        kit.Label(flip, "Mirrored ▶", 40, Ink, TextAnchor.MiddleCenter);
        var effect = flip.AddBehaviour<Flip>();
        kit.Button(GalleryKit.Centered(body, "Turn", new Vector2(300, 80), new Vector2(-300, -60)), "Turn over").Clicked.AddListener(() =>
            effect.FlipType = (Flip.EFlipType)(((int)effect.FlipType + 1) % 3));

        var back = GalleryKit.Centered(body, "Depth back", new Vector2(170, 170), new Vector2(0, 30));
        var front = GalleryKit.Centered(body, "Depth front", new Vector2(170, 170), new Vector2(60, -10));
        kit.Fill(back, Red).Sprite = kit.Assets.Panel;
        kit.Fill(front, Blue).Sprite = kit.Assets.Panel;
        kit.Label(DemoAssets.Stretch(back, "Label"), "on top", 30, Color.White, TextAnchor.MiddleCenter);
        back.AddBehaviour<KRQUIDepth>().order = 2;

        var status = kit.Label(GalleryKit.Centered(body, "Saved", new Vector2(300, 60), new Vector2(300, -60)), "F12 also saves", 26, Muted, TextAnchor.MiddleCenter);
        var shot = body.AddBehaviour<KRQScreenShot>();
        shot.Path = "toolkit-shot";
        kit.Button(GalleryKit.Centered(body, "Shot", new Vector2(300, 80), new Vector2(300, 40)), "Screenshot").Clicked.AddListener(() => Save(shot, status));
        body.AddBehaviour<ShotKey>().Pressed = () => Save(shot, status);
    }

    private static void Save(KRQScreenShot shot, Text status) =>
        status.Value = shot.Shot() ? "Saved " + shot.Path : "Not saved";

    private static Node Counter(GalleryKit kit, Node node, string label)
    {
        int taps = 0;
        var button = kit.Button(node, label);
        var text = node.Find("Label")!.GetBehaviour<Text>()!;
        button.Clicked.AddListener(() => text.Value = $"{label}: {++taps}");
        return node;
    }

    private static void CountTaps(GalleryKit kit, Node target, Node body, Vector2 at, string caption)
    {
        int taps = 0;
        var text = kit.Label(GalleryKit.Centered(body, caption, new Vector2(360, 50), at), caption, 28, Ink, TextAnchor.MiddleCenter);
        target.AddBehaviour<Button>().Clicked.AddListener(() => text.Value = $"{caption}: {++taps}");
    }

    /// <summary>Calls back when F12 goes down.</summary>
    private sealed class ShotKey : Behaviour
    {
        public Action? Pressed;

        protected override void Update()
        {
            if (Stage?.Input.GetKeyDown(Key.F12) == true) Pressed?.Invoke();
        }
    }
}
