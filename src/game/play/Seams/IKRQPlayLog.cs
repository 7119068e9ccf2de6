using KRQFramework;

namespace KRQMahjong;

/// <summary>Where board and skin code report problems; tests and tools catch them here.</summary>
public interface IKRQPlayLog
{
    void Error(string message);
}

/// <summary>The game's own error log, written whether debug logging is on or not.</summary>
public sealed class KRQDebugPlayLog : IKRQPlayLog
{
    public static readonly KRQDebugPlayLog Instance = new();

    public void Error(string message) => UKRQDebug.LogError(message);
}
