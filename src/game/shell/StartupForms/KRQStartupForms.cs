using System.Numerics;
using Engine;
using Engine.UI;

namespace KRQMahjong;

/// <summary>Builds the loading layer and the templates of the three start-up forms in code, from the built-in
/// sprites and the bundled font, so they draw before any asset has loaded.</summary>
public static class KRQStartupForms
{
    public const string SpriteFolder = "Startup/";
    /// <summary>The dialog sits over the loading layer, the wait form over everything.</summary>
    public const int DialogOrder = KRQLoadingLayer.SortingOrder + 500;
    private static readonly Color Ink = Color.FromBytes(0x5a, 0x3b, 0x24);
    private static readonly Color Cream = Color.FromBytes(0xff, 0xf6, 0xe0);
    private static readonly Color Shade = Color.FromBytes(0x1b, 0x12, 0x0a, 0x90);
    private static readonly Color Dimmer = Color.FromBytes(0x0b, 0x14, 0x1c, 0xa8);

    /// <summary>The loading layer on the stage and the three templates in the built-in data.</summary>
    public static KRQLoadingLayer Build(Stage stage, KRQBuiltinDataComponentGame builtinData)
    {
        builtinData.m_KRQUpdateResourceFormTemplate = UpdateResourceFormTemplate(stage);
        builtinData.m_KRQConfirmFormTemplate = ConfirmFormTemplate(stage);
        builtinData.m_LoadFormTemplate = LoadWaitFormTemplate(stage);
        return BuildLoadingLayer(stage, stage.Root);
    }

    /// <summary>The loading layer under <paramref name="parent"/>: caption "ProgressTxt" and the bar "LoadSlider",
    /// where the loading view's bar lies, so the two read as one.</summary>
    public static KRQLoadingLayer BuildLoadingLayer(Stage stage, Node parent)
    {
        var kit = new Kit(stage);
        var root = Stretch(parent, "KRQLoadingLayer");
        root.AddBehaviour<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        root.AddBehaviour<Canvas>();
        kit.Label(PlaceAt(root, "ProgressTxt", new Vector2(0.5f, 0.22f), new Vector2(0, -160), new Vector2(1000, 80)), 40, Cream).Shadow =
            new TextEffect(Shade, new Vector2(0, -4));
        var bar = PlaceAt(root, "LoadSlider", new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(601, 64));
        kit.Sliced(bar, "progress_bg");
        var fill = Place(Stretch(bar, "Fill Area"), "Fill", Vector2.Zero, Vector2.One, new Vector2(8, 8), new Vector2(-8, -8));
        var image = kit.Sliced(fill, "progress_fill");
        (image.Type, image.FillMethod, image.FillOrigin) = (ImageType.Filled, FillMethod.Horizontal, 0);
        return root.AddBehaviour<KRQLoadingLayer>();
    }

    /// <summary>The progress form: a description over a bar, hidden until the first report.</summary>
    public static Node UpdateResourceFormTemplate(Stage stage)
    {
        var kit = new Kit(stage);
        var root = new Node("KRQUpdateResourceForm") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        OnTop(root, DialogOrder);
        var form = root.AddBehaviour<KRQUpdateResourceForm>();
        var panel = PlaceAt(root, "Panel", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(940, 300));
        kit.Sliced(panel, "panel");
        var description = PlaceAt(panel, "Description", new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(860, 120));
        form.m_DescriptionText = kit.Label(description, 31, Ink);
        description.SetActive(false);
        var bar = PlaceAt(panel, "Progress", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(760, 56));
        kit.Sliced(bar, "progress_bg");
        var fill = Place(Stretch(bar, "Fill Area"), "Fill", Vector2.Zero, Vector2.One, new Vector2(8, 8), new Vector2(-8, -8));
        kit.Sliced(fill, "progress_fill");
        var slider = bar.AddBehaviour<Slider>();
        (slider.FillRect, slider.Interactable) = (fill, false);
        form.m_ProgressSlider = slider;
        bar.SetActive(false);
        return root;
    }

