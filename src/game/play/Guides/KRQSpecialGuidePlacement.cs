namespace KRQMahjong;

/// <summary>
/// Where the special-guide tiles go on a dealt board: the special layout's slots are offsets from the board's
/// centre, rounded to the grid, on the layer above the board's top layer. Nothing can cover them there and the
/// layout keeps them apart, so all four are free on any board the player picked.
/// </summary>
public static class KRQSpecialGuidePlacement
{
    public static TilePos Place(TileData offset, float centerX, float centerY, int topLayer) =>
        new((int)MathF.Round(centerX + offset.x, MidpointRounding.AwayFromZero),
            (int)MathF.Round(centerY + offset.y, MidpointRounding.AwayFromZero),
            topLayer + 1 + offset.layer);

    public static int TopLayer(IEnumerable<TilePos> dealt)
    {
        int top = 0;
        foreach (var pos in dealt) top = Math.Max(top, pos.Z);
        return top;
    }
}
