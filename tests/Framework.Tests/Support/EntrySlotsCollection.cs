namespace Framework.Tests.Support;

/// <summary>Tests that write the entry's static slots run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EntrySlotsCollection
{
    public const string Name = "Entry slots";
}

/// <summary>Log lines of this thread while alive.</summary>
public sealed class ThreadLog : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<string> _lines = new();

    public ThreadLog() => Engine.EngineLog.MessageLogged += OnMessage;

    public string Text
    {
        get { lock (_lines) return string.Join("\n", _lines); }
    }

    public void Dispose() => Engine.EngineLog.MessageLogged -= OnMessage;

    private void OnMessage(Engine.LogLevel level, string message, string stack)
    {
        if (Environment.CurrentManagedThreadId != _thread) return;
        lock (_lines) _lines.Add($"{level}: {message}");
    }
}
