using KRQFramework;

namespace KRQMahjong;

/// <summary>The scene-changing procedure. It is among the procedures, but nothing enters it: the game
/// keeps the scene it was launched in.</summary>
public sealed class ProcedureChangeScene : UKRQProcedureBase
{
    public override bool UseNativeDialog => false;
}
