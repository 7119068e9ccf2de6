using Engine;
using Engine.UI;
using KRQMahjong;

namespace App.Autoplay;

/// <summary>Reads the tiles the screen shows: each shown tile's face picture, its rectangle on the screen and
/// its place in the drawing order. Nothing of the deal or the board's bookkeeping is read.</summary>
public static class TileReader
{
    public static List<SeenTile> Read(Stage stage, TileFaces faces)
    {
        var seen = new List<SeenTile>();
        foreach (var tile in stage.Root.GetBehavioursInChildren<KRQGameKRQMahjongItem>(includeInactive: false))
        {
            var rect = ScreenButtons.ScreenRect(stage, tile.Node);
            seen.Add(new SeenTile(FaceOf(tile.Node, faces), rect, seen.Count, ScreenButtons.Reaches(stage, rect.Center, tile.Node)));
        }
        return seen;
    }

    /// <summary>The tile's face picture; empty for a tile that shows none.</summary>
    private static string FaceOf(Node tile, TileFaces faces)
    {
        foreach (var image in tile.GetBehavioursInChildren<Image>(includeInactive: false))
            if (image.Enabled && faces.IsFace(image.Sprite?.Name)) return image.Sprite!.Name;
        return "";
    }
}
