namespace Game.Tests.Support;

/// <summary>
/// A solver written apart from the game's dealer and search, straight from the rules: a tile is free when
/// no tile on any higher layer lies within one unit of it in x and y, and it does not have same-layer
/// neighbours at exactly x - 2 and x + 2 within one unit of y. Two free tiles pair when their match keys
/// are equal. Depth-first over the set of tiles left, with a memo of sets that were already explored.
/// </summary>
public sealed class IndependentSolver
{
    private readonly int _n;
    private readonly int[] _keys;
    private readonly int[] _layer;
    private readonly List<int>[] _above;
    private readonly List<int>[] _leftOf;
    private readonly List<int>[] _rightOf;
    private readonly int[] _holds;
    private readonly HashSet<Set> _dead = new();
    private readonly int _limit;
    private Random _tieBreak = new(0);
    private int _visits;
    private int _runBudget;

    public IndependentSolver(IEnumerable<(int X, int Y, int Layer)> tiles, IEnumerable<int>? matchKeys = null, int limit = 1_000_000)
    {
        var t = tiles.ToArray();
        _n = t.Length;
        _keys = matchKeys?.ToArray() ?? new int[_n];
        _layer = t.Select(x => x.Layer).ToArray();
        _limit = limit;
        _above = Init(); _leftOf = Init(); _rightOf = Init();
        _holds = new int[_n];
        for (int i = 0; i < _n; i++)
            for (int j = 0; j < _n; j++)
            {
                if (i == j || Math.Abs(t[j].Y - t[i].Y) > 1) continue;
                if (t[j].Layer > t[i].Layer && Math.Abs(t[j].X - t[i].X) <= 1) { _above[i].Add(j); _holds[j]++; }
                if (t[j].Layer == t[i].Layer && t[j].X == t[i].X - 2) { _leftOf[i].Add(j); _holds[j]++; }
                if (t[j].Layer == t[i].Layer && t[j].X == t[i].X + 2) { _rightOf[i].Add(j); _holds[j]++; }
            }
    }

    private List<int>[] Init() => Enumerable.Range(0, _n).Select(_ => new List<int>()).ToArray();

    /// <summary>
    /// True when some order of pairs clears every tile; throws when the limit is hit undecided. Runs restart
    /// with a fresh tie-break and a doubled budget, so one unlucky early choice does not sink the search;
    /// only sets explored to the end are remembered as dead.
    /// </summary>
    public bool CanClear()
    {
        if (_n % 2 != 0) return false;
        for (int run = 0; ; run++)
        {
            _tieBreak = new Random(run);
            _runBudget = 2000 << Math.Min(run, 20);
            bool? answer = Explore(Set.All(_n));
            if (answer.HasValue) return answer.Value;
            if (_visits > _limit) throw new InvalidOperationException("The independent solver hit its limit undecided.");
        }
    }

    /// <summary>True or false when decided; null when this run's budget ran out.</summary>
    private bool? Explore(Set left)
    {
        if (left.IsEmpty) return true;
        if (_dead.Contains(left)) return false;
        _visits++;
        if (--_runBudget < 0) return null;
        var remaining = new Dictionary<int, int>();
        var freeByKey = new Dictionary<int, List<int>>();
        for (int i = 0; i < _n; i++)
        {
            if (!Has(left, i)) continue;
            remaining[_keys[i]] = remaining.GetValueOrDefault(_keys[i]) + 1;
            if (!Free(i, left)) continue;
            if (!freeByKey.TryGetValue(_keys[i], out var group)) freeByKey[_keys[i]] = group = new List<int>();
            group.Add(i);
        }
        if (HasLockedPair(left, remaining)) return Dead(left);
        var pairs = new List<(int A, int B)>();
        foreach (var (key, group) in freeByKey)
        {
            // Every tile left of this key is free: pairing two of them cannot spoil anything, so look no further.
            if (group.Count >= 2 && group.Count == remaining[key])
            {
                pairs = new List<(int, int)> { (group[0], group[1]) };
                break;
            }
            for (int a = 0; a < group.Count; a++)
                for (int b = a + 1; b < group.Count; b++)
                    pairs.Add((group[a], group[b]));
        }
        // Tiles that hold many others down, and high ones, are worth taking first.
        var ranked = pairs.Select(p => (Pair: p, Rank: Weight(p) + _tieBreak.NextDouble() * 3)).OrderByDescending(r => r.Rank).ToList();
        bool undecided = false;
        foreach (var (pair, _) in ranked)
        {
            bool? answer = Explore(left.Without(pair.A).Without(pair.B));
            if (answer == true) return true;
            if (answer == null) undecided = true;
            if (_runBudget < 0) return null;
        }
        return undecided ? null : Dead(left);
    }

    private bool Dead(Set left)
    {
        _dead.Add(left);
        return false;
    }

    /// <summary>The last two tiles of a key where one lies on the other can never both be freed.</summary>
    private bool HasLockedPair(Set left, Dictionary<int, int> remaining)
    {
        for (int i = 0; i < _n; i++)
        {
            if (!Has(left, i) || remaining[_keys[i]] != 2) continue;
            foreach (int j in _above[i])
                if (Has(left, j) && _keys[j] == _keys[i]) return true;
        }
        return false;
    }

    private int Weight((int A, int B) p) => 4 * (_holds[p.A] + _holds[p.B]) + _layer[p.A] + _layer[p.B];

    private bool Free(int i, Set left) =>
        !_above[i].Any(j => Has(left, j)) && !(_leftOf[i].Any(j => Has(left, j)) && _rightOf[i].Any(j => Has(left, j)));

    private static bool Has(Set set, int i) => set.Has(i);

    /// <summary>Up to 256 tiles as bits.</summary>
    private readonly record struct Set(UInt128 Low, UInt128 High)
    {
        public static Set All(int n) =>
            n > 256 ? throw new ArgumentException("At most 256 tiles.") :
            new(n >= 128 ? UInt128.MaxValue : (UInt128.One << n) - 1, n <= 128 ? UInt128.Zero : n == 256 ? UInt128.MaxValue : (UInt128.One << (n - 128)) - 1);

        public bool IsEmpty => Low == UInt128.Zero && High == UInt128.Zero;

        public bool Has(int i) => i < 128 ? ((Low >> i) & UInt128.One) != UInt128.Zero : ((High >> (i - 128)) & UInt128.One) != UInt128.Zero;

        public Set Without(int i) => i < 128 ? this with { Low = Low & ~(UInt128.One << i) } : this with { High = High & ~(UInt128.One << (i - 128)) };
    }
}