    /// <summary>The confirm dialog: a message and the buttons "Panel/Buttons/ConfirmButton" and "CancelButton".</summary>
    public static Node ConfirmFormTemplate(Stage stage)
    {
        var kit = new Kit(stage);
        var root = new Node("KRQConfirmForm") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        OnTop(root, DialogOrder);
        root.AddBehaviour<Image>().Color = Dimmer;
        var form = root.AddBehaviour<KRQConfirmForm>();
        var panel = PlaceAt(root, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 620));
        kit.Sliced(panel, "panel");
        form.MessageText = kit.Label(PlaceAt(panel, "Message", new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(760, 300)), 50, Ink);
        var buttons = PlaceAt(panel, "Buttons", new Vector2(0.5f, 0.5f), new Vector2(0, -180), new Vector2(800, 140));
        var row = buttons.AddBehaviour<HorizontalLayoutGroup>();
        (row.Spacing, row.ChildAlignment, row.ControlChildWidth, row.ControlChildHeight) = (50, TextAnchor.MiddleCenter, true, true);
        // The cancel button comes first, so a lone confirm button sits in the middle.
        form.CancelText = kit.Button(buttons, "CancelButton", "button_cancel");
        form.ConfirmText = kit.Button(buttons, "ConfirmButton", "button_confirm");
        return root;
    }

    /// <summary>The wait form: a screen-wide blocker with the caption "Main/Title".</summary>
    public static Node LoadWaitFormTemplate(Stage stage)
    {
        var kit = new Kit(stage);
        var root = new Node("KRQLoadWaitForm") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        root.AddBehaviour<Image>().Color = Dimmer;
        root.AddBehaviour<KRQLoadWaitForm>();
        var main = PlaceAt(root, "Main", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 240));
        kit.Sliced(main, "panel");
        kit.Label(Stretch(main, "Title"), 46, Ink);
        return root;
    }

    private static void OnTop(Node node, int order)
    {
        var canvas = node.AddBehaviour<Canvas>();
        (canvas.OverrideSorting, canvas.SortingOrder) = (true, order);
    }

    private static Node Stretch(Node parent, string name) => Place(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    private static Node Place(Node parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var node = new Node(name) { AnchorMin = anchorMin, AnchorMax = anchorMax };
        node.SetParent(parent);
        (node.OffsetMin, node.OffsetMax) = (offsetMin, offsetMax);
        return node;
    }

    private static Node PlaceAt(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new Node(name) { AnchorMin = anchor, AnchorMax = anchor, SizeDelta = size, AnchoredPosition = position };
        node.SetParent(parent);
        return node;
    }

    private sealed class Kit(Stage stage)
    {
        private readonly Font? _font = BundledFonts.Load(stage);

        public Image Sliced(Node node, string sprite)
        {
            var image = node.AddBehaviour<Image>();
            (image.Sprite, image.Type) = (stage.Builtin.LoadSprite(SpriteFolder + sprite), ImageType.Sliced);
            return image;
        }

        public Text Label(Node node, int size, Color color)
        {
            var text = node.AddBehaviour<Text>();
            (text.Font, text.FontSize, text.Color, text.Alignment) = (_font, size, color, TextAnchor.MiddleCenter);
            return text;
        }

        public Text Button(Node parent, string name, string sprite)
        {
            var node = new Node(name);
            node.SetParent(parent);
            Sliced(node, sprite);
            node.AddBehaviour<Button>();
            var size = node.AddBehaviour<LayoutElement>();
            (size.PreferredWidth, size.PreferredHeight) = (340, 130);
            var label = Label(Place(node, "Text", Vector2.Zero, Vector2.One, new Vector2(0, 12), Vector2.Zero), 48, Cream);
            label.Shadow = new TextEffect(Shade, new Vector2(0, -3));
            return label;
        }
    }
}
