using KRQFramework;

namespace KRQMahjong;

/// <summary>One line per procedure entered, so a start-up log reads as its chain.</summary>
internal static class KRQProcedureLog
{
    public static void Entered(this UKRQProcedureBase procedure) => UKRQDebug.Info0("Procedure " + procedure.GetType().Name + " entered.");
}
