using Engine;

namespace TestSupport;

/// <summary>The engine's log lines of the creating thread while alive; tests of other classes run and log
/// on threads of their own.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture() => EngineLog.MessageLogged += OnMessage;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return [.. _lines]; }
    }

    /// <summary>Every line as "Level: message", one a line.</summary>
    public string Text => string.Join("\n", Lines.Select(l => $"{l.Level}: {l.Message}"));

    public IEnumerable<string> At(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    /// <summary>True when a line of the level holds every fragment.</summary>
    public bool Has(LogLevel level, params string[] fragments) =>
        Lines.Any(l => l.Level == level && fragments.All(l.Message.Contains));

    public void Dispose() => EngineLog.MessageLogged -= OnMessage;

    private void OnMessage(LogLevel level, string message, string stackTrace)
    {
        if (Environment.CurrentManagedThreadId != _thread) return;
        lock (_lines) _lines.Add((level, message));
    }
}
