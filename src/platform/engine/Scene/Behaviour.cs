using System.Collections;

namespace Engine;

/// <summary>Base of every script attached to a <see cref="Node"/>. Lifecycle hooks run on the main
/// thread in this order: Awake, OnEnable, Start (before the first Update), Update, LateUpdate,
/// OnDisable, OnDestroy.</summary>
public abstract class Behaviour : EngineObject
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool EnableCalled;
    internal bool Started;
    internal bool DestroyPending;
    internal int UpdateSlot = -1;
    internal Lifecycle? RegisteredIn;
    internal BehaviourTraits? Traits;
    internal RoutineSet? Routines;

    /// <summary>The node this behaviour is attached to.</summary>
    public Node Node { get; internal set; } = null!;

    /// <summary>The stage the node lives in, or null while it is outside a scene.</summary>
    public Stage? Stage => Node?.Stage;

    /// <summary>Enabled behaviours on active nodes receive updates.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsGone) return;
            _enabled = value;
            Node?.RefreshBehaviour(this);
        }
    }

    /// <summary>True while enabled on a node that is active in a scene.</summary>
    public bool IsActiveAndEnabled => EnableCalled;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a resumable routine; it stops when this behaviour is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        if (!EnableCalled)
        {
            EngineLog.Warning($"Routine not started: behaviour {GetType().Name} on '{Node?.Name}' is inactive.");
            routine.Stop();
            return routine;
        }
        (Routines ??= new RoutineSet()).Add(routine);
        routine.Step();
        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Routines?.StopAll();

    /// <summary>Destroys this behaviour at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsGone || DestroyPending) return;
        DestroyPending = true;
        if (Node?.Stage is { } stage) stage.Lifecycle.QueueDestroy(this);
        else Node?.DestroyBehaviourNow(this);
    }

    internal Behaviour ShallowCopy() => (Behaviour)MemberwiseClone();

    internal void ResetLifecycleState()
    {
        Awoken = EnableCalled = Started = DestroyPending = false;
        UpdateSlot = -1;
        RegisteredIn = null;
        Routines = null;
        IsGone = false;
    }
}
