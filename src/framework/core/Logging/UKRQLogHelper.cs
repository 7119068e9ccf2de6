using Engine;

namespace KRQFramework;

/// <summary>Hooks the engine's log into the <see cref="LogCapture"/>. The entry fills the seams after it has
/// bound its components and then calls <see cref="LogMessageReceived"/> once.</summary>
public static class UKRQLogHelper
{
    private static readonly object s_gate = new();
    private static LogCapture? s_capture;

    /// <summary>Whether the configuration asks for the local log file ("LogLocalWriter"); off until set.</summary>
    public static Func<bool>? LogLocalWriter { get; set; }

    /// <summary>The platform component's exception report; null while that slot is empty.</summary>
    public static Func<ExceptionReport?>? ExceptionReporter { get; set; }

    /// <summary>The folder of the log files: "Logs" under the user's data folder.</summary>
    public static Func<string>? LogFolder { get; set; }

    /// <summary>Opens the local log file when it is switched on and attaches the capture to the engine's
    /// log; later calls do nothing.</summary>
    public static void LogMessageReceived()
    {
        lock (s_gate)
        {
            if (s_capture is not null) return;
            var writer = IsLogLocalWriter()
                ? LogFile.Open(Folder(), AppPaths.ProductFolderName, DateTime.Now)
                : null;
            s_capture = new LogCapture(writer, IsLogLocalWriter, () => ExceptionReporter?.Invoke());
            EngineLog.MessageLogged += s_capture.OnMessage;
        }
    }

    private static bool IsLogLocalWriter() => LogLocalWriter?.Invoke() ?? false;

    private static string Folder() =>
        LogFolder?.Invoke() ?? KRQEnginePathExtension.Combine((Stage.Current?.Paths ?? AppPaths.ForUser()).DataFolder, "Logs");
}
