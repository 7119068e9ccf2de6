using System.Collections;

namespace Engine;

/// <summary>A resumable routine owned by a behaviour. Yield null, a wait object, another routine or a
/// nested enumerator to pause it.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _wait;
    private long _yieldFrame;
    private double _resumeAt;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal bool WaitsForEndOfFrame => _wait is WaitEndOfFrame;

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        _stack.Clear();
        Owner.Routines?.Remove(this);
    }

    /// <summary>Whether the routine may resume in the routine phase of this frame.</summary>
    internal bool IsReady(FrameTime time) => _wait switch
    {
        WaitEndOfFrame => false,
        WaitSeconds => time.Time >= _resumeAt,
        WaitRealSeconds => time.RealTime >= _resumeAt,
        WaitUntil until => time.FrameCount > _yieldFrame && SafeCondition(until),
        Routine other => other.IsDone,
        _ => time.FrameCount > _yieldFrame,
    };

    /// <summary>Runs the routine until its next yield.</summary>
    internal void Step()
    {
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"Routine of {Owner.GetType().Name} on '{Owner.Node?.Name}' failed");
                Stop();
                return;
            }
            if (IsDone) return; // stopped from inside its own body
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            SetWait(top.Current);
            return;
        }
        if (!IsDone) Stop();
    }

    private void SetWait(object? wait)
    {
        var time = Owner.Stage?.Time;
        _wait = wait;
        _yieldFrame = time?.FrameCount ?? 0;
        _resumeAt = wait switch
        {
            WaitSeconds s => (time?.Time ?? 0) + s.Seconds,
            WaitRealSeconds r => (time?.RealTime ?? 0) + r.Seconds,
            _ => 0,
        };
    }

    private bool SafeCondition(WaitUntil until)
    {
        try { return until.Condition(); }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, $"Wait condition of {Owner.GetType().Name} failed");
            Stop();
            return false;
        }
    }
}

/// <summary>The running routines of one behaviour.</summary>
internal sealed class RoutineSet
{
    private readonly List<Routine> _routines = new();

    public void Add(Routine routine) => _routines.Add(routine);

    public void Remove(Routine routine) => _routines.Remove(routine);

    public void StopAll()
    {
        while (_routines.Count > 0) _routines[^1].Stop();
    }

    /// <summary>Steps every routine that is ready; end-of-frame waiters only in the end-of-frame phase.</summary>
    public void Run(FrameTime time, bool endOfFrame, List<Routine> scratch)
    {
        scratch.Clear();
        scratch.AddRange(_routines);
        foreach (var routine in scratch)
        {
            if (routine.IsDone) continue;
            if (endOfFrame ? routine.WaitsForEndOfFrame : routine.IsReady(time)) routine.Step();
        }
    }

    public bool IsEmpty => _routines.Count == 0;
}
