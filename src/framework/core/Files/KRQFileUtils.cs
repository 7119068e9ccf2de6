using System.Text;
using Engine;

namespace KRQFramework;

/// <summary>File-system conveniences under the app's read-write folder (the resource component's) and the
/// shared storage folder.
/// Relative names handed in are checked first: no rooted paths, no "..", no backslashes.</summary>
public static class KRQFileUtils
{
    /// <summary>The folder that stands for the device's shared storage: "Shared" under the user's data folder.</summary>
    public static Func<string>? SharedStorageFolder { get; set; }

    /// <summary>The file names (no folders) under the project folder "Assets/GameMain/{path}" and its
    /// sub-folders, without ".meta" files; empty when the folder does not exist.</summary>
    public static List<string> GetFiles(string path)
    {
        var folder = KRQEnginePathExtension.Assets2SystemPath(UKRQString.Format("Assets/GameMain/{0}", CheckedRelative(path)));
        if (!Directory.Exists(folder)) return [];
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        EngineLog.Info(UKRQString.Format("{0}", files.Length));
        var names = new List<string>(files.Length);
        foreach (var file in files)
            if (!file.EndsWith(".meta", StringComparison.Ordinal)) names.Add(Path.GetFileName(file));
        return names;
    }

    /// <summary>The folder under shared storage, made when missing; ends with a slash.</summary>
    public static string GetCustomPath(string path) => EnsureFolder(KRQEnginePathExtension.Combine(SharedRoot(), CheckedRelative(path) + "/"));

    /// <summary>The folder under the read-write folder, made when missing; ends with a slash.</summary>
    public static string GetReadWritePath(string path) => EnsureFolder(KRQEnginePathExtension.Combine(ReadWriteRoot(), CheckedRelative(path) + "/"));

    public static string GetFileInReadWritePath(string fileName) => KRQEnginePathExtension.Combine(ReadWriteRoot(), CheckedRelative(fileName));

    public static bool IsExists(string fileName) => File.Exists(fileName);

    public static void IsNotExistsToCreateDirectory(string filePath)
    {
        try
        {
            if (!Directory.Exists(filePath)) Directory.CreateDirectory(filePath);
        }
        catch (Exception ex) { throw new IOException("Failed to create target directory:" + ex.Message, ex); }
    }

    public static void CreateFile(string path, string contents = "")
    {
        File.WriteAllText(path, contents, new UTF8Encoding(false));
        UKRQDebug.Log("Create" + path);
    }

    public static void DeleteDirectory(string path, bool isReadWritePath = true)
    {
        var folder = isReadWritePath ? KRQEnginePathExtension.Combine(ReadWriteRoot(), CheckedRelative(path) + "/") : path;
        if (!Directory.Exists(folder)) return;
        Directory.Delete(folder, true);
        UKRQDebug.Log("Remove:" + folder);
    }

    /// <summary>Deletes every file under the folder except ".gitkeep" placeholders, then prunes the folders
    /// left empty, bottom up; pruning stops quietly on errors.</summary>
    public static void RemoveEmptyDirectory(string sourcePath)
    {
        if (!Directory.Exists(sourcePath)) return;
        foreach (var file in Directory.GetFiles(sourcePath, "*", SearchOption.AllDirectories))
            if (!file.Contains(".gitkeep", StringComparison.Ordinal)) File.Delete(file);
        UKRQDebug.Log("Remove:" + sourcePath);
        PruneEmpty(sourcePath);
    }

    /// <summary>The platform folder of the content tree; the desktop serves "Windows64".</summary>
    public static string GetPlatformPath() => "Windows64";

    private static bool PruneEmpty(string folder)
    {
        try
        {
            bool empty = true;
            foreach (var sub in Directory.GetDirectories(folder)) empty &= PruneEmpty(sub);
            if (!empty || Directory.EnumerateFileSystemEntries(folder).Any()) return false;
            Directory.Delete(folder);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
    }

    private static string EnsureFolder(string folder)
    {
        IsNotExistsToCreateDirectory(folder);
        return folder;
    }

    // Screenshots and downloads belong beside the updated resources, not loose in the user's data folder.
    private static string ReadWriteRoot() => KRQGameEntryBase.Resource?.ReadWritePath
        ?? throw new InvalidOperationException("The read-write folder is the resource component's; the entry has not bound it yet.");

    private static string SharedRoot() => SharedStorageFolder?.Invoke() ?? KRQEnginePathExtension.Combine(UserData(), "Shared");

    private static string UserData() => (Stage.Current?.Paths ?? AppPaths.ForUser()).DataFolder;

    /// <summary>A relative path made only of plain names; anything that could leave its root is refused.</summary>
    internal static string CheckedRelative(string path)
    {
        if (!BuiltinResources.IsSafeRelativePath(path))
            throw new ArgumentException($"'{path}' is not a safe relative path.", nameof(path));
        return path;
    }
}
