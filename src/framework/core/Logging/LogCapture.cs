using Engine;

namespace KRQFramework;

/// <summary>Reports a captured error to the native side: its name, reason and stack trace.</summary>
public delegate void ExceptionReport(string name, string reason, string stackTrace);

/// <summary>Listens to the engine's log: errors go to the exception report (never re-entering itself when
/// the report logs), and every message is copied into the log file while that is switched on.</summary>
public sealed class LogCapture(TextWriter? writer, Func<bool> writeToFile, Func<ExceptionReport?> reporter)
{
    private readonly object _gate = new();
    private bool _reporting;

    /// <summary>Takes one message of the engine's log; messages from other threads wait their turn.</summary>
    public void OnMessage(LogLevel level, string message, string stackTrace)
    {
        lock (_gate)
        {
            var frames = StackTraceText.ToFramePattern(stackTrace);
            if (level == LogLevel.Error) Report(message ?? "", frames);
            if (writer is not null && writeToFile()) WriteLine(message ?? "", frames);
        }
    }

    private void Report(string message, string frames)
    {
        // The report itself may log an error; that one is not reported again.
        if (_reporting || reporter() is not { } report) return;
        _reporting = true;
        try
        {
            var parts = UKRQString.GetMessageParts(message);
            report(parts[0], parts[1], frames);
        }
        catch (Exception ex) { Console.Error.WriteLine($"[error] exception report failed: {ex.Message}"); }
        finally { _reporting = false; }
    }

    private void WriteLine(string message, string frames)
    {
        try
        {
            writer!.WriteLine(UKRQString.Format("{0}\n{1}", message, frames));
            writer.Flush();
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            // A line that cannot be written is simply missing from the file.
        }
    }
}
