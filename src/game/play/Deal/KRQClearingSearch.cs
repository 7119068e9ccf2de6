using Engine;
namespace KRQMahjong;

public enum KRQSearchOutcome
{
    Found,
    /// <summary>Every order was tried: the board cannot be cleared.</summary>
    NoOrder,
    /// <summary>The search gave up before deciding.</summary>
    LimitReached,
}

/// <summary>
/// Complete search for an order that clears a board two free tiles at a time: randomised depth-first
/// with backtracking, remembering positions already known to lead nowhere. Tiles pair only within
/// their match class (all tiles are one class when no classes are given).
/// </summary>
public sealed class KRQClearingSearch
{
    public const int DefaultNodeLimit = 500_000;

    private readonly int _count;
    private readonly KRQSlotNeighbours _neighbours;
    private readonly int[]? _classes;
    private readonly ulong[] _removed;
    private readonly HashSet<ulong[]> _dead = new(new BitSetComparer());

    public KRQClearingSearch(IReadOnlyList<TilePos> slots, int[]? matchClasses = null)
    {
        if (matchClasses != null && matchClasses.Length != slots.Count)
            throw new ArgumentException("One match class per slot is needed.", nameof(matchClasses));
        _count = slots.Count;
        _classes = matchClasses;
        _neighbours = new KRQSlotNeighbours(slots);
        _removed = _neighbours.NewRemovedSet();
    }

    /// <summary>Pairs of slot indices in removal order when the outcome is Found.</summary>
    public List<(int A, int B)> Order { get; } = new();

    /// <summary>Nodes visited by the last run.</summary>
    public int Nodes { get; private set; }

    public KRQSearchOutcome Run(IRandom random, int nodeLimit = DefaultNodeLimit)
    {
        Array.Clear(_removed);
        _dead.Clear();
        Order.Clear();
        Nodes = 0;
        if (_count % 2 != 0) return KRQSearchOutcome.NoOrder;
        var frames = new Stack<List<(int, int)>>();
        frames.Push(Moves(random));
        int remaining = _count;
        while (remaining > 0)
        {
            var moves = frames.Peek();
            if (moves.Count == 0)
            {
                _dead.Add((ulong[])_removed.Clone());
                frames.Pop();
                if (frames.Count == 0) return KRQSearchOutcome.NoOrder;
                var (a, b) = Order[^1];
                Order.RemoveAt(Order.Count - 1);
                Set(a, false); Set(b, false);
                remaining += 2;
                continue;
            }
            var move = moves[^1];
            moves.RemoveAt(moves.Count - 1);
            Set(move.Item1, true); Set(move.Item2, true);
            if (_dead.Contains(_removed))
            {
                Set(move.Item1, false); Set(move.Item2, false);
                continue;
            }
            if (++Nodes > nodeLimit) return KRQSearchOutcome.LimitReached;
            Order.Add(move);
            remaining -= 2;
            frames.Push(Moves(random));
        }
        return KRQSearchOutcome.Found;
    }

    /// <summary>
    /// The pairs to try here, the one to try first last. When every remaining tile of a class is free,
    /// pairing two of them can never hurt, so that single move is all that is tried.
    /// </summary>
    private List<(int, int)> Moves(IRandom random)
    {
        var free = new List<int>();
        for (int i = 0; i < _count; i++)
            if (!IsSet(i) && IsFree(i)) free.Add(i);
        var moves = new List<(int, int)>();
        if (free.Count < 2) return moves;
        var forced = ForcedMove(free);
        if (forced is { } only)
        {
            moves.Add(only);
            return moves;
        }
        for (int i = 0; i < free.Count; i++)
            for (int j = i + 1; j < free.Count; j++)
                if (ClassOf(free[i]) == ClassOf(free[j])) moves.Add((free[i], free[j]));
        for (int i = moves.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (moves[i], moves[j]) = (moves[j], moves[i]);
        }
        return moves;
    }

    private (int, int)? ForcedMove(List<int> free)
    {
        var freeByClass = new Dictionary<int, List<int>>();
        foreach (int i in free)
        {
            if (!freeByClass.TryGetValue(ClassOf(i), out var members)) freeByClass[ClassOf(i)] = members = new List<int>();
            members.Add(i);
        }
        var remainingByClass = new Dictionary<int, int>();
        for (int i = 0; i < _count; i++)
            if (!IsSet(i)) remainingByClass[ClassOf(i)] = remainingByClass.GetValueOrDefault(ClassOf(i)) + 1;
        foreach (var (cls, members) in freeByClass)
            if (members.Count >= 2 && members.Count == remainingByClass[cls]) return (members[0], members[1]);
        return null;
    }

    private int ClassOf(int i) => _classes?[i] ?? 0;

    private bool IsFree(int i) => _neighbours.IsFree(i, _removed);

    private bool IsSet(int i) => KRQSlotNeighbours.IsRemoved(_removed, i);

    private void Set(int i, bool removed) => KRQSlotNeighbours.SetRemoved(_removed, i, removed);

    private sealed class BitSetComparer : IEqualityComparer<ulong[]>
    {
        public bool Equals(ulong[]? a, ulong[]? b) => a.AsSpan().SequenceEqual(b);

        public int GetHashCode(ulong[] bits)
        {
            var hash = new HashCode();
            foreach (ulong word in bits) hash.Add(word);
            return hash.ToHashCode();
        }
    }
}
