using System.Numerics;
using Engine;
using Engine.UI;
using static App.Scenes.DemoColors;

namespace App.Scenes;

/// <summary>Every UI element on one page, to look at and to try: images drawn each way, texts, the
/// controls, a scroll view with its scrollbar, nested clipping masks, an event trigger and the layout groups.</summary>
public sealed class UiGalleryScene : IScene
{
    public string Name => "ui-gallery";

    public void Build(Stage stage)
    {
        var kit = new GalleryKit(DemoAssets.Load(stage));
        var page = kit.Page(stage, "UI gallery", 84, 64, new Padding(36, 36, 22, 22), 16);

        BuildImages(kit, kit.Section(page, "Images", 290));
        BuildTexts(kit, kit.Section(page, "Texts", 318));
        BuildControls(kit, kit.Section(page, "Controls", 360));
        BuildScrolling(kit, kit.Section(page, "Scroll view, masks and events", 400));
        BuildLayouts(kit, kit.Section(page, "Layout groups", 310));
    }

    private static void BuildImages(GalleryKit kit, Node body)
    {
        var show = kit.Row(body, "simple", "sliced", "filled radial", "filled bar", "tiled", "raw image");
        var tiles = kit.Assets.Tiles;
        if (tiles.Count == 0) return;

        var simple = show[0].AddBehaviour<Image>();
        simple.Sprite = tiles[0];
        simple.PreserveAspect = true;

        var sliced = show[1].AddBehaviour<Image>();
        sliced.Sprite = kit.Assets.Panel;
        sliced.Type = ImageType.Sliced;
        sliced.Color = Color.FromBytes(0xa8, 0xd5, 0xe2);

        var radial = show[2].AddBehaviour<Image>();
        radial.Sprite = tiles[3];
        radial.PreserveAspect = true;
        radial.Type = ImageType.Filled;
        radial.FillAmount = 0.7f;
        show[2].AddBehaviour<FillSweep>();

        var bar = show[3].AddBehaviour<Image>();
        bar.Sprite = tiles[4];
        bar.PreserveAspect = true;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.6f;

        // Three sprite pixels per canvas unit: the face repeats at a third of its size.
        var small = new Sprite(tiles[5].Texture, tiles[5].Region, "small tile", pixelsPerUnit: 300f);
        var tiled = show[4].AddBehaviour<Image>();
        tiled.Sprite = small;
        tiled.Type = ImageType.Tiled;

        // The atlas's top-left quarter: its first two faces.
        var raw = GalleryKit.Centered(show[5], "Raw", new Vector2(144, 96)).AddBehaviour<RawImage>();
        raw.Texture = tiles[0].Texture;
        raw.UvRect = new RectF(0, 0.5f, 0.5f, 0.5f);
    }

    private static void BuildTexts(GalleryKit kit, Node body)
    {
        GalleryKit.TwoColumns(body, cellHeight: 108, rowGap: 14);

        var fit = kit.Sample(body, "best fit, sizes 12 to 60");
        fit.Value = "Best fit shrinks this long sentence until all of it fits in its box.";
        fit.BestFit = true;
        fit.MinSize = 12;
        fit.MaxSize = 60;

        kit.Sample(body, "rich text").Value = "<b>Bold</b>, <color=#e63946>red</color> and <size=44>big</size> words";

        var outlined = kit.Sample(body, "outline");
        outlined.Value = "Outlined heading";
        outlined.Color = Gold;
        outlined.Outline = new TextEffect(Ink, new Vector2(2, 2));

        var shadowed = kit.Sample(body, "shadow, two lines, spacing 0.9");
        shadowed.Value = "A soft drop shadow\nunder two lines";
        shadowed.FontSize = 26;
        shadowed.LineSpacing = 0.9f;
        shadowed.Shadow = new TextEffect(new Color(0, 0, 0, 0.35f), new Vector2(3, -3));
    }

