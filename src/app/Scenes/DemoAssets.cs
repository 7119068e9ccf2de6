using System.Numerics;
using Engine;

namespace App.Scenes;

/// <summary>What the demo scenes draw with: the tile atlas and panel pictures decoded by the backend's
/// codec, the shipped font chain, and helpers to place nodes.</summary>
public sealed class DemoAssets
{
    public const int TileFaces = 8;
    private const int TileWidth = 96, TileHeight = 128;

    private DemoAssets(Sprite[] tiles, Sprite? panel, Font? font)
    {
        Tiles = tiles;
        Panel = panel;
        Font = font;
    }

    /// <summary>One sprite per tile face of the atlas (none when the atlas could not be loaded).</summary>
    public IReadOnlyList<Sprite> Tiles { get; }
    public Sprite? Panel { get; }
    public Font? Font { get; }

    public static DemoAssets Load(Stage stage)
    {
        var tiles = new List<Sprite>();
        if (LoadTexture(stage, "Demo/tiles") is { } atlas)
            for (int i = 0; i < TileFaces; i++)
                tiles.Add(new Sprite(atlas, new TextureRegion(i % 4 * TileWidth, i / 4 * TileHeight, TileWidth, TileHeight), $"tile {i}"));
        var panelTexture = LoadTexture(stage, "Demo/panel");
        var panel = panelTexture is null ? null : new Sprite(panelTexture, new TextureRegion(0, 0, panelTexture.Width, panelTexture.Height), "panel")
        {
            Border = new Vector4(32, 32, 32, 32),
        };
        return new DemoAssets(tiles.ToArray(), panel, BundledFonts.Load(stage));
    }

    private static Texture? LoadTexture(Stage stage, string path)
    {
        if (stage.Builtin.LoadBytes(path, ".png") is not { } bytes) return null;
        if (stage.Backend.Images.Decode(bytes, out var error) is { } image) return Texture.FromImage(stage.Backend.Graphics, image, path);
        EngineLog.Error($"Demo picture '{path}' could not be decoded: {error}");
        return null;
    }

    /// <summary>A root canvas scaled from the 1080 x 1920 reference.</summary>
    public static Node CreateCanvas(Stage stage)
    {
        var canvas = new Node("Canvas");
        canvas.SetParent(stage.Root);
        // The scaler first: the canvas fits itself to the screen as soon as it is enabled.
        canvas.AddBehaviour<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        canvas.AddBehaviour<Canvas>();
        return canvas;
    }

    /// <summary>A child node filling its parent's rect.</summary>
    public static Node Stretch(Node parent, string name) => Place(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>A child node anchored to its parent's rect with offsets in reference units.</summary>
    public static Node Place(Node parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var node = new Node(name) { AnchorMin = anchorMin, AnchorMax = anchorMax };
        node.SetParent(parent);
        node.OffsetMin = offsetMin;
        node.OffsetMax = offsetMax;
        return node;
    }

    /// <summary>A node of a fixed size centred on a point of the parent's rect (anchor in 0..1).</summary>
    public static Node PlaceAt(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new Node(name) { AnchorMin = anchor, AnchorMax = anchor, SizeDelta = size, AnchoredPosition = position };
        node.SetParent(parent);
        return node;
    }
}
