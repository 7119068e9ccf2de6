namespace Engine;

/// <summary>Where the program reads and writes: the per-user data folder, a cache folder and the
/// read-only package folder (the shipped assets/).</summary>
public sealed class AppPaths
{
    public const string ProductFolderName = "KRQMahjong";

    public AppPaths(string dataFolder, string cacheFolder, string packageFolder)
    {
        DataFolder = Path.GetFullPath(dataFolder);
        CacheFolder = Path.GetFullPath(cacheFolder);
        PackageFolder = Path.GetFullPath(packageFolder);
    }

    /// <summary>Persistent per-user data (saves, settings, downloaded content).</summary>
    public string DataFolder { get; }

    /// <summary>Temporary cache; may be wiped at any time.</summary>
    public string CacheFolder { get; }

    /// <summary>The shipped, read-only package (assets/).</summary>
    public string PackageFolder { get; }

    /// <summary>The user's folders, or <paramref name="dataOverride"/> for data when given.</summary>
    public static AppPaths ForUser(string? dataOverride = null) => new(
        dataOverride ?? Path.Combine(XdgFolder("XDG_DATA_HOME", ".local/share"), ProductFolderName),
        Path.Combine(XdgFolder("XDG_CACHE_HOME", ".cache"), ProductFolderName),
        FindPackageFolder());

    /// <summary>The assets/ folder: $KRQ_ASSETS, else the nearest "assets" beside or above the program.</summary>
    public static string FindPackageFolder()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("KRQ_ASSETS");
        if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Builtin"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    private static string XdgFolder(string variable, string fallbackUnderHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallbackUnderHome);
    }
}
