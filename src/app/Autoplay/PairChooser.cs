using KRQMahjong;

namespace App.Autoplay;

/// <summary>
/// Picks the next pair as a careful player would, from what the screen shows: among the free tiles a tap
/// reaches whose pictures match, the pair whose leaving frees the most tiles, then the one that holds down the most
/// tiles; ties go by chance.
/// </summary>
public sealed class PairChooser(Func<string, string, bool> matches, Random random)
{
    public (int A, int B)? Choose(SeenBoard board)
    {
        var free = Enumerable.Range(0, board.Tiles.Count).Where(t => board.IsFree(t) && board.Tiles[t].Tappable).ToList();
        (int A, int B)? best = null;
        double bestScore = double.NegativeInfinity;
        for (int i = 0; i < free.Count; i++)
            for (int j = i + 1; j < free.Count; j++)
            {
                int a = free[i], b = free[j];
                if (!matches(board.Tiles[a].Sprite, board.Tiles[b].Sprite)) continue;
                double score = Score(board, a, b) + random.NextDouble();
                if (score > bestScore) (best, bestScore) = ((a, b), score);
            }
        return best;
    }

    private static double Score(SeenBoard board, int a, int b)
    {
        int freed = 0;
        for (int t = 0; t < board.Tiles.Count; t++)
            if (t != a && t != b && !board.IsFree(t) && board.IsFreeWithout(t, a, b)) freed++;
        return 10 * freed + HeldDown(board, a) + HeldDown(board, b);
    }

    /// <summary>How many tiles the tile lies on or closes in from one side.</summary>
    private static int HeldDown(SeenBoard board, int tile)
    {
        var cell = board.Cells[tile];
        int held = 0;
        foreach (var other in board.Cells)
            if (KRQFreeRule.Covers(cell, other) || KRQFreeRule.SideOf(cell, other) != 0) held++;
        return held;
    }
}
