/*
 * Keeps the program's state machines in one list, where owner type and name together identify a
 * machine. Create builds and lists a machine but does not start it; the caller does that, as
 * ProcedureRunner does. Update then drives the listed machines each frame, and Destroy or Shutdown
 * ends them.
 */
using Engine;

namespace AppKit;

/// <summary>The state machine component: creates machines by owner type and name and updates the running
/// ones every frame.</summary>
public sealed class StateMachines : AppComponent
{
    private readonly List<IStateMachine> _machines = new();

    public int Count => _machines.Count;

    public StateMachine<TOwner> Create<TOwner>(string name, TOwner owner, params State<TOwner>[] states) where TOwner : class
    {
        if (Find(typeof(TOwner), name ?? "") is not null)
            throw new InvalidOperationException($"A state machine of {typeof(TOwner).Name} named '{name}' already exists.");
        // The constructor runs the OnInit hooks before the machine is listed, so Get does not find
        // it from there, and an exception leaves the list unchanged.
        var machine = new StateMachine<TOwner>(name ?? "", owner, states);
        _machines.Add(machine);
        return machine;
    }

    public bool Has<TOwner>(string name = "") where TOwner : class => Find(typeof(TOwner), name ?? "") is not null;

    public StateMachine<TOwner>? Get<TOwner>(string name = "") where TOwner : class => (StateMachine<TOwner>?)Find(typeof(TOwner), name ?? "");

    public bool Destroy(IStateMachine machine)
    {
        // Unlisted first, so the name is already free while the leave and destroy hooks run.
        if (!_machines.Remove(machine)) return false;
        machine.Destroy();
        return true;
    }

    protected internal override void Update(float elapsed, float realElapsed)
    {
        // A state may create or destroy machines while it runs.
        using var machines = new ListCopy<IStateMachine>(_machines);
        foreach (var machine in machines.Items)
        {
            // An earlier machine in this pass may have destroyed this one, which is still in the
            // copy.
            if (machine.IsDestroyed) continue;
            // Caught per machine, so one failing state does not keep the others from updating this
            // frame.
            try { machine.Update(elapsed, realElapsed); }
            catch (Exception ex) { EngineLog.Exception(ex, $"State machine '{machine.Name}' update"); }
        }
    }

    protected internal override void Shutdown()
    {
        // Newest first, so a machine goes away before those created ahead of it.
        for (int i = _machines.Count - 1; i >= 0; i--)
        {
            try { _machines[i].Destroy(); }
            catch (Exception ex) { EngineLog.Exception(ex, $"State machine '{_machines[i].Name}' destroy"); }
        }
        _machines.Clear();
    }

    private IStateMachine? Find(Type ownerType, string name) =>
        _machines.Find(m => m.OwnerType == ownerType && m.Name == name);
}
