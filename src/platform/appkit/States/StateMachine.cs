/*
 * Runs one state at a time for an owner and calls the hooks of its State objects. The constructor
 * registers and initialises the states, Start enters the first, Update advances the current one,
 * and ChangeState swaps it, often from inside a state's own hook. Start and ChangeState both
 * finish in Enter, and CurrentState being non-null is what counts as running. Destroy is final:
 * after it Update does nothing, and Start and ChangeState throw.
 */
namespace AppKit;

/// <summary>What the <see cref="StateMachines"/> component drives.</summary>
public interface IStateMachine
{
    string Name { get; }
    Type OwnerType { get; }
    bool IsRunning { get; }
    bool IsDestroyed { get; }
    void Update(float elapsed, float realElapsed);
    void Destroy();
}

/// <summary>A finite state machine over an owner, with one instance of each state type. It runs once
/// started; changing state leaves the current state and enters the new one at once.</summary>
public sealed class StateMachine<TOwner> : IStateMachine where TOwner : class
{
    private readonly Dictionary<Type, State<TOwner>> _states = new();
    /// <summary>
    /// Keeps the order given to the constructor, in which OnInit and OnDestroy run; the dictionary
    /// serves lookup by type.
    /// </summary>
    private readonly List<State<TOwner>> _ordered = new();

    public StateMachine(string name, TOwner owner, IEnumerable<State<TOwner>> states)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(states);
        Name = name ?? "";
        Owner = owner;
        foreach (var state in states)
        {
            ArgumentNullException.ThrowIfNull(state, nameof(states));
            // The key is the state's runtime type, so lookups need that exact type; asking for a
            // base class does not find a derived state.
            if (!_states.TryAdd(state.GetType(), state))
                throw new ArgumentException($"State machine '{Name}' has two states of type {state.GetType().Name}.", nameof(states));
            _ordered.Add(state);
        }
        if (_ordered.Count == 0) throw new ArgumentException($"State machine '{Name}' needs at least one state.", nameof(states));
        // Runs only after every state is registered, so an OnInit hook can already reach its
        // sibling states through GetState.
        foreach (var state in _ordered) state.OnInit(this);
    }

    public string Name { get; }
    public TOwner Owner { get; }
    public Type OwnerType => typeof(TOwner);
    public IReadOnlyList<State<TOwner>> States => _ordered;
    public State<TOwner>? CurrentState { get; private set; }

    /// <summary>Scaled seconds spent in the current state.</summary>
    public float CurrentStateTime { get; private set; }

    public bool IsRunning => CurrentState is not null;
    public bool IsDestroyed { get; private set; }

    public bool HasState<TState>() where TState : State<TOwner> => _states.ContainsKey(typeof(TState));

    public TState? GetState<TState>() where TState : State<TOwner> => _states.TryGetValue(typeof(TState), out var s) ? (TState)s : null;

    public void Start<TState>() where TState : State<TOwner> => Start(typeof(TState));

    /// <summary>Enters the first state; the machine must not be running yet.</summary>
    public void Start(Type stateType)
    {
        CheckAlive();
        if (IsRunning) throw new InvalidOperationException($"State machine '{Name}' is already running.");
        Enter(Find(stateType));
    }

    public void ChangeState<TState>() where TState : State<TOwner> => ChangeState(typeof(TState));

    public void ChangeState(Type stateType)
    {
        CheckAlive();
        var current = CurrentState ?? throw new InvalidOperationException($"State machine '{Name}' is not running.");
        // Looked up before OnLeave, so an unknown type throws while the current state is still
        // entered and running.
        var next = Find(stateType);
        current.OnLeave(this, false);
        Enter(next);
    }

    public void Update(float elapsed, float realElapsed)
    {
        if (CurrentState is not { } current || IsDestroyed) return;
        // Time is added before the hook: with frames of 0.02 s, the first OnUpdate after entering
        // sees 0.02, not 0. If the hook changes state, the new state starts at 0 and gets its
        // first OnUpdate on the next call.
        CurrentStateTime += elapsed;
        current.OnUpdate(this, elapsed, realElapsed);
    }

    /// <summary>Leaves the current state as a shutdown, then destroys every state; safe to call twice.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        // Set before the hooks run, so a nested Destroy returns at once and a ChangeState from
        // OnLeave or OnDestroy throws instead of entering a state on a dying machine.
        IsDestroyed = true;
        CurrentState?.OnLeave(this, true);
        CurrentState = null;
        foreach (var state in _ordered) state.OnDestroy(this);
    }

    private void Enter(State<TOwner> state)
    {
        // State and time are set before OnEnter, so that hook sees itself as current and may call
        // ChangeState straight away.
        CurrentState = state;
        CurrentStateTime = 0;
        state.OnEnter(this);
    }

    private State<TOwner> Find(Type stateType) =>
        _states.TryGetValue(stateType, out var state)
            ? state
            : throw new InvalidOperationException($"State machine '{Name}' has no state {stateType.Name}.");

    private void CheckAlive()
    {
        if (IsDestroyed) throw new InvalidOperationException($"State machine '{Name}' is destroyed.");
    }
}
