namespace AppKit;

/// <summary>Turns a time-out in seconds from a setting into one a cancellation can arm: at least 10 ms (a
/// value that is not a number too), and none at all beyond the longest a timer can wait.</summary>
internal static class TimeLimit
{
    private const double LongestSeconds = (uint.MaxValue - 1) / 1000.0;

    public static TimeSpan FromSeconds(float seconds) =>
        !(seconds > 0.01f) ? TimeSpan.FromSeconds(0.01)
        : seconds >= LongestSeconds ? Timeout.InfiniteTimeSpan
        : TimeSpan.FromSeconds(seconds);

    /// <summary>The limit as the setting shows it: none is infinity.</summary>
    public static float ToSeconds(TimeSpan limit) =>
        limit == Timeout.InfiniteTimeSpan ? float.PositiveInfinity : (float)limit.TotalSeconds;
}
