using System.Numerics;
using Engine;
using static NativeSide.NativePalette;

namespace NativeSide;

/// <summary>A simulated banner: a labelled strip along the bottom (or top) edge, over the game.</summary>
public sealed class BannerStrip : Behaviour
{
    public const float Height = 170;
    private Engine.UI.Text? _label;

    public int Kind { get; private set; }
    public string PlaceId { get; private set; } = "";

    internal static BannerStrip Create(Node parent, OverlayKit kit, bool top)
    {
        var root = top
            ? OverlayKit.Anchored(parent, "Banner Top", new Vector2(0, 1), Vector2.One, new Vector2(0, -Height), Vector2.Zero)
            : OverlayKit.Anchored(parent, "Banner Bottom", Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, Height));
        OverlayKit.Blocker(root, Strip);
        var edge = top
            ? OverlayKit.Anchored(root, "Edge", Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, 6))
            : OverlayKit.Anchored(root, "Edge", new Vector2(0, 1), Vector2.One, new Vector2(0, -6), Vector2.Zero);
        kit.Picture(edge, kit.Shapes.Gradient, Badge);
        kit.Tag(OverlayKit.At(root, "Badge", new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(140, 64)), "AD", Badge, Ink);
        var strip = root.AddBehaviour<BannerStrip>();
        strip._label = kit.Label(OverlayKit.Anchored(root, "Label", Vector2.Zero, Vector2.One, new Vector2(210, 0), new Vector2(-300, 0)), "", 38, Color.White, TextAnchor.MiddleLeft);
        var open = OverlayKit.At(root, "Open", new Vector2(1, 0.5f), new Vector2(-160, 0), new Vector2(240, 96));
        kit.Box(open, Go);
        kit.Label(OverlayKit.Fill(open, "Caption"), "<b>Open</b>", 36, Color.White);
        root.SetActive(false);
        return strip;
    }

    public bool IsShown => Node.ActiveSelf;

    public void Show(int kind, string placeId)
    {
        Kind = kind;
        PlaceId = placeId;
        if (_label is not null) _label.Value = $"<b>Simulated banner</b>\n<size=30>{AdKind.Title(kind)} · {placeId}</size>";
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);
}
