using System.Text;
using KRQMahjong;

namespace BoardTool;

/// <summary>
/// An ASCII top view of a layout: each half-tile unit is one character column and one row, a tile's
/// four cells show the number of its layer, and the topmost tile wins where layers overlap.
/// </summary>
public static class LayoutPicture
{
    /// <summary>Widest and tallest picture drawn, in characters; far larger than any playable layout.</summary>
    public const int MaxSide = 1000;

    public static string Draw(MapData layout)
    {
        int minX = layout.list.Min(t => t.x), minY = layout.list.Min(t => t.y);
        long spanX = (long)layout.list.Max(t => t.x) - minX + 2, spanY = (long)layout.list.Max(t => t.y) - minY + 2;
        if (spanX > MaxSide || spanY > MaxSide)
            throw new UsageException($"The layout spans {spanX} x {spanY} units; at most {MaxSide} x {MaxSide} can be drawn.");
        int width = (int)spanX, height = (int)spanY;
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
