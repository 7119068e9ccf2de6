using Engine;

namespace KRQFramework;

/// <summary>The one logging facade of the framework and the game. Most entry points write only while the
/// debug switch is on; every message gets the same ">> message \n tail" shape. Logging never throws into
/// the caller: null arguments print as empty and a format that does not fit its arguments is written raw.
/// Colour arguments are accepted for the callers' sake and do not reach the text.</summary>
public static class UKRQDebug
{
    public const string blackTheme = "FFCC00";
    public const string lightTheme = "000000";
    private const string InfoColor = "3CE310";
    private const string GreenColor = "228B22";

    /// <summary>Whether debug logging is on: only while the configuration and the platform are both bound,
    /// then the configuration's "ShowAllLog" flag or, failing that, the platform's debug answer. Evaluated on
    /// every call.</summary>
    public static bool IsDeBug()
    {
        var config = KRQGameEntryBase.UKRQConfig;
        var platform = KRQGameEntryBase.Platform;
        if (config is null || platform is null) return false;
        try { return config.CustomBool(UKRQConstant.Config.ShowAllLog) || platform.IsDebug(); }
        catch (Exception ex)
        {
            EngineLog.Warning($"The debug switch could not be read: {ex.Message}");
            return false;
        }
    }

    /// <summary>Always written, unshaped; the context's node path follows the message, since the log has no
    /// other way to point at the object.</summary>
    public static void Log(object? message, EngineObject? context)
    {
        string text;
        try { text = message?.ToString() ?? ""; }
        catch (Exception ex) { text = Unwritable(ex); }
        EngineLog.Info(context is null ? text : $"{text} (context: {PathOf(context)})");
    }

    public static void Info(string tag, string message) { if (IsDeBug()) Write(LogLevel.Info, Pair(tag, message), null); }
    public static void Info(object? message, string colorStr = InfoColor, object? stackTrace = null) { if (IsDeBug()) Info0(message, colorStr, stackTrace); }
    public static void Info0(object? message, string colorStr = InfoColor, object? stackTrace = null) => Write(LogLevel.Info, message, stackTrace);

    public static void Log(string tag, string message) { if (IsDeBug()) Write(LogLevel.Info, Pair(tag, message), null); }
    public static void Log(object? message, string colorStr = blackTheme, object? stackTrace = null) { if (IsDeBug()) Log0(message, colorStr, stackTrace); }
    public static void Log0(object? message, string colorStr = blackTheme, object? stackTrace = null) => Write(LogLevel.Info, message, stackTrace);
    public static void Log2(object? message, string colorStr = blackTheme, object? stackTrace = null) => Log(message, colorStr, stackTrace);
    public static void LogGreen(object? message, object? stackTrace = null) => Log2(message, GreenColor, stackTrace);

    /// <summary>Always written, at error level.</summary>
    public static void LogError(object? message, object? stackTrace = null) => Error(message, stackTrace);

    /// <summary>Always written, at error level.</summary>
    public static void Error(object? message, object? stackTrace = null) => Write(LogLevel.Error, message, stackTrace);

    public static void LogWarning(object? message, object? stackTrace = null) { if (IsDeBug()) LogWarning0(message, stackTrace); }
    public static void LogWarning0(object? message, object? stackTrace = null) => Write(LogLevel.Warning, message, stackTrace);

    public static void LogI(string format, object? arg0 = null, object? arg1 = null, object? arg2 = null, object? arg3 = null)
    { if (IsDeBug()) Info0(GetMessage(format, arg0, arg1, arg2, arg3)); }

    public static void LogD(string format, object? arg0 = null, object? arg1 = null, object? arg2 = null, object? arg3 = null)
    { if (IsDeBug()) LogD0(format, arg0, arg1, arg2, arg3); }

    public static void LogD0(string format, object? arg0 = null, object? arg1 = null, object? arg2 = null, object? arg3 = null) =>
        Log0(GetMessage(format, arg0, arg1, arg2, arg3));

    public static void LogDR(string format, object? arg0 = null, object? arg1 = null, object? arg2 = null, object? arg3 = null)
    { if (IsDeBug()) LogDR0(format, arg0, arg1, arg2, arg3); }

    public static void LogDR0(string format, object? arg0 = null, object? arg1 = null, object? arg2 = null, object? arg3 = null) =>
        LogError(GetMessage(format, arg0, arg1, arg2, arg3));

    public static void LogDG(string format, object? arg0 = null, object? arg1 = null, object? arg2 = null, object? arg3 = null)
    { if (IsDeBug()) LogGreen(GetMessage(format, arg0, arg1, arg2, arg3)); }

    public static void LogEST(object? stackTrace, string format, object? arg0 = null, object? arg1 = null, object? arg2 = null)
    { if (IsDeBug()) Error(GetMessage(format, arg0, arg1, arg2, null), stackTrace); }

    public static void LogE(string format, object? arg0, object? arg1, object? arg2 = null, object? arg3 = null)
    { if (IsDeBug()) Error(GetMessage(format, arg0, arg1, arg2, arg3)); }

    public static void LogE(object? message, object? stackTrace = null) { if (IsDeBug()) LogE0(message, stackTrace); }
    public static void LogE0(object? message, object? stackTrace = null) => Error(message, stackTrace);

    public static void LogW(string format, object? arg0 = null, object? arg1 = null, object? arg2 = null)
    { if (IsDeBug()) LogW0(format, arg0, arg1, arg2); }

    public static void LogW0(string format, object? arg0 = null, object? arg1 = null, object? arg2 = null) =>
        LogWarning0(GetMessage(format, arg0, arg1, arg2, null));

    /// <summary>The format filled with the arguments up to the last one given (a null among them prints as
    /// empty); the format as it stands when none is given or when it cannot be filled with them.</summary>
    public static string GetMessage(string? format, object? arg0, object? arg1, object? arg2, object? arg3)
    {
        if (format is null) return "";
        int count = arg3 is not null ? 4 : arg2 is not null ? 3 : arg1 is not null ? 2 : arg0 is not null ? 1 : 0;
        if (count == 0) return format;
        object?[] args = [arg0, arg1, arg2, arg3];
        try { return UKRQString.Format(format, args[..count]); }
        catch (Exception) { return format; }
    }

    /// <summary>The shaped text of a message: ">> {message} \n {line feed}{stack trace}".</summary>
    private static string Shape(object? message, object? stackTrace)
    {
        try { return UKRQString.Format(">> {0} \n {1}", message, OutLogMessage(stackTrace)); }
        catch (Exception ex) { return ">> " + Unwritable(ex); }
    }

    private static string PathOf(EngineObject context) => context switch
    {
        Node node => PathOf(node),
        Behaviour { Node: { } node } => PathOf(node),
        _ => context.GetType().Name,
    };

    private static string PathOf(Node node)
    {
        var top = node;
        while (top.Parent is { } parent) top = parent;
        return top == node ? node.Name : top.Name + "/" + node.PathFrom(top);
    }

    private static string Unwritable(Exception ex) => $"(message could not be written: {ex.GetType().Name}: {ex.Message})";

    private static string OutLogMessage(object? stackTrace) => UKRQString.Format("\n{0}", stackTrace);

    private static string Pair(string tag, string message) => UKRQString.Format("{0}={1}", tag, message);

    private static void Write(LogLevel level, object? message, object? stackTrace)
    {
        var text = Shape(message, stackTrace);
        switch (level)
        {
            case LogLevel.Error: EngineLog.Error(text); break;
            case LogLevel.Warning: EngineLog.Warning(text); break;
            default: EngineLog.Info(text); break;
        }
    }
}
