using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Brings the "Base" resource group up to date; for now nothing to update, so the preload follows.</summary>
public sealed class ProcedureUpdateResource : UKRQProcedureBase
{
    public override bool UseNativeDialog => true;

    protected override void OnEnter(StateMachine<ProcedureRunner> machine)
    {
        base.OnEnter(machine);
        this.Entered();
    }

    protected override void OnUpdate(StateMachine<ProcedureRunner> machine, float elapsed, float realElapsed)
    {
        UKRQDebug.Info("ProcedureUpdateResource: the resource update is not built yet; nothing to update.");
        ChangeState<ProcedurePreload>(machine);
    }
}
