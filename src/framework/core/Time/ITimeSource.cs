using System.Diagnostics;

namespace KRQFramework;

/// <summary>Where the clock reads "now": the device's UTC clock and a monotonic real-time clock.</summary>
public interface ITimeSource
{
    /// <summary>The device's UTC time in ticks since 0001-01-01.</summary>
    long UtcNowTicks { get; }

    /// <summary>Real seconds since the source started; never goes back.</summary>
    double RealTimeSeconds { get; }
}

/// <summary>The system clock and a stopwatch.</summary>
public sealed class SystemTimeSource : ITimeSource
{
    private readonly Stopwatch _realTime = Stopwatch.StartNew();

    public long UtcNowTicks => DateTime.UtcNow.Ticks;

    public double RealTimeSeconds => _realTime.Elapsed.TotalSeconds;
}
