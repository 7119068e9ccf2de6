using Engine;
using TestSupport;

namespace AppKit.Tests;

/// <summary>A headless stage with an application host whose assets are files of a fresh package folder.</summary>
public sealed class AppFixture() : PackageApp("appkit-test")
{
    /// <summary>Records the first event of the id into the list (copying what handlers may not keep).</summary>
    public List<string> Capture<T>(int id, Func<T, string> describe) where T : AppEventArgs
    {
        var seen = new List<string>();
        Events.Subscribe(id, (_, e) => seen.Add(describe((T)e)));
        return seen;
    }
}

/// <summary>Collects log lines of this thread while alive (tests in other classes log on their own threads).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => EngineLog.MessageLogged += OnMessage;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public bool Has(LogLevel level, string fragment) => Lines.Any(l => l.Level == level && l.Message.Contains(fragment));

    public void Dispose() => EngineLog.MessageLogged -= OnMessage;

    private void OnMessage(LogLevel level, string message, string stack)
    {
        if (Environment.CurrentManagedThreadId != _thread) return;
        lock (_lines) _lines.Add((level, message));
    }
}