    private static void BuildControls(GalleryKit kit, Node body)
    {
        GalleryKit.TwoColumns(body, cellHeight: 126, rowGap: 20);

        var buttons = kit.Cell(body, "Buttons", out var buttonCaption);
        buttonCaption.Value = "buttons: tint, scale, not interactable";
        int clicks = 0;
        string[] names = ["Tint", "Scale", "Off"];
        for (int i = 0; i < names.Length; i++)
        {
            var button = kit.Button(GalleryKit.At(buttons, names[i], new Vector2(10 + i * 155, 6), new Vector2(140, 70)), names[i]);
            if (i == 1) button.Transition = Transition.Scale;
            if (i == 2) button.Interactable = false;
            button.Clicked.AddListener(() => buttonCaption.Value = $"buttons: clicked {++clicks} times");
        }

        var toggles = kit.Cell(body, "Toggles", out var toggleCaption);
        toggleCaption.Value = "toggle group";
        var group = toggles.AddBehaviour<ToggleGroup>();
        string[] levels = ["Easy", "Normal", "Hard"];
        float[] lefts = [10, 140, 320];
        for (int i = 0; i < levels.Length; i++)
        {
            var toggle = kit.Toggle(GalleryKit.At(toggles, levels[i], new Vector2(lefts[i], 16), new Vector2(150, 50)), levels[i]);
            toggle.Group = group;
            toggle.IsOn = i == 1;
        }

        var sliders = kit.Cell(body, "Slider", out var sliderCaption);
        var slider = kit.Slider(GalleryKit.At(sliders, "Volume", new Vector2(10, 22), new Vector2(440, 40)));
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        slider.ValueChanged.AddListener(v => sliderCaption.Value = $"slider: volume {v:0}");
        slider.Value = 70;

        var inputs = kit.Cell(body, "Input", out var inputCaption);
        inputCaption.Value = "input field: Enter submits";
        var field = kit.InputField(GalleryKit.At(inputs, "Name", new Vector2(10, 8), new Vector2(440, 66)), "Type a name…");
        field.CharacterLimit = 16;
        field.Submitted.AddListener(name => inputCaption.Value = $"input field: submitted \"{name}\"");
    }

    private static void BuildScrolling(GalleryKit kit, Node body)
    {
        var show = kit.Row(body, "scroll view: drag, fling or wheel", "nested masks", "event trigger");
        show[0].Parent!.AddBehaviour<LayoutElement>().FlexibleWidth = 2.2f;
        BuildScrollView(kit, show[0]);
        BuildMasks(kit, show[1]);
        BuildTrigger(kit, show[2]);
    }

    private static void BuildScrollView(GalleryKit kit, Node area)
    {
        var view = DemoAssets.Place(area, "Scroll View", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-38, 0));
        kit.Fill(view, Shade);
        view.AddBehaviour<RectMask>();
        var content = new Node("Content") { AnchorMin = new(0, 1), AnchorMax = Vector2.One, Pivot = new(0.5f, 1) };
        content.SetParent(view);
        var list = content.AddBehaviour<VerticalLayoutGroup>();
        list.Padding = new Padding(10);
        list.Spacing = 8;
        list.ControlChildWidth = list.ControlChildHeight = list.ForceExpandWidth = true;
        content.AddBehaviour<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var caption = area.Parent!.FindChild("Caption")!.GetBehaviour<Text>()!;
        for (int i = 1; i <= 14; i++)
        {
            var row = GalleryKit.Sized(content, $"Row {i}", 50);
            kit.Fill(row, i % 2 == 0 ? Paper : Color.FromBytes(0xef, 0xe4, 0xc8));
            kit.Label(DemoAssets.Place(row, "Label", Vector2.Zero, Vector2.One, new Vector2(16, 0), new Vector2(-16, 0)), $"Row {i}: a button in the list", 26, Ink,
                TextAnchor.MiddleLeft);
            int number = i;
            row.AddBehaviour<Button>().Clicked.AddListener(() => caption.Value = $"scroll view: picked row {number}");
        }

        var scroll = view.AddBehaviour<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;

