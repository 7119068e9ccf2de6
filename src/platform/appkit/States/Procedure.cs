namespace AppKit;

/// <summary>Base of the program's procedures: the states of the one procedure machine, run by the
/// <see cref="ProcedureRunner"/>.</summary>
public abstract class Procedure : State<ProcedureRunner>
{
}
