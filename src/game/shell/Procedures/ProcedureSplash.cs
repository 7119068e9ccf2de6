using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Goes straight to the preload in editor resource mode, else to the version check.</summary>
public sealed class ProcedureSplash : UKRQProcedureBase
{
    public override bool UseNativeDialog => true;

    protected override void OnEnter(StateMachine<ProcedureRunner> machine)
    {
        base.OnEnter(machine);
        this.Entered();
    }

    protected override void OnUpdate(StateMachine<ProcedureRunner> machine, float elapsed, float realElapsed)
    {
        if (KRQGameEntryBase.Base?.EditorResourceMode == true) ChangeState<ProcedurePreload>(machine);
        else ChangeState<ProcedureCheckVersion>(machine);
    }
}
