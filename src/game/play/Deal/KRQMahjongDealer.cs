using Engine;
namespace KRQMahjong;

/// <summary>
/// Gives icons to the slots of a layout by simulating a play of the board, so that the hand-out order
/// is itself a way to clear it. When the random attempts all fail, a complete search finds an order.
/// </summary>
public sealed class KRQMahjongDealer
{
    private readonly List<(KRQMahjongState, KRQMahjongState)> _handOut = new();
    private TilePos[] _inPlay = Array.Empty<TilePos>();

    public KRQMahjongDealer(IRandom random, IKRQPlayLog? log = null)
    {
        Random = random;
        Log = log ?? KRQDebugPlayLog.Instance;
    }

    public IRandom Random { get; set; }

    public IKRQPlayLog Log { get; set; }

    /// <summary>The pairs of the last successful deal in hand-out order: a sequence of legal matches that clears the board.</summary>
    public IReadOnlyList<(KRQMahjongState A, KRQMahjongState B)> HandOut => _handOut;

    /// <summary>Why a layout cannot be dealt, or null when it can be tried.</summary>
    public static string? CheckDealable(MapData? layout)
    {
        if (layout?.list == null || layout.list.Count == 0) return "The layout has no slots.";
        if (layout.list.Any(slot => slot == null)) return "The layout has an empty slot entry.";
        int count = layout.list.Count;
        if (count % 2 != 0) return $"The layout has an odd number of slots ({count}); tiles are dealt in pairs.";
        if (count / 2 > KRQDealTables.MaxPairs)
            return $"The layout has {count / 2} pairs; at most {KRQDealTables.MaxPairs} can be dealt.";
        return null;
    }

    /// <summary>A normal board: random kinds, optional special pairs (two pair counts), icons by simulated play.</summary>
    public KRQDealResult Deal(MapData? layout, int[]? specialTile = null)
    {
        string? problem = CheckDealable(layout);
        if (problem != null) return Fail(problem);
        int pairs = layout!.list.Count / 2;
        var icons = GenerateIconIdList(pairs, GetIconKindCount(pairs), specialTile);
        var states = layout.list.Select(slot => new KRQMahjongState(slot.ToPos())).ToList();
        if (AssignIconsBySimulateSafe(states, icons)) return KRQDealResult.Dealt(states, usedSearch: false);

        var search = new KRQClearingSearch(states.Select(s => s.pos).ToList());
        var outcome = search.Run(Random);
        if (outcome != KRQSearchOutcome.Found)
            return Fail(outcome == KRQSearchOutcome.NoOrder
                ? $"The layout of {states.Count} slots cannot be cleared in any order."
                : $"No clearing order of the layout of {states.Count} slots was found within {KRQClearingSearch.DefaultNodeLimit} search steps.");
        AssignAlong(states, icons, search.Order);
        return KRQDealResult.Dealt(states, usedSearch: true);
    }

    public int GetIconKindCount(int pairCount)
    {
        var rows = KRQDealTables.KindCountRows;
        int row = Array.FindIndex(rows, r => r.PairsUpTo >= pairCount);
        if (row < 0)
        {
            if (pairCount <= KRQDealTables.MaxPairs) return Math.Min(pairCount, KRQDealTables.LargeBoardKinds);
            row = 0;
        }
        int low = pairCount - rows[row].Offset;
        return Math.Min(Random.Range(low, low + rows[row].Spread + 1), pairCount);
    }

    public List<int> GenerateIconIdList(int pairCount, int kindCount, int[]? specialTile = null)
    {
        var pool = Enumerable.Range(KRQDealTables.FirstNormalIcon, KRQDealTables.LastNormalIcon - KRQDealTables.FirstNormalIcon + 1).ToList();
        if (kindCount > pool.Count)
            throw new ArgumentOutOfRangeException(nameof(kindCount), kindCount, $"At most {pool.Count} kinds exist.");
        var chosen = new List<int>();
        while (chosen.Count < kindCount)
        {
            int i = Random.Range(0, pool.Count);
            chosen.Add(pool[i]);
            pool.RemoveAt(i);
        }
        var icons = new List<int>(2 * pairCount);
        foreach (int id in chosen) icons.Add(id, id);
        while (icons.Count < 2 * pairCount && chosen.Count > 0)
        {
            int id = chosen[Random.Range(0, chosen.Count)];
            icons.Add(id, id);
        }
        if (specialTile is { Length: >= 2 })
        {
            ReplaceWithSpecialTiles(icons, specialTile[0], KRQDealTables.FirstFamily);
            ReplaceWithSpecialTiles(icons, specialTile[1], KRQDealTables.SecondFamily);
        }
        return icons;
    }

