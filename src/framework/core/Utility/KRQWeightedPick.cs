using Engine;

namespace KRQFramework;

/// <summary>Index picks by weight. Weights of zero or below (and not-a-number) can never be picked, so a
/// pick answers -1 only when no weight is positive.</summary>
internal static class KRQWeightedPick
{
    public static int Pick(List<int> weights, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(weights);
        long total = 0;
        foreach (int w in weights) if (w > 0) total += w;
        if (total <= 0) return -1;
        // A total beyond the integer range (it cannot wrap here) is drawn as a fraction of the total.
        long r = total <= int.MaxValue ? random.Range(0, (int)total) : Math.Min((long)(random.Range(0f, 1f) * (double)total), total - 1);
        for (int i = 0; i < weights.Count; i++)
        {
            if (weights[i] <= 0) continue;
            r -= weights[i];
            if (r < 0) return i;
        }
        return -1;
    }

    public static int Pick(List<float> weights, IRandom random)
    {
        ArgumentNullException.ThrowIfNull(weights);
        float total = 0;
        int last = -1;
        for (int i = 0; i < weights.Count; i++)
        {
            if (!(weights[i] > 0)) continue;
            total += weights[i];
            last = i;
        }
        if (last < 0) return -1;
        float r = random.Range(0f, total);
        for (int i = 0; i < weights.Count; i++)
        {
            if (!(weights[i] > 0)) continue;
            r -= weights[i];
            if (r < 0) return i;
        }
        // A draw of exactly the total (both ends are included) or rounding lands on the last positive weight.
        return last;
    }
}
