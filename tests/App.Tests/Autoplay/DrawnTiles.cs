using System.Numerics;
using App.Autoplay;
using Engine;
using KRQMahjong;

namespace App.Tests.Autoplay;

/// <summary>Tiles placed as the board draws them: half a tile per grid step, each layer up 8 units left and
/// 5 up on a 176 x 210 tile, all scaled and moved to somewhere on the screen; drawn in list order.</summary>
public static class DrawnTiles
{
    public static SeenTile At(TilePos cell, int drawOrder, float scale = 0.4f, Vector2 origin = default, string sprite = "mj_09")
    {
        var centre = origin + new Vector2(cell.X * 88 - cell.Z * 8, cell.Y * 105 + cell.Z * 5) * scale;
        var size = new Vector2(176, 210) * scale;
        return new SeenTile(sprite, new RectF(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y), drawOrder);
    }

    public static List<SeenTile> Layout(IReadOnlyList<TilePos> cells, float scale = 0.4f, Vector2 origin = default, IReadOnlyList<string>? sprites = null) =>
        cells.Select((c, i) => At(c, i, scale, origin, sprites?[i] ?? "mj_09")).ToList();
}
