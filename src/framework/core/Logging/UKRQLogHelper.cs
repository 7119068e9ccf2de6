using Engine;

namespace KRQFramework;

/// <summary>Hooks the engine's log into the <see cref="LogCapture"/>. The entry calls
/// <see cref="LogMessageReceived"/> once, after it has bound its components.</summary>
public static class UKRQLogHelper
{
    public const string LogFolderName = "Logs";
    private static readonly object s_gate = new();
    private static LogCapture? s_capture;

    /// <summary>The platform component's exception report; nothing is reported while it answers none or the
    /// platform slot is empty.</summary>
    public static Func<ExceptionReport?>? ExceptionReporter { get; set; }

    /// <summary>Whether the configuration asks for the local log file ("LogLocalWriter"); off while the
    /// configuration is not bound.</summary>
    public static bool IsLogLocalWriter() => KRQGameEntryBase.UKRQConfig?.IsLogLocalWriter ?? false;

    /// <summary>The folder of the log files: "Logs" under the user's data folder.</summary>
    public static string LogFolder() =>
        KRQEnginePathExtension.Combine((Stage.Current?.Paths ?? AppPaths.ForUser()).DataFolder, LogFolderName);

    /// <summary>Opens the local log file when the configuration asks for it and attaches the capture to the
    /// engine's log; later calls do nothing.</summary>
    public static void LogMessageReceived()
    {
        lock (s_gate)
        {
            if (s_capture is not null) return;
            var writer = IsLogLocalWriter() ? LogFile.Open(LogFolder(), AppPaths.ProductFolderName, DateTime.Now) : null;
            s_capture = new LogCapture(writer, IsLogLocalWriter, Reporter);
            EngineLog.MessageLogged += s_capture.OnMessage;
        }
    }

    private static ExceptionReport? Reporter() => KRQGameEntryBase.Platform is null ? null : ExceptionReporter?.Invoke();
}
