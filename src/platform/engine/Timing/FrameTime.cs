using System.Diagnostics;

namespace Engine;

/// <summary>Frame timing: scaled and unscaled deltas, time scale, time since start, frame count.</summary>
public sealed class FrameTime
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastReal;

    /// <summary>Largest delta a single frame may report, so a stall does not teleport everything.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Frames per second the loop aims for; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>When set, every frame advances by exactly this many seconds (tests, headless runs).</summary>
    public float? FixedStep { get; set; }

    internal void Advance()
    {
        double now = _clock.Elapsed.TotalSeconds;
        float real = FixedStep ?? (float)(now - _lastReal);
        _lastReal = now;
        if (FrameCount == 0 && FixedStep is null) real = 0;
        UnscaledDeltaTime = Math.Min(real, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * Math.Max(TimeScale, 0f);
        RealTime += UnscaledDeltaTime;
        Time += DeltaTime;
        FrameCount++;
    }

    /// <summary>Real seconds elapsed on the wall clock since this time source was created.</summary>
    public double WallClockSeconds => _clock.Elapsed.TotalSeconds;
}
