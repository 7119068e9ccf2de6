using Engine;

namespace AppKit;

/// <summary>The procedure component: holds the program's procedures in one state machine and enters the
/// entrance procedure at the end of the first frame, once every scene object has started (or at once,
/// when it is set up later than that).</summary>
public sealed class ProcedureRunner : AppComponent
{
    public const string MachineName = "Procedures";
    private Type? _entrance;
    private bool _firstFrameEnded;

    public StateMachine<ProcedureRunner>? Machine { get; private set; }

    public Procedure? CurrentProcedure => Machine?.CurrentState as Procedure;

    /// <summary>Scaled seconds spent in the current procedure.</summary>
    public float CurrentProcedureTime => Machine?.CurrentStateTime ?? 0f;

    /// <summary>Sets the procedures and which one comes first; done once, before or after the first frame.</summary>
    public void Setup(Type entrance, params Procedure[] procedures)
    {
        ArgumentNullException.ThrowIfNull(entrance);
        if (Machine is not null) throw new InvalidOperationException("The procedures are already set up.");
        if (Array.Find(procedures, p => p?.GetType() == entrance) is null)
            throw new ArgumentException($"The entrance procedure {entrance.Name} is not among the procedures.", nameof(entrance));
        Machine = Host!.Require<StateMachines>().Create(MachineName, this, procedures);
        _entrance = entrance;
        TryEnter();
    }

    public bool HasProcedure<T>() where T : Procedure => Machine?.HasState<T>() ?? false;

    public T? GetProcedure<T>() where T : Procedure => Machine?.GetState<T>();

    protected internal override void OnFirstFrameEnd()
    {
        _firstFrameEnded = true;
        TryEnter();
    }

    private void TryEnter()
    {
        if (!_firstFrameEnded || _entrance is null || Machine is null || Machine.IsRunning || Machine.IsDestroyed) return;
        EngineLog.Debug($"Entering the entrance procedure {_entrance.Name}.");
        Machine.Start(_entrance);
    }
}
