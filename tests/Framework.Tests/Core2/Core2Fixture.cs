using System.Globalization;
using AppKit;
using Engine;
using KRQFramework;

namespace Framework.Tests.Core2;

/// <summary>Tests that write the entry's static slots or the framework clock run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticSlotsCollection
{
    public const string Name = "Core2 static slots";
}

/// <summary>Writes the entry's slots the way the game's entry does; <see cref="Clear"/> empties them again.</summary>
public abstract class Slots : KRQGameEntryBase
{
    public static void Bind(UKRQConfigComponent? config = null, PlatformComponentBase? platform = null,
        SettingsStore? settings = null, EventHub? events = null, ResourceManager? resource = null)
    {
        UKRQConfig = config;
        Platform = platform;
        Setting = settings;
        Event = events;
        Resource = resource;
    }

    public static void Clear() => Bind();
}

public sealed class DebugPlatform(bool debug) : PlatformComponentBase
{
    public override bool IsDebug() => debug;
}

/// <summary>A configuration with the given custom flags switched on.</summary>
public static class Configs
{
    public static UKRQConfigComponent With(params string[] flags)
    {
        var config = new UKRQConfigComponent();
        foreach (var flag in flags) config.CustomDic![flag] = new UKRQGroup(DataType.Bool, flag, true, "");
        return config;
    }
}

/// <summary>The engine's log lines of this thread while alive.</summary>
public sealed class LogLines : IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<(LogLevel Level, string Text)> _lines = [];

    public LogLines() => EngineLog.MessageLogged += OnMessage;

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get { lock (_lines) return [.. _lines]; }
    }

    public IEnumerable<string> At(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    public void Dispose() => EngineLog.MessageLogged -= OnMessage;

    private void OnMessage(LogLevel level, string message, string stackTrace)
    {
        if (Environment.CurrentManagedThreadId != _thread) return;
        lock (_lines) _lines.Add((level, message));
    }
}

/// <summary>A fresh folder under the temporary folder, removed on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fw-core2-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Runs the body under another current culture.</summary>
public static class Culture
{
    public static void Under(string name, Action body)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try { body(); }
        finally { CultureInfo.CurrentCulture = saved; }
    }
}
