using System.Numerics;
using Engine;
using Engine.UI;

namespace NativeSide;

/// <summary>The native side's colours: flat, bright and clearly not the game's own.</summary>
internal static class NativePalette
{
    public static readonly Color Ink = Color.FromBytes(0x1f, 0x23, 0x40);
    public static readonly Color Muted = Color.FromBytes(0x6b, 0x71, 0x96);
    public static readonly Color Card = Color.White;
    public static readonly Color Track = Color.FromBytes(0xe6, 0xe9, 0xf5);
    public static readonly Color Accent = Color.FromBytes(0x3d, 0x8b, 0xff);
    public static readonly Color Go = Color.FromBytes(0x2d, 0xbe, 0x6c);
    public static readonly Color Badge = Color.FromBytes(0xff, 0xb9, 0x38);
    public static readonly Color Warn = Color.FromBytes(0xf0, 0x56, 0x6a);
    public static readonly Color Night = Color.FromBytes(0x16, 0x20, 0x3f);
    public static readonly Color Dusk = Color.FromBytes(0x5b, 0x3a, 0xc8);
    public static readonly Color Strip = Color.FromBytes(0x24, 0x2b, 0x55);
    public static readonly Color Dim = new(0.04f, 0.05f, 0.12f, 0.62f);
}

/// <summary>Builds the overlays' pieces from tinted shapes and texts, in the 1080 x 1920 units of the
/// native side's canvas. The font is asked for when the first text is made.</summary>
internal sealed class OverlayKit(Shapes shapes, Func<Font?>? fontSource)
{
    private readonly Lazy<Font?> _font = new(() => fontSource?.Invoke());

    public Shapes Shapes { get; } = shapes;

    /// <summary>A child filling its parent's rect, inset by <paramref name="inset"/> units.</summary>
    public static Node Fill(Node parent, string name, float inset = 0) =>
        Anchored(parent, name, Vector2.Zero, Vector2.One, new Vector2(inset), new Vector2(-inset));

    /// <summary>A child anchored to its parent's rect with offsets.</summary>
    public static Node Anchored(Node parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var node = new Node(name) { AnchorMin = anchorMin, AnchorMax = anchorMax };
        node.SetParent(parent);
        node.OffsetMin = offsetMin;
        node.OffsetMax = offsetMax;
        return node;
    }

    /// <summary>A band across the parent, inset at both sides, centred <paramref name="y"/> units from its top edge (y below 0).</summary>
    public static Node Band(Node parent, string name, float y, float height, float inset) =>
        Anchored(parent, name, new Vector2(0, 1), Vector2.One, new Vector2(inset, y - height / 2), new Vector2(-inset, y + height / 2));

    /// <summary>A child of a fixed size centred on a point of the parent's rect.</summary>
    public static Node At(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new Node(name) { AnchorMin = anchor, AnchorMax = anchor, SizeDelta = size, AnchoredPosition = position };
        node.SetParent(parent);
        return node;
    }

    /// <summary>A plain colour that takes pointer hits, so nothing under it gets them.</summary>
    public static Image Blocker(Node node, Color color)
    {
        var image = node.AddBehaviour<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A rounded box of a colour; it lets pointer hits through unless told.</summary>
    public Image Box(Node node, Color color, bool takesHits = false)
    {
        var image = node.AddBehaviour<Image>();
        image.Sprite = Shapes.Rounded;
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = takesHits;
        return image;
    }

    public Image Picture(Node node, Sprite sprite, Color color)
    {
        var image = node.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public Text Label(Node node, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        node.AddLabel(_font.Value, value, size, color, alignment);

    /// <summary>A pill button with a centred caption that scales down while pressed.</summary>
    public Button Button(Node node, string caption, int size, Color color, Color textColor, Action onClick)
    {
        Box(node, color, takesHits: true);
        Label(Fill(node, "Caption", 8), caption, size, textColor);
        var button = node.AddBehaviour<Button>();
        button.Transition = Transition.Scale;
        button.Clicked.AddListener(onClick);
        return button;
    }

    /// <summary>A small rounded tag such as "SIMULATED".</summary>
    public void Tag(Node node, string caption, Color color, Color textColor)
    {
        Box(node, color);
        Label(Fill(node, "Caption"), $"<b>{caption}</b>", 30, textColor);
    }
}
