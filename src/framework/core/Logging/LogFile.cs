using System.Globalization;
using System.Text;
using Engine;

namespace KRQFramework;

/// <summary>The local log file: one new file per start, "{product}_Log_{local time}.txt" in the given
/// folder; only the newest <see cref="KeptFiles"/> files of earlier starts are kept.</summary>
public static class LogFile
{
    public const int KeptFiles = 10;
    private const string Marker = "_Log_";

    public static string NameFor(string productName, DateTime localNow) =>
        productName + Marker + localNow.ToString("yyyy-MM-dd-HH-mm-ss", CultureInfo.InvariantCulture) + ".txt";

    /// <summary>A writer over a new log file (UTF-8 without byte-order mark), or null with a warning when the
    /// file cannot be made: logging then goes on without it.</summary>
    public static StreamWriter? Open(string folder, string productName, DateTime localNow)
    {
        FileStream? stream = null;
        try
        {
            Directory.CreateDirectory(folder);
            var path = KRQEnginePathExtension.Combine(folder, NameFor(productName, localNow));
            stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            RemoveOldFiles(folder, productName);
            return new StreamWriter(stream, new UTF8Encoding(false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stream?.Dispose();
            EngineLog.Warning($"The log file could not be opened in '{folder}': {ex.Message}. Logging goes on without it.");
            return null;
        }
    }

    private static void RemoveOldFiles(string folder, string productName)
    {
        // The time in the name sorts files from oldest to newest.
        var files = Directory.GetFiles(folder, productName + Marker + "*.txt");
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length - KeptFiles; i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"Old log file '{files[i]}' could not be removed: {ex.Message}");
            }
        }
    }
}
