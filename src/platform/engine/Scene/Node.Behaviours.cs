namespace Engine;

public sealed partial class Node
{
    private readonly List<Behaviour> _behaviours = new();

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    internal List<Behaviour> BehaviourList => _behaviours;

    /// <summary>Attaches a new behaviour; on a live node it is awoken and enabled at once.</summary>
    public T AddBehaviour<T>() where T : Behaviour, new() => (T)Attach(new T());

    public Behaviour AddBehaviour(Type type)
    {
        if (!typeof(Behaviour).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete behaviour type.", nameof(type));
        return Attach((Behaviour)Activator.CreateInstance(type)!);
    }

    internal Behaviour Attach(Behaviour behaviour)
    {
        if (IsGone) throw new InvalidOperationException($"Cannot add a behaviour to destroyed {this}.");
        behaviour.Node = this;
        _behaviours.Add(behaviour);
        RefreshBehaviour(behaviour);
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t && !b.IsGone) return t;
        return null;
    }

    public bool TryGetBehaviour<T>(out T behaviour) where T : class
    {
        behaviour = GetBehaviour<T>()!;
        return behaviour is not null;
    }

    public List<T> GetBehaviours<T>() where T : class
    {
        var list = new List<T>();
        CollectOwn(list);
        return list;
    }

    /// <summary>The first behaviour of type T on this node or a descendant, depth first.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetBehaviour<T>() is { } own) return own;
        foreach (var child in _children)
            if (child.GetBehaviourInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetBehavioursInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first behaviour of type T on this node or an ancestor.</summary>
    public T? GetBehaviourInParent<T>(bool includeInactive = false) where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
        {
            if (!includeInactive && !n.ActiveInHierarchy) continue;
            if (n.GetBehaviour<T>() is { } found) return found;
        }
        return null;
    }

    private void CollectOwn<T>(List<T> list) where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t && !b.IsGone) list.Add(t);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectOwn(list);
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    /// <summary>Brings one behaviour's lifecycle in line with its enabled flag and the node's liveness.</summary>
    internal void RefreshBehaviour(Behaviour behaviour)
    {
        if (behaviour.IsGone) return;
        if (_live && !behaviour.Awoken)
        {
            behaviour.Awoken = true;
            Lifecycle.Invoke(behaviour, static b => b.Awake(), "Awake");
            if (!_live || behaviour.IsGone) return;
        }
        bool shouldRun = _live && behaviour.Enabled && behaviour.Awoken;
        if (shouldRun == behaviour.EnableCalled) return;
        if (shouldRun)
        {
            behaviour.EnableCalled = true;
            Stage!.Lifecycle.Register(behaviour);
            Lifecycle.Invoke(behaviour, static b => b.OnEnable(), "OnEnable");
        }
        else
        {
            behaviour.EnableCalled = false;
            behaviour.StopAllRoutines();
            Lifecycle.Unregister(behaviour);
            Lifecycle.Invoke(behaviour, static b => b.OnDisable(), "OnDisable");
        }
    }

    internal void DestroyBehaviourNow(Behaviour behaviour)
    {
        if (behaviour.IsGone) return;
        if (behaviour.EnableCalled)
        {
            behaviour.EnableCalled = false;
            behaviour.StopAllRoutines();
            Lifecycle.Unregister(behaviour);
            Lifecycle.Invoke(behaviour, static b => b.OnDisable(), "OnDisable");
        }
        if (behaviour.Awoken) Lifecycle.Invoke(behaviour, static b => b.OnDestroy(), "OnDestroy");
        behaviour.IsGone = true;
        _behaviours.Remove(behaviour);
    }
}
