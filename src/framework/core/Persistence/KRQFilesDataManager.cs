using System.Text;
using Engine;

namespace KRQFramework;

/// <summary>Appends text lines to files, by default in the app's persistent data folder, reads them back
/// and deletes the files. Every file is path + "//" + name; a name that could leave the folder is refused
/// and logged.</summary>
public sealed class KRQFilesDataManager : UKRQInstance<KRQFilesDataManager>
{
    private KRQFilesDataManager() { }

    /// <summary>The packed-assets address of the app's data path.</summary>
    public static string PathURL => "jar:file://" + KRQEnginePathExtension.DataPath + "!/assets/";

    /// <summary>The packed-assets address of "my.xml"; nothing reads it.</summary>
    public string filepath => PathURL + "/my.xml";

    public void CreateFile(string name, string info) =>
        CreateFile((Stage.Current?.Paths ?? AppPaths.ForUser()).DataFolder, name, info);

    /// <summary>Appends <paramref name="info"/> and a line end to the file, making it when missing; a file
    /// that cannot be written is logged.</summary>
    public void CreateFile(string path, string name, string info)
    {
        UKRQDebug.Log(path);
        if (FileOf(path, name) is not { } file) return;
        try { File.AppendAllText(file, info + Environment.NewLine, new UTF8Encoding(false)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            UKRQDebug.Error(UKRQString.Format("Can not write '{0}': {1}", file, ex.Message));
        }
    }

    /// <summary>The file's lines in order; null when it cannot be read (a missing file among them).</summary>
    public List<string>? LoadFile(string path, string name)
    {
        if (FileOf(path, name) is not { } file) return null;
        try { return [.. File.ReadLines(file)]; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Deletes the file; a missing one is quietly ignored, one that cannot be deleted is logged.</summary>
    public void DeleteFile(string path, string name)
    {
        if (FileOf(path, name) is not { } file || !File.Exists(file)) return;
        try { File.Delete(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            UKRQDebug.Error(UKRQString.Format("Can not delete '{0}': {1}", file, ex.Message));
        }
    }

    private static string? FileOf(string path, string name)
    {
        if (BuiltinResources.IsSafeRelativePath(name)) return path + "//" + name;
        UKRQDebug.Error(UKRQString.Format("'{0}' is not a safe relative path; the file is not touched.", name));
        return null;
    }
}
