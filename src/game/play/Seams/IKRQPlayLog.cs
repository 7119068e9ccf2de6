namespace KRQMahjong;

/// <summary>Where board and skin code report problems until the game's logging is wired in.</summary>
public interface IKRQPlayLog
{
    void Error(string message);
}

/// <summary>Writes errors to the standard error stream.</summary>
public sealed class KRQConsolePlayLog : IKRQPlayLog
{
    public static readonly KRQConsolePlayLog Instance = new();

    public void Error(string message) => Console.Error.WriteLine(message);
}
