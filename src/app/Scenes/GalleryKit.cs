using System.Numerics;
using Engine;
using Engine.UI;
using static App.Scenes.DemoColors;

namespace App.Scenes;

/// <summary>Builds the gallery's pieces: panels with a heading, captioned rows, labels and the controls
/// assembled from plain images and texts.</summary>
internal sealed class GalleryKit(DemoAssets assets)
{
    private const float HeadingHeight = 58, CaptionHeight = 34;

    public DemoAssets Assets { get; } = assets;

    /// <summary>A felt background under a column page of the whole screen, headed by an outlined title;
    /// returns the page, whose children stack from the top.</summary>
    public Node Page(Stage stage, string title, float titleHeight, int titleSize, Padding padding, float spacing)
    {
        var canvas = DemoAssets.CreateCanvas(stage);
        Fill(DemoAssets.Stretch(canvas, "Background"), Felt).RaycastTarget = false;
        var page = DemoAssets.Stretch(canvas, "Page");
        var column = page.AddBehaviour<VerticalLayoutGroup>();
        column.Padding = padding;
        column.Spacing = spacing;
        column.ControlChildWidth = column.ControlChildHeight = column.ForceExpandWidth = true;
        var heading = Label(Sized(page, "Title", titleHeight), title, titleSize, Color.White, TextAnchor.MiddleCenter);
        heading.Outline = new TextEffect(Ink, new Vector2(2, 2));
        heading.Shadow = new TextEffect(new Color(0, 0, 0, 0.45f), new Vector2(4, -5));
        return page;
    }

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

    public Text Label(Node node, string value, int size, Color color, TextAnchor alignment) =>
        node.AddLabel(Assets.Font, value, size, color, alignment);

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
        Label(DemoAssets.Stretch(node, "Label"), label, 32, Color.White, TextAnchor.MiddleCenter);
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
        var fill = DemoAssets.Stretch(DemoAssets.Place(node, "Fill Area", Vector2.Zero, Vector2.One, new Vector2(0, 14), new Vector2(0, -14)), "Fill");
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
        var hint = Label(DemoAssets.Stretch(area, "Placeholder"), placeholder, 30, Muted, TextAnchor.MiddleLeft);
        var text = Label(DemoAssets.Stretch(area, "Text"), "", 30, Ink, TextAnchor.MiddleLeft);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var field = node.AddBehaviour<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CaretColor = Ink;
        return field;
    }
}
