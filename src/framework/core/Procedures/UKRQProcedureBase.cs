using AppKit;

namespace KRQFramework;

/// <summary>Base of the framework's and the game's procedures (the start-up steps among them).</summary>
public abstract class UKRQProcedureBase : Procedure
{
    protected UKRQProcedureBase() { }

    /// <summary>Whether the procedure would ask the player through the native side's dialog; each procedure
    /// declares it, nothing reads it yet.</summary>
    public abstract bool UseNativeDialog { get; }
}
