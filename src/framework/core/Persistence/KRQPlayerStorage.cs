using Engine;

namespace KRQFramework;

/// <summary>The running stage's player storage.</summary>
internal static class KRQPlayerStorage
{
    public static PlayerStore Store =>
        Stage.Current?.Store ?? throw new InvalidOperationException("No stage is running, so there is no player storage.");
}
