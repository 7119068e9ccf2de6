namespace AppKit;

/// <summary>Which clock a timer counts on: game time stops while the game is paused and follows the game
/// speed; real time always runs.</summary>
public enum TimerClock { Game, Real }

/// <summary>One timer of the <see cref="TimerScheduler"/>: what it runs, when, and whether it still will.</summary>
public sealed class ScheduledTimer
{
    private readonly Action _onFire;

    internal ScheduledTimer(float seconds, bool isLooped, TimerClock clock, object? owner, Action onFire, double due)
    {
        Seconds = seconds;
        IsLooped = isLooped;
        Clock = clock;
        Owner = owner;
        _onFire = onFire;
        Due = due;
    }

    /// <summary>The wait of a one-shot timer, the interval of a looped one.</summary>
    public float Seconds { get; }

    public bool IsLooped { get; }

    public TimerClock Clock { get; }

    /// <summary>Whose timer this is, for <see cref="TimerScheduler.CancelOwnedBy"/>; null for none.</summary>
    public object? Owner { get; }

    /// <summary>True once the timer has run out at least once.</summary>
    public bool HasFired { get; private set; }

    /// <summary>True when it was cancelled before it was done.</summary>
    public bool IsCancelled { get; private set; }

    /// <summary>Still to fire: neither cancelled nor a one-shot timer that has fired.</summary>
    public bool IsPending => !IsCancelled && !(HasFired && !IsLooped);

    /// <summary>When it fires next, on its own clock, in seconds since the stage started.</summary>
    internal double Due { get; private set; }

    /// <summary>Stops the timer; it never fires again. Cancelling a timer that is done changes nothing.</summary>
    public void Cancel()
    {
        if (IsPending) IsCancelled = true;
    }

    /// <summary>Marks the timer fired and moves a looped one on by its interval, counted from
    /// <paramref name="now"/> when a slow frame has already passed that (so it fires once, not once per
    /// missed interval), then runs its action.</summary>
    internal void Fire(double now)
    {
        HasFired = true;
        if (IsLooped)
        {
            Due += Seconds;
            if (Due <= now) Due = now + Seconds;
        }
        _onFire();
    }
}
