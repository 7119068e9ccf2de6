using System.Collections.Concurrent;

namespace Engine;

/// <summary>The stage's registry of running behaviours and its per-frame phases: starts, updates,
/// routines, late updates and end-of-frame destruction.</summary>
public sealed class Lifecycle
{
    private readonly List<Behaviour?> _running = new();
    private readonly List<EngineObject> _pendingDestroy = new();
    private readonly List<EngineObject> _destroyScratch = new();
    private readonly List<Routine> _routineScratch = new();
    private int _holes;

    /// <summary>Behaviours currently enabled on live nodes.</summary>
    public int RunningCount => _running.Count - _holes;

    internal void Register(Behaviour behaviour)
    {
        behaviour.UpdateSlot = _running.Count;
        behaviour.RegisteredIn = this;
        behaviour.Traits ??= BehaviourTraits.Of(behaviour);
        _running.Add(behaviour);
    }

    internal static void Unregister(Behaviour behaviour)
    {
        var owner = behaviour.RegisteredIn;
        if (owner is null || behaviour.UpdateSlot < 0) return;
        owner._running[behaviour.UpdateSlot] = null;
        owner._holes++;
        behaviour.UpdateSlot = -1;
        behaviour.RegisteredIn = null;
    }

    internal void QueueDestroy(EngineObject obj) => _pendingDestroy.Add(obj);

    internal void RunStarts()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _running[i];
            if (b is null || b.Started || !b.EnableCalled) continue;
            b.Started = true;
            Invoke(b, static x => x.Start(), "Start");
        }
    }

    internal void RunUpdates()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _running[i];
            if (b is null || !b.Started || !b.EnableCalled || !b.Traits!.HasUpdate) continue;
            Invoke(b, static x => x.Update(), "Update");
        }
    }

    internal void RunLateUpdates()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _running[i];
            if (b is null || !b.Started || !b.EnableCalled || !b.Traits!.HasLateUpdate) continue;
            Invoke(b, static x => x.LateUpdate(), "LateUpdate");
        }
    }

    internal void RunRoutines(FrameTime time, bool endOfFrame)
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _running[i];
            if (b?.Routines is { IsEmpty: false } routines) routines.Run(time, endOfFrame, _routineScratch);
        }
    }

    /// <summary>Destroys everything queued this frame, then compacts the running list.</summary>
    internal void RunDestroys()
    {
        while (_pendingDestroy.Count > 0)
        {
            _destroyScratch.Clear();
            _destroyScratch.AddRange(_pendingDestroy);
            _pendingDestroy.Clear();
            foreach (var obj in _destroyScratch)
            {
                if (obj is Node node) node.DestroyNow();
                else if (obj is Behaviour b && !b.IsGone) b.Node.DestroyBehaviourNow(b);
            }
        }
        Compact();
    }

    internal void Broadcast(Action<Behaviour> hook, string name)
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
            if (_running[i] is { } b) Invoke(b, hook, name);
    }

    private void Compact()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var b = _running[read];
            if (b is null) continue;
            b.UpdateSlot = write;
            _running[write++] = b;
        }
        _running.RemoveRange(write, _running.Count - write);
        _holes = 0;
    }

    /// <summary>Runs one hook; an exception is logged and does not stop the frame.</summary>
    internal static void Invoke(Behaviour behaviour, Action<Behaviour> hook, string name)
    {
        try { hook(behaviour); }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, $"{behaviour.GetType().Name}.{name} on '{behaviour.Node?.Name}'");
        }
    }
}

/// <summary>Which per-frame hooks a behaviour type overrides, so the loop skips the empty ones.</summary>
internal sealed class BehaviourTraits
{
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> s_cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }

    public static BehaviourTraits Of(Behaviour behaviour) =>
        s_cache.GetOrAdd(behaviour.GetType(), static type => new BehaviourTraits
        {
            HasUpdate = Overrides(type, nameof(Behaviour.Update)),
            HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
        });

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic |
                                          System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return info is not null && info.DeclaringType != typeof(Behaviour);
    }
}
