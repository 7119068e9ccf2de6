namespace Engine;

public enum LogLevel { Debug = 0, Info = 1, Warning = 2, Error = 3, None = 4 }

/// <summary>The engine's log. Everything is also raised through <see cref="MessageLogged"/> so that
/// higher layers can capture it; console output is filtered by <see cref="ConsoleLevel"/>.</summary>
public static class EngineLog
{
    [ThreadStatic] private static bool t_inHandler;

    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Raised for every message: level, text, stack trace (may be empty).</summary>
    public static event Action<LogLevel, string, string>? MessageLogged;

    public static void Debug(string message) => Write(LogLevel.Debug, message, "");
    public static void Info(string message) => Write(LogLevel.Info, message, "");
    public static void Warning(string message) => Write(LogLevel.Warning, message, "");
    public static void Error(string message) => Write(LogLevel.Error, message, Environment.StackTrace);
    public static void Exception(Exception ex, string context) =>
        Write(LogLevel.Error, $"{context}: {ex.GetType().Name}: {ex.Message}", ex.StackTrace ?? "");

    public static void Write(LogLevel level, string message, string stackTrace)
    {
        if (level >= ConsoleLevel && level != LogLevel.None)
        {
            var writer = level >= LogLevel.Warning ? Console.Error : Console.Out;
            writer.WriteLine($"[{LevelTag(level)}] {message}");
        }
        // A handler that logs must not recurse into itself.
        if (t_inHandler) return;
        var handlers = MessageLogged;
        if (handlers is null) return;
        t_inHandler = true;
        try { handlers(level, message, stackTrace); }
        catch (Exception ex) { Console.Error.WriteLine($"[error] log handler failed: {ex.Message}"); }
        finally { t_inHandler = false; }
    }

    private static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
