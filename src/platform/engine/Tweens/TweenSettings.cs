namespace Engine;

/// <summary>Chainable settings of a tween. Set them before the tween starts (its first frame).</summary>
public static class TweenSettings
{
    public static T WithEase<T>(this T tween, Ease ease) where T : Tween { tween.Ease = ease; return tween; }

    public static T WithDelay<T>(this T tween, float seconds) where T : Tween { tween.Delay = Math.Max(0f, seconds); return tween; }

    /// <summary>Plays <paramref name="count"/> loops (-1: forever).</summary>
    public static T WithLoops<T>(this T tween, int count, LoopMode mode = LoopMode.Restart) where T : Tween
    {
        tween.Loops = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopMode = mode;
        return tween;
    }

    /// <summary>Follows real time instead of scaled time.</summary>
    public static T InRealTime<T>(this T tween, bool realTime = true) where T : Tween { tween.UsesRealTime = realTime; return tween; }

    /// <summary>The end value is an offset from the start value (rotate by, move by).</summary>
    public static T Relative<T>(this T tween) where T : Tween { tween.IsRelative = true; return tween; }

    public static T WithTarget<T>(this T tween, object? target) where T : Tween { tween.Target = target; return tween; }

    public static T WhenStarted<T>(this T tween, Action callback) where T : Tween { tween.Started += callback; return tween; }

    /// <summary>Runs after every frame the tween shows.</summary>
    public static T WhenUpdated<T>(this T tween, Action callback) where T : Tween { tween.Updated += callback; return tween; }

    /// <summary>Runs at the end of every loop.</summary>
    public static T WhenStepDone<T>(this T tween, Action callback) where T : Tween { tween.StepDone += callback; return tween; }

    /// <summary>Runs once when the last loop ends (or on <c>Kill(complete: true)</c>).</summary>
    public static T WhenDone<T>(this T tween, Action callback) where T : Tween { tween.Done += callback; return tween; }

    /// <summary>Runs when the tween goes away: after completing, when killed, or when its target is destroyed.</summary>
    public static T WhenKilled<T>(this T tween, Action callback) where T : Tween { tween.Killed += callback; return tween; }
}
