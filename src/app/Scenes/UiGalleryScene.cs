using System.Numerics;
using Engine;
using Engine.UI;
using static App.Scenes.GalleryColors;

namespace App.Scenes;

/// <summary>Every UI element on one page, to look at and to try: images drawn each way, texts, the
/// controls, a scroll view with its scrollbar, nested clipping masks, an event trigger and the layout groups.</summary>
public sealed class UiGalleryScene : IScene
{
    public string Name => "ui-gallery";

    public void Build(Stage stage)
    {
        var kit = new GalleryKit(DemoAssets.Load(stage));
        var canvas = DemoAssets.CreateCanvas(stage);
        kit.Fill(GalleryKit.Stretch(canvas, "Background"), Felt).RaycastTarget = false;

        var page = GalleryKit.Stretch(canvas, "Page");
        var column = page.AddBehaviour<VerticalLayoutGroup>();
        column.Padding = new Padding(36, 36, 22, 22);
        column.Spacing = 16;
        column.ControlChildWidth = column.ControlChildHeight = column.ForceExpandWidth = true;

        var title = kit.Label(GalleryKit.Sized(page, "Title", 84), "UI gallery", 64, Color.White, TextAnchor.MiddleCenter);
        title.Outline = new TextEffect(Ink, new Vector2(2, 2));
        title.Shadow = new TextEffect(new Color(0, 0, 0, 0.45f), new Vector2(4, -5));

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
        var handle = GalleryKit.Stretch(slide, "Handle");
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

/// <summary>Builds the gallery's pieces: panels with a heading, captioned rows, labels and the controls
/// assembled from plain images and texts.</summary>
internal sealed class GalleryKit(DemoAssets assets)
{
    private const float HeadingHeight = 58, CaptionHeight = 34;

    public DemoAssets Assets { get; } = assets;

    public static Node Stretch(Node parent, string name) => DemoAssets.Place(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    public static Node Inset(Node parent, float margin) =>
        DemoAssets.Place(parent, "Inset", Vector2.Zero, Vector2.One, new Vector2(margin), new Vector2(-margin));

    public static Node Centered(Node parent, string name, Vector2 size, Vector2 offset = default) =>
        DemoAssets.PlaceAt(parent, name, new Vector2(0.5f, 0.5f), offset, size);

    /// <summary>A node of a given size whose bottom-left corner sits at a point of the parent's bottom-left.</summary>
    public static Node At(Node parent, string name, Vector2 bottomLeft, Vector2 size)
    {
        var node = new Node(name) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = bottomLeft, SizeDelta = size };
        node.SetParent(parent);
        return node;
    }

    /// <summary>Lays the body's children out in two columns of cells.</summary>
    public static void TwoColumns(Node body, float cellHeight, float rowGap)
    {
        var grid = body.AddBehaviour<GridLayoutGroup>();
        grid.CellSize = new Vector2(470, cellHeight);
        grid.Spacing = new Vector2(20, rowGap);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
    }

    /// <summary>A child that asks its layout group for a fixed height.</summary>
    public static Node Sized(Node parent, string name, float height)
    {
        var node = new Node(name);
        node.SetParent(parent);
        node.AddBehaviour<LayoutElement>().PreferredHeight = height;
        return node;
    }

    public Image Fill(Node node, Color color)
    {
        var image = node.AddBehaviour<Image>();
        image.Color = color;
        return image;
    }

    public Text Label(Node node, string value, int size, Color color, TextAnchor alignment)
    {
        var text = node.AddBehaviour<Text>();
        text.Font = Assets.Font;
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A panel with a heading; returns the body below the heading.</summary>
    public Node Section(Node page, string heading, float height)
    {
        var section = Sized(page, heading, height);
        var frame = section.AddBehaviour<Image>();
        frame.Sprite = Assets.Panel;
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        var title = DemoAssets.Place(section, "Heading", new Vector2(0, 1), Vector2.One, new Vector2(28, -HeadingHeight - 8), new Vector2(-28, -8));
        Label(title, heading, 36, Ink, TextAnchor.MiddleLeft).Shadow = new TextEffect(Color.FromBytes(0xff, 0xff, 0xff, 0xc0), new Vector2(1, -2));
        return DemoAssets.Place(section, "Body", Vector2.Zero, Vector2.One, new Vector2(24, 18), new Vector2(-24, -HeadingHeight - 12));
    }

    /// <summary>Splits the body into equal captioned columns; returns the area above each caption.</summary>
    public List<Node> Row(Node body, params string[] captions)
    {
        var row = body.AddBehaviour<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.ControlChildWidth = row.ControlChildHeight = row.ForceExpandWidth = row.ForceExpandHeight = true;
        var areas = new List<Node>();
        foreach (var caption in captions)
        {
            var item = new Node(caption);
            item.SetParent(body);
            areas.Add(DemoAssets.Place(item, "Show", Vector2.Zero, Vector2.One, new Vector2(0, CaptionHeight + 6), Vector2.Zero));
            Caption(item, caption);
        }
        return areas;
    }

    /// <summary>A grid cell with a caption along its top; returns the area below it.</summary>
    public Node Cell(Node grid, string name, out Text caption)
    {
        var cell = new Node(name);
        cell.SetParent(grid);
        var top = DemoAssets.Place(cell, "Caption", new Vector2(0, 1), Vector2.One, new Vector2(0, -CaptionHeight), Vector2.Zero);
        caption = Label(top, name, 24, Muted, TextAnchor.MiddleLeft);
        caption.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return DemoAssets.Place(cell, "Area", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0, -CaptionHeight));
    }

    /// <summary>A text sample in a grid cell under a caption naming what it shows.</summary>
    public Text Sample(Node grid, string caption)
    {
        var area = Cell(grid, caption, out _);
        Fill(area, Box).RaycastTarget = false;
        var text = Label(Inset(area, 8), "", 34, Ink, TextAnchor.MiddleCenter);
        return text;
    }

    private void Caption(Node item, string value)
    {
        var node = DemoAssets.Place(item, "Caption", Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, CaptionHeight));
        var text = Label(node, value, 24, Muted, TextAnchor.MiddleCenter);
        text.BestFit = true;
        text.MinSize = 14;
        text.MaxSize = 24;
    }

    public Button Button(Node node, string label)
    {
        var image = node.AddBehaviour<Image>();
        image.Sprite = Assets.Panel;
        image.Type = ImageType.Sliced;
        image.Color = Blue;
        Label(Stretch(node, "Label"), label, 32, Color.White, TextAnchor.MiddleCenter);
        return node.AddBehaviour<Button>();
    }

    public Toggle Toggle(Node node, string label)
    {
        Fill(node, Color.Clear); // takes the pointer over the whole row
        var frame = At(node, "Box", new Vector2(0, 5), new Vector2(40, 40));
        Fill(frame, Ink);
        var inside = Inset(frame, 3);
        var background = Fill(inside, Box);
        var check = Fill(Inset(inside, 6), Blue);
        Label(DemoAssets.Place(node, "Label", Vector2.Zero, Vector2.One, new Vector2(50, 0), Vector2.Zero), label, 28, Ink, TextAnchor.MiddleLeft)
            .HorizontalOverflow = HorizontalWrapMode.Overflow;
        var toggle = node.AddBehaviour<Toggle>();
        toggle.Graphic = check;
        toggle.TargetGraphic = background;
        return toggle;
    }

    public Slider Slider(Node node)
    {
        Fill(node, Color.Clear);
        Fill(DemoAssets.Place(node, "Track", Vector2.Zero, Vector2.One, new Vector2(0, 14), new Vector2(0, -14)), Shade);
        var fill = Stretch(DemoAssets.Place(node, "Fill Area", Vector2.Zero, Vector2.One, new Vector2(0, 14), new Vector2(0, -14)), "Fill");
        Fill(fill, Gold);
        var handle = DemoAssets.Place(DemoAssets.Place(node, "Handle Area", Vector2.Zero, Vector2.One, new Vector2(20, 0), new Vector2(-20, 0)),
            "Handle", Vector2.Zero, new Vector2(0, 1), new Vector2(-20, -2), new Vector2(20, 2));
        var knob = handle.AddBehaviour<Image>();
        knob.Sprite = Assets.Panel;
        knob.Color = Blue;
        var slider = node.AddBehaviour<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        return slider;
    }

    public InputField InputField(Node node, string placeholder)
    {
        Fill(node, Ink);
        var box = Inset(node, 3);
        Fill(box, Box);
        var area = Inset(box, 12);
        var hint = Label(Stretch(area, "Placeholder"), placeholder, 30, Muted, TextAnchor.MiddleLeft);
        var text = Label(Stretch(area, "Text"), "", 30, Ink, TextAnchor.MiddleLeft);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var field = node.AddBehaviour<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CaretColor = Ink;
        return field;
    }
}

/// <summary>The gallery's colours.</summary>
internal static class GalleryColors
{
    public static readonly Color Felt = Color.FromBytes(0x17, 0x4a, 0x38);
    public static readonly Color Ink = Color.FromBytes(0x3e, 0x27, 0x14);
    public static readonly Color Muted = Color.FromBytes(0x3e, 0x27, 0x14, 0xb0);
    public static readonly Color Paper = Color.FromBytes(0xfb, 0xf4, 0xe2);
    public static readonly Color Box = Color.FromBytes(0xff, 0xfb, 0xf0);
    public static readonly Color Shade = Color.FromBytes(0xd9, 0xcc, 0xae);
    public static readonly Color Blue = Color.FromBytes(0x45, 0x7b, 0x9d);
    public static readonly Color Red = Color.FromBytes(0xe6, 0x39, 0x46);
    public static readonly Color Gold = Color.FromBytes(0xff, 0xc8, 0x3d);
    public static readonly Color Teal = Color.FromBytes(0x2a, 0x9d, 0x8f);
    public static readonly Color Orange = Color.FromBytes(0xf4, 0xa2, 0x61);
}
