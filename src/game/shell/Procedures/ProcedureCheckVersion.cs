using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Decides where the resources come from. For now only the package road: initialise the
/// resources inside the package, then the preload.</summary>
public sealed class ProcedureCheckVersion : UKRQProcedureBase
{
    public override bool UseNativeDialog => true;

    protected override void OnEnter(StateMachine<ProcedureRunner> machine)
    {
        base.OnEnter(machine);
        this.Entered();
        if (KRQGameEntryBase.Resource is not { } resource)
        {
            UKRQDebug.LogError("ProcedureCheckVersion needs the Resource slot; start-up stops here.");
            return;
        }
        if (resource.ResourceMode != ResourceMode.Package)
            UKRQDebug.LogWarning0(UKRQString.Format("Resource mode '{0}': the version check is not built yet; the package's resources are used.", resource.ResourceMode));
        resource.InitResources(() =>
        {
            if (machine.CurrentState == this) machine.ChangeState<ProcedurePreload>();
        });
    }
}
