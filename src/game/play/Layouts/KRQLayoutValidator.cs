/*
 * Checks in stages, each relying on the one before: whether the layout can be dealt, then its
 * slots one by one and in pairs, then a search for a clearing order. A stage that finds problems
 * ends the check.
 */
using Engine;
namespace KRQMahjong;

/// <summary>Checks a layout is fit to ship: dealable, well drawn and clearable.</summary>
public static class KRQLayoutValidator
{
    /// <summary>The problems found, empty when the layout is sound.</summary>
    public static List<string> Check(MapData? layout)
    {
        var problems = new List<string>();
        string? undealable = KRQMahjongDealer.CheckDealable(layout);
        if (undealable != null)
        {
            problems.Add(undealable);
            return problems;
        }
        var slots = layout!.list.Select(t => t.ToPos()).ToList();
        for (int i = 0; i < slots.Count; i++)
        {
            var a = slots[i];
            if (a.Z < 0) problems.Add($"Slot {i} {a} lies below layer 0.");
            for (int j = i + 1; j < slots.Count; j++)
            {
                var b = slots[j];
                // A tile spans two grid units each way: on one layer (0,0) and (1,1) overlap,
                // while (0,0) and (2,0) only touch. The long casts keep extreme coordinates from
                // overflowing.
                if (a.Z == b.Z && Math.Abs((long)a.X - b.X) < 2 && Math.Abs((long)a.Y - b.Y) < 2)
                    problems.Add($"Slots {i} {a} and {j} {b} overlap on one layer.");
                // Only the earlier slot is tested as the cover, so a covering slot has to come
                // later in the list.
                if (KRQFreeRule.Covers(a, b))
                    problems.Add($"Slot {j} {b} is listed after slot {i} {a}, which covers it.");
            }
        }
        if (problems.Count > 0) return problems;
        var outcome = new KRQClearingSearch(slots).Run(new SeededRandom(slots.Count));
        if (outcome != KRQSearchOutcome.Found)
            problems.Add(outcome == KRQSearchOutcome.NoOrder
                ? "No order of pairs clears the layout."
                : "No clearing order was found within the search limit.");
        return problems;
    }
}
