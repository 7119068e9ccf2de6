namespace Engine;

/// <summary>Tweens and callbacks placed on one timeline. Append puts an item at the current end, Join
/// at the start of the last appended item, Insert at a given time. A tween handed to a sequence is
/// driven by it from then on; its own delay and loops count towards its length (endless loops count once).</summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastAppendAt;
    private double _position = -1;
    private int _loop;

    private readonly record struct Entry(float At, Tween? Tween, Action? Callback);

    internal Sequence() { }

    public Sequence Append(Tween tween)
    {
        _lastAppendAt = Duration;
        return Place(Duration, tween);
    }

    /// <summary>Plays alongside the last appended item.</summary>
    public Sequence Join(Tween tween) => Place(_lastAppendAt, tween);

    public Sequence Insert(float at, Tween tween) => Place(Math.Max(0f, at), tween);

    /// <summary>Leaves a gap of the given seconds at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _lastAppendAt = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        _lastAppendAt = Duration;
        return PlaceCallback(Duration, callback);
    }

    public Sequence InsertCallback(float at, Action callback) => PlaceCallback(Math.Max(0f, at), callback);

    protected override void Apply(float eased, int loop)
    {
        float target = Math.Clamp(eased, 0f, 1f) * Duration;
        if (loop != _loop)
        {
            // Finish the loop we were in, then start the next from where it begins.
            bool wasBackwards = LoopMode == LoopMode.YoYo && (_loop & 1) == 1;
            Seek(wasBackwards ? 0f : Duration);
            if (LoopMode != LoopMode.YoYo) Rewind();
            else if ((loop & 1) == 0) _position = -1; // a forward leg runs the callbacks at time 0 again
            _loop = loop;
        }
        Seek(target);
    }

    internal override void End()
    {
        if (!IsActive) return;
        base.End();
        foreach (var entry in _entries) entry.Tween?.End();
    }

    internal override int KillTarget(object target, bool complete)
    {
        int killed = base.KillTarget(target, complete);
        if (killed > 0) return killed;
        foreach (var entry in _entries)
            if (entry.Tween is { } t) killed += t.KillTarget(target, complete);
        return killed;
    }

    internal override bool Animates(object target)
    {
        if (base.Animates(target)) return true;
        if (!IsActive) return false;
        foreach (var entry in _entries)
            if (entry.Tween?.Animates(target) == true) return true;
        return false;
    }

    private Sequence Place(float at, Tween tween)
    {
        if (tween.Owner is not null || tween.HasStarted || !tween.IsActive || tween == this)
            throw new InvalidOperationException("A tween can join one sequence, before it has started.");
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change after it has started.");
        tween.Runner?.Detach(tween);
        tween.Owner = this;
        if (tween.Loops < 0)
        {
            EngineLog.Warning("An endless tween inside a sequence plays one loop.");
            tween.Loops = 1;
        }
        Insert(new Entry(at, tween, null));
        Duration = Math.Max(Duration, at + tween.TotalDuration);
        return this;
    }

    private Sequence PlaceCallback(float at, Action callback)
    {
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change after it has started.");
        Insert(new Entry(at, null, callback));
        Duration = Math.Max(Duration, at);
        return this;
    }

    /// <summary>Keeps entries ordered by time, equal times in the order they were added.</summary>
    private void Insert(Entry entry)
    {
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].At > entry.At) i--;
        _entries.Insert(i, entry);
    }

    /// <summary>Moves the timeline to <paramref name="to"/>: forwards in time order, running the callbacks
    /// passed; backwards in reverse order without callbacks.</summary>
    private void Seek(double to)
    {
        double from = _position;
        _position = to;
        if (to >= from)
        {
            for (int i = 0; i < _entries.Count && IsActive; i++)
            {
                var entry = _entries[i];
                if (entry.Callback is { } callback)
                {
                    if (from < entry.At && entry.At <= to) RunCallback(callback);
                }
                else Show(entry, to);
            }
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0 && IsActive; i--)
                if (_entries[i].Tween is not null) Show(_entries[i], to);
        }
    }

    private static void Show(Entry entry, double to)
    {
        var tween = entry.Tween!;
        double local = to - entry.At;
        if (local < 0 && !tween.HasStarted) return;
        local = Math.Clamp(local, 0, tween.TotalSeconds);
        if (tween.HasStarted && local == tween.ElapsedSeconds) return;
        tween.Goto(local);
    }

    /// <summary>Puts every started tween back at its start, latest first, for the next loop.</summary>
    private void Rewind()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].Tween is { HasStarted: true } tween) tween.Goto(0);
        _position = -1;
    }

    private static void RunCallback(Action callback)
    {
        try { callback(); }
        catch (Exception ex) { EngineLog.Exception(ex, "Sequence callback failed"); }
    }
}
