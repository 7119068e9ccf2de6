namespace KRQFramework;

/// <summary>"Now" for the framework: the device's UTC clock read once (or a server time once one is set),
/// carried forward by the real-time clock, so a change of the device clock has no effect until
/// <see cref="CheckNowTime"/> runs again.</summary>
public sealed class KRQClock
{
    private readonly ITimeSource _source;
    private long _startTime;
    private long _netTime;
    private double _checkTimeSinceStart;

    public KRQClock(ITimeSource source)
    {
        _source = source ?? throw new ArgumentNullException(nameof(source));
        CheckNowTime();
    }

    /// <summary>True once a server time has been set; false after <see cref="CheckNowTime"/>.</summary>
    public bool IsNetTime { get; private set; }

    /// <summary>Takes the device clock as the base time again.</summary>
    public void CheckNowTime()
    {
        IsNetTime = false;
        _startTime = _source.UtcNowTicks - DateTime.UnixEpoch.Ticks;
        _checkTimeSinceStart = _source.RealTimeSeconds;
    }

    /// <summary>Takes a server time in Unix seconds as the base time; one the calendar cannot hold is
    /// refused with a warning and the base stays.</summary>
    public void SetNetTime(long netTime) => SetNetTicks(netTime, TimeSpan.TicksPerSecond);

    /// <summary>Takes a server time in Unix milliseconds as the base time, with the same refusal.</summary>
    public void SetNetTimeMillis(long netTime) => SetNetTicks(netTime, TimeSpan.TicksPerMillisecond);

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public long CurrentTimeMillis() => BaseTicks / TimeSpan.TicksPerMillisecond + (long)(Elapsed * 1000);

    /// <summary>Now as a UTC+8 wall-clock date-time.</summary>
    public DateTime CurrentNetTime => UKRQTimeUtils.mBeiJingTime.AddTicks(BaseTicks + (long)(Elapsed * TimeSpan.TicksPerSecond));

    private long BaseTicks => IsNetTime ? _netTime : _startTime;

    // Held in double precision so the elapsed time keeps its millisecond resolution over long sessions.
    private double Elapsed => _source.RealTimeSeconds - _checkTimeSinceStart;

    private void SetNetTicks(long netTime, long ticksPerUnit)
    {
        // A unit mix-up or a bad answer must not wrap around or leave every later read of the time failing.
        long origin = UKRQTimeUtils.mBeiJingTime.Ticks;
        if (netTime < -origin / ticksPerUnit || netTime > (DateTime.MaxValue.Ticks - origin) / ticksPerUnit)
        {
            UKRQDebug.LogWarning0(UKRQString.Format("Server time {0} is refused: the calendar cannot hold it.", netTime));
            return;
        }
        _netTime = netTime * ticksPerUnit;
        IsNetTime = true;
        _checkTimeSinceStart = _source.RealTimeSeconds;
    }
}
