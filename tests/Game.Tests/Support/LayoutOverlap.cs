using KRQMahjong;

namespace Game.Tests.Support;

/// <summary>
/// How much of one layout another repeats: the slots (x, y and layer) both hold over the slots either holds, at
/// the best of the second's four mirror images laid on the first by any one corner of their bounds, give or take
/// half a tile, so a stray tile on one side does not hide a copy.
/// </summary>
public static class LayoutOverlap
{
    private static readonly (int X, int Y)[] s_flips = [(1, 1), (-1, 1), (1, -1), (-1, -1)];

    public static double Best(IReadOnlyList<TilePos> a, IReadOnlyList<TilePos> b)
    {
        double best = 0;
        foreach (var corner in s_flips)
        {
            var first = FromCorner(a, (1, 1), corner).ToHashSet();
            foreach (var flip in s_flips)
            {
                var second = FromCorner(b, flip, corner).ToList();
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int common = second.Count(s => first.Contains(s with { X = s.X + dx, Y = s.Y + dy }));
                        best = Math.Max(best, common / (double)(first.Count + second.Count - common));
                    }
            }
        }
        return best;
    }

    /// <summary>The slots flipped, then measured from the corner of their bounds that <paramref name="corner"/> picks.</summary>
    private static IEnumerable<TilePos> FromCorner(IReadOnlyList<TilePos> slots, (int X, int Y) flip, (int X, int Y) corner)
    {
        int originX = slots.Min(s => s.X * flip.X * corner.X) * corner.X, originY = slots.Min(s => s.Y * flip.Y * corner.Y) * corner.Y;
        return slots.Select(s => new TilePos(s.X * flip.X - originX, s.Y * flip.Y - originY, s.Z));
    }
}