        var track = DemoAssets.Place(area, "Scrollbar", new Vector2(1, 0), Vector2.One, new Vector2(-28, 0), Vector2.Zero);
        kit.Fill(track, Shade);
        var slide = GalleryKit.Inset(track, 3);
        var handle = DemoAssets.Stretch(slide, "Handle");
        kit.Fill(handle, Blue);
        var bar = track.AddBehaviour<Scrollbar>();
        bar.HandleRect = handle;
        bar.Direction = TrackDirection.BottomToTop;
        bar.TargetGraphic = handle.GetBehaviour<Image>();
        scroll.VerticalScrollbar = bar;
    }

    /// <summary>A face shown through two overlapping masks: only their common square shows it. The
    /// masks' own rects are outlined behind them.</summary>
    private static void BuildMasks(GalleryKit kit, Node area)
    {
        var size = new Vector2(150, 150);
        var outerPlace = new Vector2(-28, 28);
        var innerPlace = new Vector2(28, -28);
        kit.Fill(GalleryKit.Centered(area, "Outer outline", size + new Vector2(8), outerPlace), Blue);
        kit.Fill(GalleryKit.Centered(area, "Inner outline", size + new Vector2(8), innerPlace), Red);
        kit.Fill(GalleryKit.Centered(area, "Inner backing", size, innerPlace), Paper);
        var outer = GalleryKit.Centered(area, "Outer mask", size, outerPlace);
        kit.Fill(outer, Paper);
        outer.AddBehaviour<RectMask>();
        var inner = GalleryKit.Centered(outer, "Inner mask", size, innerPlace - outerPlace);
        kit.Fill(inner, Shade);
        inner.AddBehaviour<RectMask>();
        if (kit.Assets.Tiles.Count == 0) return;
        // Centred on the overlap, a little larger than it: the masks cut its frame away.
        var face = GalleryKit.Centered(inner, "Face", new Vector2(108, 144), -innerPlace).AddBehaviour<Image>();
        face.Sprite = kit.Assets.Tiles[7];
    }

    private static void BuildTrigger(GalleryKit kit, Node area)
    {
        var box = GalleryKit.Centered(area, "Hover Me", new Vector2(220, 170));
        var image = kit.Fill(box, Teal);
        var label = kit.Label(GalleryKit.Inset(box, 12), "Hover or\npress me", 30, Color.White, TextAnchor.MiddleCenter);
        var trigger = box.AddBehaviour<EventTrigger>();
        trigger.Add(PointerEventKind.Enter, _ => image.Color = Orange);
        trigger.Add(PointerEventKind.Exit, _ => image.Color = Teal);
        trigger.Add(PointerEventKind.Down, _ => image.Color = Red);
        trigger.Add(PointerEventKind.Up, _ => image.Color = Orange);
        int presses = 0;
        trigger.Add(PointerEventKind.Click, _ => label.Value = $"Clicked\n{++presses} times");
    }

    private static void BuildLayouts(GalleryKit kit, Node body)
    {
        var show = kit.Row(body, "horizontal, flexible 1:2:1:3:1", "vertical, centred", "grid, four columns");

        var horizontal = show[0].AddBehaviour<HorizontalLayoutGroup>();
        horizontal.Padding = new Padding(8);
        horizontal.Spacing = 8;
        horizontal.ControlChildWidth = horizontal.ControlChildHeight = horizontal.ForceExpandHeight = true;
        kit.Fill(show[0], Shade);
        Color[] colours = [Blue, Red, Gold, Teal, Orange];
        float[] flexible = [1, 2, 1, 3, 1];
        for (int i = 0; i < colours.Length; i++)
        {
            var box = new Node($"Box {i}");
            box.SetParent(show[0]);
            kit.Fill(box, colours[i]);
            box.AddBehaviour<LayoutElement>().FlexibleWidth = flexible[i];
        }

        var vertical = show[1].AddBehaviour<VerticalLayoutGroup>();
        vertical.Padding = new Padding(8);
        vertical.Spacing = 10;
        vertical.ChildAlignment = TextAnchor.MiddleCenter;
        kit.Fill(show[1], Shade);
        for (int i = 0; i < 4; i++)
        {
            var bar = new Node($"Bar {i}") { SizeDelta = new Vector2(240 - 50 * i, 28) };
            bar.SetParent(show[1]);
            kit.Fill(bar, colours[i]);
        }

        var grid = show[2].AddBehaviour<GridLayoutGroup>();
        grid.CellSize = new Vector2(54, 72);
        grid.Spacing = new Vector2(8, 8);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        for (int i = 0; i < kit.Assets.Tiles.Count; i++)
        {
            var cell = new Node($"Tile {i}");
            cell.SetParent(show[2]);
            cell.AddBehaviour<Image>().Sprite = kit.Assets.Tiles[i];
        }
    }

    /// <summary>Sweeps a filled image round and round, so the fill is seen working.</summary>
    private sealed class FillSweep : Behaviour
    {
        protected override void Update()
        {
            if (Node.GetBehaviour<Image>() is { } image) image.FillAmount = 0.15f + 0.85f * (0.5f + 0.5f * MathF.Sin((float)Stage!.Time.Time));
        }
    }
}
