using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Engine;
using KRQMahjong;

namespace Bench.Board;

/// <summary>The free rule over every tile of a freshly dealt 144-tile board (the largest and deepest shipped layout).</summary>
[MemoryDiagnoser]
public class CheckBlockAllBench
{
    private LargeBoard _board = null!;

    [GlobalSetup]
    public void Setup()
    {
        _board = new LargeBoard();
        _board.DealWith(1);
    }

    [GlobalCleanup]
    public void Cleanup() => _board.Dispose();

    [Benchmark]
    public void CheckBlockAll() => _board.Board.CheckBlockAll();
}

/// <summary>
/// A whole deal of the 144-tile layout through the board, for the seed at the median and the seed at the
/// worst of 1,000 seeds (found by warmed-up timed passes over all of them), and the complete search a deal falls
/// back to when every random attempt fails.
/// </summary>
[MemoryDiagnoser]
public class DealBench
{
    /// <summary>The lantern: 144 tiles on six layers, the largest and deepest shipped layout.</summary>
    public const string LayoutName = "level_087";
    public const int SeedCount = 1000;

    private LargeBoard _board = null!;

    [ParamsSource(nameof(RankedSeeds))]
    public int Seed { get; set; }

    public static IEnumerable<int> RankedSeeds() => SeedRanking.MedianAndWorst();

    [GlobalSetup]
    public void Setup() => _board = new LargeBoard();

    [GlobalCleanup]
    public void Cleanup() => _board.Dispose();

    [Benchmark]
    public bool Deal() => _board.DealWith(Seed);

    [Benchmark]
    public KRQSearchOutcome FallbackSearch() => new KRQClearingSearch(_board.Slots).Run(new SeededRandom(Seed));
}

/// <summary>A board on a headless stage, holding the 144-tile layout.</summary>
public sealed class LargeBoard : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create();
    private readonly Source _source = new();

    public LargeBoard()
    {
        _source.MapData = KRQLayoutLoader.Load(_stage.Builtin.LoadText, DealBench.LayoutName, KRQDebugPlayLog.Instance)
            ?? throw new InvalidOperationException($"The layout {DealBench.LayoutName} did not load.");
        var panel = new Node("GamePanel");
        panel.SetParent(_stage.Root);
        var template = new Node("Tile");
        template.AddBehaviour<KRQGameKRQMahjongItem>();
        var node = new Node("Board");
        node.SetParent(_stage.Root);
        Board = node.AddBehaviour<KRQGameKRQMahjongManager>();
        Board.m_mahjongItemTemplate = template.GetBehaviour<KRQGameKRQMahjongItem>();
        Board.m_gamePanel = panel;
        Board.Source = _source;
        Slots = _source.MapData.list.Select(t => t.ToPos()).ToList();
    }

    public KRQGameKRQMahjongManager Board { get; }
    public List<TilePos> Slots { get; }

    public bool DealWith(int seed)
    {
        _stage.Random = new SeededRandom(seed);
        return Board.InitGame();
    }

    /// <summary>The seed's hand-out alone, without building the tiles.</summary>
    public KRQDealResult DealOnly(int seed) => new KRQMahjongDealer(new SeededRandom(seed)).Deal(_source.MapData);

    /// <summary>Whether the seed's deal needed the complete search.</summary>
    public bool UsedSearch(int seed) => DealOnly(seed).UsedSearch;

    public void Dispose() => _stage.Dispose();

    private sealed class Source : IKRQBoardSource
    {
        public MapData? MapData { get; set; }
        public BaseLevelConfig? CurrentLevelConfig => null;
        public bool IsFirstGame => false;
        public bool IsSpecialGuide => false;
        public KRQGuideData? CurrentGuideData => null;
    }
}

/// <summary>
/// Times one hand-out per seed (the tiles' building costs every seed the same, and timing it too made every
/// bench run wait minutes before it started) and picks the median and the worst seed. A whole untimed pass over the seeds
/// comes first, so every method the deal runs has left its first, unoptimised compilation; a seed's
/// time is then its best over three timed passes, so a pause of the process spoils only one of them.
/// </summary>
public static class SeedRanking
{
    private const int TimedPasses = 3;

    public static int[] MedianAndWorst()
    {
        using var board = new LargeBoard();
        var seeds = Enumerable.Range(0, DealBench.SeedCount).ToArray();
        foreach (int seed in seeds) board.DealOnly(seed);
        var best = seeds.Select(_ => long.MaxValue).ToArray();
        for (int pass = 0; pass < TimedPasses; pass++)
            foreach (int seed in seeds) best[seed] = Math.Min(best[seed], Time(board, seed));
        var ranked = seeds.Select(seed => (Seed: seed, Ticks: best[seed])).OrderBy(r => r.Ticks).ToList();
        var median = ranked[ranked.Count / 2];
        var worst = ranked[^1];
        int searched = seeds.Count(board.UsedSearch);
        Console.WriteLine($"// {DealBench.SeedCount} seeds on {DealBench.LayoutName}: median seed {median.Seed} ({Ms(median.Ticks)} ms), " +
            $"worst seed {worst.Seed} ({Ms(worst.Ticks)} ms), {searched} needed the complete search");
        return new[] { median.Seed, worst.Seed };
    }

    private static long Time(LargeBoard board, int seed)
    {
        long start = Stopwatch.GetTimestamp();
        board.DealOnly(seed);
        return Stopwatch.GetTimestamp() - start;
    }

    private static string Ms(long ticks) => (ticks * 1000.0 / Stopwatch.Frequency).ToString("0.000");
}
