namespace KRQMahjong;

/// <summary>
/// When a tile may be taken: nothing on any higher layer overlaps it, and it is not closed in on both
/// sides of its own layer. Taking tiles off never blocks a tile, which the dealer relies on.
/// </summary>
public static class KRQFreeRule
{
    /// <summary>True when <paramref name="upper"/> lies on a higher layer and overlaps <paramref name="tile"/>.</summary>
    public static bool Covers(TilePos upper, TilePos tile) =>
        upper.Z > tile.Z && Math.Abs((long)upper.X - tile.X) <= 1 && Math.Abs((long)upper.Y - tile.Y) <= 1;

    /// <summary>-1 or +1 when <paramref name="other"/> closes <paramref name="tile"/> in from the left or right; 0 otherwise.</summary>
    public static int SideOf(TilePos other, TilePos tile)
    {
        if (other.Z != tile.Z || Math.Abs((long)other.Y - tile.Y) > 1) return 0;
        // Wide arithmetic: layouts are data, and far-apart slots must not wrap into neighbours.
        long dx = (long)other.X - tile.X;
        return dx == 2 ? 1 : dx == -2 ? -1 : 0;
    }

    /// <summary>
    /// The free rule against the tiles in play. The tile itself may be among them: it neither covers
    /// itself nor sits beside itself.
    /// </summary>
    public static bool IsBlocked(TilePos tile, ReadOnlySpan<TilePos> inPlay)
    {
        bool left = false, right = false;
        foreach (var other in inPlay)
        {
            if (Covers(other, tile)) return true;
            int side = SideOf(other, tile);
            if (side < 0) left = true;
            else if (side > 0) right = true;
            if (left && right) return true;
        }
        return false;
    }
}
