namespace AppKit;

/// <summary>A state of a <see cref="StateMachine{TOwner}"/>. Hooks: init once when the machine is made,
/// enter, update each frame while current, leave, destroy once when the machine goes away.</summary>
public abstract class State<TOwner> where TOwner : class
{
    protected internal virtual void OnInit(StateMachine<TOwner> machine) { }
    protected internal virtual void OnEnter(StateMachine<TOwner> machine) { }
    protected internal virtual void OnUpdate(StateMachine<TOwner> machine, float elapsed, float realElapsed) { }

    /// <summary><paramref name="isShutdown"/> is true when the machine itself is going away.</summary>
    protected internal virtual void OnLeave(StateMachine<TOwner> machine, bool isShutdown) { }

    protected internal virtual void OnDestroy(StateMachine<TOwner> machine) { }

    /// <summary>Leaves this state and enters <typeparamref name="TState"/>.</summary>
    protected void ChangeState<TState>(StateMachine<TOwner> machine) where TState : State<TOwner> => machine.ChangeState<TState>();
}
