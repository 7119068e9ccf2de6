using Engine;

namespace AppKit;

/// <summary>The timer component: one-shot and looped timers counted in game or real time, each with an
/// optional owner. Timers fire in the host's update on the main thread, on the first frame at or after
/// they are due; timers due in the same frame fire in the order they were added. A timer added while
/// timers fire waits for the next frame, and one whose owner is a destroyed node or behaviour is
/// cancelled instead of firing.</summary>
public sealed class TimerScheduler : AppComponent
{
    private static readonly Predicate<ScheduledTimer> s_done = static timer => !timer.IsPending;
    private readonly List<ScheduledTimer> _timers = new();

    /// <summary>Timers still to fire.</summary>
    public int Count => _timers.Count(timer => timer.IsPending);

    /// <summary>Runs <paramref name="onFire"/> once, <paramref name="seconds"/> from now (0 or less: on the
    /// next update).</summary>
    public ScheduledTimer After(float seconds, Action onFire, TimerClock clock = TimerClock.Game, object? owner = null)
    {
        if (float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "A timer needs a wait.");
        return Add(Math.Max(seconds, 0f), isLooped: false, onFire, clock, owner);
    }

    /// <summary>Runs <paramref name="onFire"/> every <paramref name="seconds"/> (more than 0) until cancelled;
    /// at most once a frame.</summary>
    public ScheduledTimer Every(float seconds, Action onFire, TimerClock clock = TimerClock.Game, object? owner = null)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A looped timer needs an interval above 0.");
        return Add(seconds, isLooped: true, onFire, clock, owner);
    }

    /// <summary>Cancels every timer of the owner.</summary>
    public void CancelOwnedBy(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        foreach (var timer in _timers)
            if (ReferenceEquals(timer.Owner, owner)) timer.Cancel();
    }

    public void CancelAll()
    {
        foreach (var timer in _timers) timer.Cancel();
    }

    /// <summary>Real seconds from the current frame until the next timer is due (0 when one already is), or
    /// null when none can come due: no timers, or only game-time ones while game time stands still. The
    /// frame clocks advance at most <see cref="FrameTime.MaximumDeltaTime"/> a frame.</summary>
    public double? RealSecondsUntilNextDue()
    {
        double? next = null;
        foreach (var timer in _timers)
        {
            if (!IsLive(timer)) continue;
            double wait = timer.Due - Now(timer.Clock);
            if (wait <= 0) return 0;
            if (timer.Clock == TimerClock.Game)
            {
                if (Time.TimeScale <= 0f) continue;
                wait /= Time.TimeScale;
            }
            if (double.IsFinite(wait) && (next is null || wait < next)) next = wait;
        }
        return next;
    }

    protected internal override void Update(float elapsed, float realElapsed)
    {
        int count = _timers.Count;
        for (int i = 0; i < count; i++)
        {
            var timer = _timers[i];
            if (!IsLive(timer)) continue;
            double now = Now(timer.Clock);
            if (now < timer.Due) continue;
            try { timer.Fire(now); }
            catch (Exception ex) { EngineLog.Exception(ex, "Timer action"); }
        }
        _timers.RemoveAll(s_done);
    }

    protected internal override void Shutdown() => CancelAll();

    private ScheduledTimer Add(float seconds, bool isLooped, Action onFire, TimerClock clock, object? owner)
    {
        ArgumentNullException.ThrowIfNull(onFire);
        var timer = new ScheduledTimer(seconds, isLooped, clock, owner, onFire, Now(clock) + seconds);
        _timers.Add(timer);
        return timer;
    }

    /// <summary>Pending, with an owner that is still alive; a timer of a destroyed owner is cancelled here.</summary>
    private static bool IsLive(ScheduledTimer timer)
    {
        if (!timer.IsPending) return false;
        if (timer.Owner is not EngineObject { IsGone: true }) return true;
        timer.Cancel();
        return false;
    }

    private double Now(TimerClock clock) => clock == TimerClock.Real ? Time.RealTime : Time.Time;

    private FrameTime Time =>
        (Host ?? throw new InvalidOperationException("The timer scheduler is not registered with an application host.")).AppStage.Time;
}