    /// <summary>
    /// Writes up to <paramref name="pairCount"/> pairs of two different family members over random pairs.
    /// A group without two different ids has no such pair, so it writes nothing.
    /// </summary>
    public void ReplaceWithSpecialTiles(List<int> iconList, int pairCount, int[]? specialGroup)
    {
        if (pairCount <= 0 || specialGroup == null || specialGroup.Distinct().Count() < 2 || iconList.Count < 2) return;
        var used = new HashSet<int>();
        for (int tryIndex = 0; tryIndex < KRQDealTables.SpecialPairTries && used.Count < pairCount; tryIndex++)
        {
            int p = 2 * Random.Range(0, iconList.Count / 2);
            if (!used.Add(p)) continue;
            int u = specialGroup[Random.Range(0, specialGroup.Length)];
            int v;
            do v = specialGroup[Random.Range(0, specialGroup.Length)]; while (v == u);
            iconList[p] = u;
            iconList[p + 1] = v;
        }
    }

    /// <summary>
    /// Up to 50 simulated plays: two free tiles at a time get the next pair and are taken off.
    /// Taking tiles off never blocks one, so a free tile stays free and the order clears the board.
    /// </summary>
    public bool AssignIconsBySimulateSafe(List<KRQMahjongState> states, List<int> iconList)
    {
        var neighbours = new KRQSlotNeighbours(states.ConvertAll(s => s.pos));
        var removed = neighbours.NewRemovedSet();
        var pool = new List<int>();
        var inPool = new bool[states.Count];
        for (int attempt = 0; attempt < KRQDealTables.SimulateAttempts; attempt++)
        {
            foreach (var state in states)
            {
                state.iconId = KRQMahjongState.NoIcon;
                state.active = true;
            }
            Array.Clear(removed);
            Array.Clear(inPool);
            pool.Clear();
            _handOut.Clear();
            int k = 0, remaining = states.Count;
            while (true)
            {
                bool anyFree = false;
                for (int i = 0; i < states.Count; i++)
                {
                    if (KRQSlotNeighbours.IsRemoved(removed, i) || !neighbours.IsFree(i, removed)) continue;
                    anyFree = true;
                    if (!inPool[i]) { inPool[i] = true; pool.Add(i); }
                }
                if (!anyFree)
                {
                    if (remaining == 0) return true;
                    break;
                }
                if (pool.Count < 2) break;
                Shuffle(pool);
                var (a, b) = (pool[0], pool[1]);
                if (k + 1 >= iconList.Count)
                {
                    _handOut.Clear();
                    return false;
                }
                HandOutPair(states[a], states[b], iconList[k], iconList[k + 1]);
                KRQSlotNeighbours.SetRemoved(removed, a, true);
                KRQSlotNeighbours.SetRemoved(removed, b, true);
                remaining -= 2;
                k += 2;
                pool.RemoveRange(0, 2);
                inPool[a] = inPool[b] = false;
            }
        }
        _handOut.Clear();
        return false;
    }

    /// <summary>The states still in the simulated play that the free rule finds free, in list order.</summary>
    public List<KRQMahjongState> GetOperableKRQMahjong(List<KRQMahjongState> states)
    {
        if (_inPlay.Length < states.Count) _inPlay = new TilePos[states.Count];
        int n = 0;
        foreach (var state in states)
            if (state.active) _inPlay[n++] = state.pos;
        var inPlay = _inPlay.AsSpan(0, n);
        var free = new List<KRQMahjongState>();
        foreach (var state in states)
            if (state.active && !KRQFreeRule.IsBlocked(state.pos, inPlay)) free.Add(state);
        return free;
    }

    /// <summary>Forward Fisher–Yates walk.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int j = Random.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private void AssignAlong(List<KRQMahjongState> states, List<int> icons, List<(int A, int B)> order)
    {
        _handOut.Clear();
        for (int i = 0; i < order.Count; i++)
            HandOutPair(states[order[i].A], states[order[i].B], icons[2 * i], icons[2 * i + 1]);
    }

    private void HandOutPair(KRQMahjongState s1, KRQMahjongState s2, int icon1, int icon2)
    {
        s1.iconId = icon1;
        s2.iconId = icon2;
        s1.active = false;
        s2.active = false;
        _handOut.Add((s1, s2));
    }

    private KRQDealResult Fail(string problem)
    {
        Log.Error("Can not deal the board: " + problem);
        return KRQDealResult.Failed(problem);
    }
}

internal static class IconListExtensions
{
    public static void Add(this List<int> list, int first, int second)
    {
        list.Add(first);
        list.Add(second);
    }
}
