namespace Engine;

/// <summary>The tweens of one stage. The stage advances it once per frame, after updates: scaled tweens
/// by the frame's delta time, real-time tweens by its unscaled delta time. Steady state allocates nothing.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();

    /// <summary>Ease given to new tweens (sequences start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Whether new tweens follow real time.</summary>
    public bool DefaultRealTime { get; set; }

    /// <summary>Tweens running on their own (not counting those inside sequences).</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Running tweens that are not paused.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
                if (t.Runner == this && t.IsPlaying) n++;
            return n;
        }
    }

    /// <summary>Makes room for this many tweens up front so that starting them does not grow the list.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > _tweens.Capacity) _tweens.Capacity = capacity;
    }

    /// <summary>Advances every tween; the stage calls it once per frame.</summary>
    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        int count = _tweens.Count; // tweens started by callbacks begin next frame
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Runner != this || !tween.IsActive) continue;
            if (tween.TargetIsGone)
            {
                tween.End();
                continue;
            }
            if (tween.IsPaused) continue;
            tween.Advance(tween.UsesRealTime ? unscaledDeltaTime : deltaTime);
            if (tween.IsComplete) tween.End();
        }
        Compact();
    }

    /// <summary>Any float through a getter and setter; give it a target with <c>WithTarget</c> to kill it by target.</summary>
    public ValueTween TweenFloat(Func<float> getter, Action<float> setter, float to, float duration) =>
        Add(new ValueTween(new FloatProperty(getter, setter), new(to, 0, 0, 0), ValueTween.OneChannel, duration));

    /// <summary>Calls <paramref name="callback"/> after the given seconds.</summary>
    public Interval After(float seconds, Action callback) => Add(new Interval(seconds)).WhenDone(callback);

    /// <summary>An empty sequence, started on the next frame.</summary>
    public Sequence CreateSequence() => Add(new Sequence(), Ease.Linear);

    /// <summary>Kills every tween animating <paramref name="target"/>, also inside sequences; the number killed.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Runner == this) killed += _tweens[i].KillTarget(target, complete);
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Runner == this) _tweens[i].Kill(complete);
    }

    /// <summary>Whether any running tween (or one inside a running sequence) animates <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.Runner == this && t.Animates(target)) return true;
        return false;
    }

    internal T Add<T>(T tween, Ease? ease = null) where T : Tween
    {
        tween.Runner = this;
        tween.Ease = ease ?? DefaultEase;
        tween.UsesRealTime = DefaultRealTime;
        _tweens.Add(tween);
        ActiveCount++;
        return tween;
    }

    /// <summary>Hands a tween over to a sequence, which drives it from then on.</summary>
    internal void Detach(Tween tween)
    {
        if (tween.Runner != this) return;
        tween.Runner = null;
        if (tween.IsActive) ActiveCount--;
    }

    internal void OnEnded() => ActiveCount--;

    /// <summary>The runner of the node's stage, or of the current stage while the node is outside one.</summary>
    internal static TweenRunner For(Node node) => StageFor(node).Tweens;

    internal static Stage StageFor(Node node) =>
        node.Stage ?? Stage.Current ?? throw new InvalidOperationException($"No stage to run tweens of '{node.Name}' on.");

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.Runner == this && t.IsActive) _tweens[write++] = t;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
