using System.Numerics;
using Engine;
using KRQMahjong;

namespace App.Autoplay;

/// <summary>A tile as the screen shows it: its picture's sprite, where it is drawn and when (later is on top),
/// and whether a tap at its centre reaches it (a guide's overlay lets only the tiles raised above it be tapped).</summary>
public readonly record struct SeenTile(string Sprite, RectF Rect, int DrawOrder, bool Tappable = true);

/// <summary>
/// The board as a player reads it: tiles sit on a grid of half a tile, and each layer up is drawn shifted
/// by a small fixed part of a tile (<see cref="LayerShift"/>), so the grid cell and layer of every tile follow
/// from where it is drawn. Read only from a settled screen: while a tile is picked up, pulses, flies off or
/// the board slides, the tiles are not on one grid and there is no reading.
/// </summary>
public sealed class SeenBoard
{
    /// <summary>How far each layer up is drawn, as parts of a tile's width and height (left and up).</summary>
    public static readonly Vector2 LayerShift = new(-8f / 176f, 5f / 210f);

    // A reading off the grid by more than this (in half tiles) is a tile in motion.
    private const float GridTolerance = 0.02f;
    private const float SizeTolerance = 0.01f;
    // Layer shifts repeat the grid only after 11 layers across and 21 up, far beyond any board; nearest first.
    private static readonly int[] s_layers = Enumerable.Range(-10, 21).OrderBy(Math.Abs).ToArray();

    private readonly TilePos[] _cells;

    private SeenBoard(IReadOnlyList<SeenTile> tiles, TilePos[] cells)
    {
        Tiles = tiles;
        _cells = cells;
    }

    public IReadOnlyList<SeenTile> Tiles { get; }

    /// <summary>Each tile's grid cell and layer, relative to the lowest layer seen.</summary>
    public IReadOnlyList<TilePos> Cells => _cells;

    /// <summary>The tiles on one grid, or null when they are not (something is moving or picked up).</summary>
    public static SeenBoard? Read(IReadOnlyList<SeenTile> tiles)
    {
        if (tiles.Count == 0) return new SeenBoard(tiles, []);
        var size = tiles[0].Rect.Size;
        if (size.X <= 0 || size.Y <= 0) return null;
        var step = size / 2;
        var shift = LayerShift * size;
        var origin = tiles[0].Rect.Center;
        var cells = new TilePos[tiles.Count];
        for (int i = 0; i < tiles.Count; i++)
        {
            if (!SameSize(tiles[i].Rect.Size, size) || FitCell(tiles[i].Rect.Center - origin, step, shift) is not { } cell) return null;
            cells[i] = cell;
        }
        int lowest = cells.Min(c => c.Z);
        for (int i = 0; i < cells.Length; i++) cells[i] = cells[i] with { Z = cells[i].Z - lowest };
        return DrawnInLayerOrder(tiles, cells) ? new SeenBoard(tiles, cells) : null;
    }

    /// <summary>Nothing on a higher layer lies over it: its picture shows.</summary>
    public bool IsFaceUp(int tile)
    {
        foreach (var other in _cells)
            if (KRQFreeRule.Covers(other, _cells[tile])) return false;
        return true;
    }

    /// <summary>The free rule on what is seen.</summary>
    public bool IsFree(int tile) => !KRQFreeRule.IsBlocked(_cells[tile], _cells);

    /// <summary>Whether the tile is free once the two tiles are gone.</summary>
    public bool IsFreeWithout(int tile, int goneA, int goneB)
    {
        var rest = new List<TilePos>(_cells.Length);
        for (int i = 0; i < _cells.Length; i++)
            if (i != goneA && i != goneB) rest.Add(_cells[i]);
        return !KRQFreeRule.IsBlocked(_cells[tile], System.Runtime.InteropServices.CollectionsMarshal.AsSpan(rest));
    }

    private static bool SameSize(Vector2 a, Vector2 b) =>
        Math.Abs(a.X - b.X) <= SizeTolerance * b.X && Math.Abs(a.Y - b.Y) <= SizeTolerance * b.Y;

    /// <summary>The layer and cell whose drawn place is the offset from the first tile, if one fits.</summary>
    private static TilePos? FitCell(Vector2 offset, Vector2 step, Vector2 shift)
    {
        foreach (int layer in s_layers)
        {
            var grid = (offset - layer * shift) / step;
            var cell = new Vector2(MathF.Round(grid.X), MathF.Round(grid.Y));
            if (Math.Abs(grid.X - cell.X) <= GridTolerance && Math.Abs(grid.Y - cell.Y) <= GridTolerance)
                return new TilePos((int)cell.X, (int)cell.Y, layer);
        }
        return null;
    }

    /// <summary>A covering tile is always drawn over the tile it covers; otherwise the reading is wrong.</summary>
    private static bool DrawnInLayerOrder(IReadOnlyList<SeenTile> tiles, TilePos[] cells)
    {
        for (int i = 0; i < cells.Length; i++)
            for (int j = 0; j < cells.Length; j++)
                if (KRQFreeRule.Covers(cells[i], cells[j]) && tiles[i].DrawOrder < tiles[j].DrawOrder) return false;
        return true;
    }
}
