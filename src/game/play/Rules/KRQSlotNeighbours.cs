namespace KRQMahjong;

/// <summary>
/// The free rule's neighbours of every slot of a layout, found once: the slots that cover it and the
/// slots that close it in from the left and from the right. Whether a slot is free then depends only on
/// which of these are still in play, so a play of the board costs a few checks per tile instead of a
/// scan of the whole board.
/// </summary>
public sealed class KRQSlotNeighbours
{
    private readonly int[][] _coverers;
    private readonly int[][] _left;
    private readonly int[][] _right;

    public KRQSlotNeighbours(IReadOnlyList<TilePos> slots)
    {
        Count = slots.Count;
        _coverers = new int[Count][];
        _left = new int[Count][];
        _right = new int[Count][];
        var coverers = new List<int>();
        var left = new List<int>();
        var right = new List<int>();
        for (int i = 0; i < Count; i++)
        {
            coverers.Clear(); left.Clear(); right.Clear();
            for (int j = 0; j < Count; j++)
            {
                if (KRQFreeRule.Covers(slots[j], slots[i])) coverers.Add(j);
                int side = KRQFreeRule.SideOf(slots[j], slots[i]);
                if (side < 0) left.Add(j);
                else if (side > 0) right.Add(j);
            }
            _coverers[i] = coverers.ToArray();
            _left[i] = left.ToArray();
            _right[i] = right.ToArray();
        }
    }

    public int Count { get; }

    /// <summary>A set of taken-off slots, one bit per slot, all in play.</summary>
    public ulong[] NewRemovedSet() => new ulong[(Count + 63) / 64];

    public static bool IsRemoved(ulong[] removed, int slot) => (removed[slot >> 6] & (1UL << (slot & 63))) != 0;

    public static void SetRemoved(ulong[] removed, int slot, bool isRemoved)
    {
        if (isRemoved) removed[slot >> 6] |= 1UL << (slot & 63);
        else removed[slot >> 6] &= ~(1UL << (slot & 63));
    }

    /// <summary>The free rule for <paramref name="slot"/> against the slots not in <paramref name="removed"/>.</summary>
    public bool IsFree(int slot, ulong[] removed)
    {
        foreach (int c in _coverers[slot]) if (!IsRemoved(removed, c)) return false;
        return !(AnyInPlay(_left[slot], removed) && AnyInPlay(_right[slot], removed));
    }

    private static bool AnyInPlay(int[] slots, ulong[] removed)
    {
        foreach (int s in slots) if (!IsRemoved(removed, s)) return true;
        return false;
    }
}
