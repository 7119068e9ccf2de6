namespace Engine;

/// <summary>What a looping tween does when it starts its next loop.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start value.</summary>
    Restart,
    /// <summary>Plays backwards on every other loop.</summary>
    YoYo,
    /// <summary>Continues from where the last loop ended, adding the change again.</summary>
    Incremental,
}

/// <summary>A running animation: timing, delay, loops, easing and callbacks. Its state is a pure function
/// of the time it has run, so a sequence can place it anywhere on its timeline. Killing stops it where
/// it stands; only <c>Kill(complete: true)</c> jumps to the end and runs the complete callback.</summary>
public abstract class Tween
{
    private double _elapsed;
    private int _stepsDone;

    internal TweenRunner? Runner;
    internal Sequence? Owner;
    internal Action? Started, Updated, StepDone, Done, Killed;
    internal bool IsRelative;

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; internal set; }

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopMode LoopMode { get; internal set; }
    public Ease Ease { get; internal set; }

    /// <summary>Follows real (unscaled) time, so it runs while the time scale is 0.</summary>
    public bool UsesRealTime { get; internal set; }

    /// <summary>What the tween animates; kill-by-target and is-tweening queries match on it, and a
    /// destroyed node or behaviour here stops the tween.</summary>
    public object? Target { get; internal set; }

    /// <summary>Not killed and not finished.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }
    public bool IsPlaying => IsActive && !IsPaused;
    public bool HasStarted { get; private set; }
    public bool IsComplete { get; private set; }

    /// <summary>Seconds run, the delay included.</summary>
    public float Elapsed => (float)_elapsed;

    public int CompletedLoops => _stepsDone;

    internal double ElapsedSeconds => _elapsed;

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : (float)TotalSeconds;

    internal double TotalSeconds => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs
    /// the complete callback; without, the complete callback never runs.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete) Finish();
        End();
    }

    /// <summary>Captures start values when the tween first starts (after its delay).</summary>
    protected virtual void Begin() { }

    /// <summary>Shows the tween at an eased progress of the given loop.</summary>
    protected abstract void Apply(float eased, int loop);

    internal virtual bool TargetIsGone => Target is EngineObject { IsGone: true };

    internal void Advance(float delta) => Goto(_elapsed + delta);

    /// <summary>Shows the tween as it is <paramref name="total"/> seconds after it was created.</summary>
    internal void Goto(double total)
    {
        if (!IsActive || TargetIsGone) return;
        _elapsed = total;
        double t = total - Delay;
        if (t < 0)
        {
            if (HasStarted) Render(0f, 0);
            return;
        }
        if (!HasStarted)
        {
            HasStarted = true;
            Guard(Begin, "start");
            if (!IsActive) return;
            Invoke(Started, "start");
        }
        int loop;
        float progress;
        bool done;
        if (Duration <= 0f)
        {
            loop = Math.Max(Loops, 1) - 1;
            progress = 1f;
            done = true;
        }
        else
        {
            loop = (int)Math.Min(Math.Floor(t / Duration), int.MaxValue - 1);
            done = Loops >= 0 && t >= (double)Duration * Loops - 1e-9;
            if (done) { loop = Loops - 1; progress = 1f; }
            else progress = (float)((t - (double)loop * Duration) / Duration);
        }
        Render(progress, loop);
        if (!IsActive) return;
        Invoke(Updated, "update");
        int steps = done ? Math.Max(Loops, 1) : loop;
        if (steps < _stepsDone) _stepsDone = steps; // rewound by a sequence
        while (_stepsDone < steps && IsActive)
        {
            _stepsDone++;
            Invoke(StepDone, "step");
        }
        if (done && !IsComplete && IsActive)
        {
            IsComplete = true;
            Invoke(Done, "complete");
        }
        else if (!done) IsComplete = false;
    }

    /// <summary>Ends the tween without completing it; the kill callback runs.</summary>
    internal virtual void End()
    {
        if (!IsActive) return;
        IsActive = false;
        Runner?.OnEnded();
        Invoke(Killed, "kill");
    }

    /// <summary>Kills this tween when it animates <paramref name="target"/>; the number killed.</summary>
    internal virtual int KillTarget(object target, bool complete)
    {
        if (!IsActive || !Equals(Target, target)) return 0;
        Kill(complete);
        return 1;
    }

    internal virtual bool Animates(object target) => IsActive && Equals(Target, target);

    private void Finish()
    {
        if (Loops >= 0)
        {
            Goto(TotalSeconds);
            return;
        }
        // Endless: complete at the end of the loop it is in.
        if (!HasStarted) Goto(Delay);
        int loop = Duration > 0f ? (int)Math.Floor(Math.Max(0, _elapsed - Delay) / Duration) : 0;
        Render(1f, loop);
        if (!IsActive) return;
        IsComplete = true;
        Invoke(Done, "complete");
    }

    private void Render(float progress, int loop)
    {
        if (LoopMode == LoopMode.YoYo && (loop & 1) == 1) progress = 1f - progress;
        try { Apply(Easing.Evaluate(Ease, progress), loop); }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, "Tween failed to show its value");
            End();
        }
    }

    private void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception ex) { EngineLog.Exception(ex, $"Tween {what} callback failed"); }
    }

    private void Guard(Action action, string what)
    {
        try { action(); }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, $"Tween {what} failed");
            End();
        }
    }
}

/// <summary>A tween that only passes time: delayed calls and pauses.</summary>
public sealed class Interval : Tween
{
    internal Interval(float seconds) => Duration = Math.Max(0f, seconds);

    protected override void Apply(float eased, int loop) { }
}
