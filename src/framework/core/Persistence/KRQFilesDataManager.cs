using System.Text;
using Engine;

namespace KRQFramework;

/// <summary>Appends text lines to files, by default in the app's persistent data folder.</summary>
public sealed class KRQFilesDataManager : UKRQInstance<KRQFilesDataManager>
{
    private KRQFilesDataManager() { }

    /// <summary>The packed-assets address of the app's data path.</summary>
    public static string PathURL => "jar:file://" + KRQEnginePathExtension.DataPath + "!/assets/";

    public void CreateFile(string name, string info) =>
        CreateFile((Stage.Current?.Paths ?? AppPaths.ForUser()).DataFolder, name, info);

    /// <summary>Appends <paramref name="info"/> and a line end to path + "//" + name, making the file when
    /// missing; a file that cannot be written, or a name that could leave the folder, is logged.</summary>
    public void CreateFile(string path, string name, string info)
    {
        UKRQDebug.Log(path);
        if (!BuiltinResources.IsSafeRelativePath(name))
        {
            UKRQDebug.Error(UKRQString.Format("'{0}' is not a safe relative path; nothing is written.", name));
            return;
        }
        string file = path + "//" + name;
        try { File.AppendAllText(file, info + Environment.NewLine, new UTF8Encoding(false)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            UKRQDebug.Error(UKRQString.Format("Can not write '{0}': {1}", file, ex.Message));
        }
    }
}
