using Engine;

namespace App.Tests;

/// <summary>Errors the engine logs on this thread while alive: other test classes run stages of their own
/// at the same time.</summary>
public sealed class ThreadErrors : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<string> _errors = new();

    public ThreadErrors() => EngineLog.MessageLogged += Capture;

    public IReadOnlyList<string> Messages
    {
        get { lock (_errors) return _errors.ToArray(); }
    }

    public void Dispose() => EngineLog.MessageLogged -= Capture;

    private void Capture(LogLevel level, string message, string stackTrace)
    {
        if (level >= LogLevel.Error && Environment.CurrentManagedThreadId == _thread) lock (_errors) _errors.Add(message);
    }
}
