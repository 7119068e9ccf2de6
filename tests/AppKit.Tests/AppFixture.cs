using Engine;

namespace AppKit.Tests;

/// <summary>A headless stage with an application host whose assets are files of a fresh package folder.</summary>
public sealed class AppFixture : IDisposable
{
    public AppFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "appkit-test-" + Guid.NewGuid().ToString("N"));
        PackageFolder = Path.Combine(Root, "assets");
        Directory.CreateDirectory(PackageFolder);
        Stage = HeadlessStage.Create(dataFolder: Path.Combine(Root, "data"));
        Host = AppHost.Create(Stage, new PackageAssetReader(PackageFolder, Stage));
    }

    public string Root { get; }
    public string PackageFolder { get; }
    public Stage Stage { get; }
    public AppHost Host { get; }
    public EventHub Events => Host.Require<EventHub>();

    /// <summary>Writes an asset file; the name starts with "Assets/".</summary>
    public void WriteAsset(string assetName, string text) => WriteAsset(assetName, System.Text.Encoding.UTF8.GetBytes(text));

    public void WriteAsset(string assetName, byte[] bytes)
    {
        var file = Path.Combine(PackageFolder, assetName["Assets/".Length..]);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>Ticks until the condition holds; fails after a couple of seconds of frames.</summary>
    public void TickUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "condition not reached");
            Stage.Tick();
            Thread.Sleep(1);
        }
    }

    /// <summary>Records the first event of the id into the list (copying what handlers may not keep).</summary>
    public List<string> Capture<T>(int id, Func<T, string> describe) where T : AppEventArgs
    {
        var seen = new List<string>();
        Events.Subscribe(id, (_, e) => seen.Add(describe((T)e)));
        return seen;
    }

    public void Dispose()
    {
        Stage.Dispose();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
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
