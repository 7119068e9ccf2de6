namespace App;

/// <summary>Frame times of a run: count, mean, 99th percentile and longest, in fixed memory (a histogram
/// of 0.1 ms steps up to two seconds; longer frames count in the last step, the longest is kept exactly).</summary>
public sealed class FrameStats
{
    private const double StepMs = 0.1;
    private readonly int[] _histogram = new int[20_000];
    private double _sumMs;

    public int Count { get; private set; }
    public double LongestMs { get; private set; }
    public double MeanMs => Count == 0 ? 0 : _sumMs / Count;

    public void Add(double ms)
    {
        ms = Math.Max(0, ms);
        Count++;
        _sumMs += ms;
        LongestMs = Math.Max(LongestMs, ms);
        _histogram[Math.Min((int)(ms / StepMs), _histogram.Length - 1)]++;
    }

    /// <summary>The frame time that <paramref name="fraction"/> of the frames stay at or under (to 0.1 ms).</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        long wanted = (long)Math.Ceiling(fraction * Count), seen = 0;
        for (int i = 0; i < _histogram.Length - 1; i++)
        {
            seen += _histogram[i];
            if (seen >= wanted) return Math.Min((i + 1) * StepMs, LongestMs);
        }
        return LongestMs;
    }

    public override string ToString() =>
        $"{Count} frames; frame time mean {MeanMs:F2} ms, 99th percentile {Percentile(0.99):F2} ms, longest {LongestMs:F2} ms";
}
