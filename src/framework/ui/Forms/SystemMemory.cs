using System.Globalization;

namespace KRQFramework;

/// <summary>The machine's memory: "MemTotal" of /proc/meminfo on Linux, else what the runtime reports.</summary>
public static class SystemMemory
{
    public static long TotalMegabytes()
    {
        if (OperatingSystem.IsLinux() && FromMeminfo("/proc/meminfo") is { } megabytes) return megabytes;
        return GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
    }

    /// <summary>The "MemTotal:  N kB" line in megabytes, or null when the file cannot be read or has no such line.</summary>
    public static long? FromMeminfo(string path)
    {
        try
        {
            foreach (var line in File.ReadLines(path))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return parts.Length > 0 && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long kb) ? kb / 1024 : null;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return null;
    }
}
