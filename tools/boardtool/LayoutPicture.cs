using System.Text;
using KRQMahjong;

namespace BoardTool;

/// <summary>
/// An ASCII top view of a layout: each half-tile unit is one character column and one row, a tile's
/// four cells show the number of its layer, and the topmost tile wins where layers overlap.
/// </summary>
public static class LayoutPicture
{
    public static string Draw(MapData layout)
    {
        int minX = layout.list.Min(t => t.x), maxX = layout.list.Max(t => t.x) + 1;
        int minY = layout.list.Min(t => t.y), maxY = layout.list.Max(t => t.y) + 1;
        int width = maxX - minX + 1, height = maxY - minY + 1;
        var cells = new int[width, height];
        for (int cx = 0; cx < width; cx++)
            for (int cy = 0; cy < height; cy++)
                cells[cx, cy] = -1;
        foreach (var tile in layout.list)
            for (int dx = 0; dx < 2; dx++)
                for (int dy = 0; dy < 2; dy++)
                {
                    ref int cell = ref cells[tile.x - minX + dx, tile.y - minY + dy];
                    cell = Math.Max(cell, tile.layer);
                }
        var text = new StringBuilder();
        for (int cy = height - 1; cy >= 0; cy--)
        {
            for (int cx = 0; cx < width; cx++)
                text.Append(cells[cx, cy] < 0 ? '.' : LayerMark(cells[cx, cy]));
            text.Append('\n');
        }
        return text.ToString();
    }

    private static char LayerMark(int layer) => layer < 10 ? (char)('0' + layer) : (char)('a' + layer - 10);
}
