using System.Text;
using Engine;

namespace KRQFramework;

/// <summary>The one way paths are joined: forward slashes, exactly one between parts; plus the mapping
/// between project asset paths ("Assets/...") and file-system paths.</summary>
public static class KRQEnginePathExtension
{
    private const string AssetsRoot = "Assets";

    /// <summary>The file-system folder that "Assets" stands for: the shipped package folder.</summary>
    public static string DataPath => (Stage.Current?.Paths.PackageFolder ?? AppPaths.FindPackageFolder()).Replace('\\', '/');

    /// <summary>Joins the parts with single forward slashes; backslashes become slashes, a leading slash of
    /// the first part and a trailing slash of the last are kept.</summary>
    public static string Combine(params string[] paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var path = new StringBuilder();
        bool joinsDirectly = paths.Length == 0 || !paths[0].StartsWith('/');
        for (int i = 0; i < paths.Length; i++)
        {
            var part = paths[i] = paths[i].Replace('\\', '/');
            if (joinsDirectly) path.Append(part.StartsWith('/') ? part.AsSpan(1) : part);
            else path.Append(part.StartsWith('/') ? "" : "/").Append(part);
            joinsDirectly = part.EndsWith('/');
        }
        return path.ToString();
    }

    public static string Assets2SystemPath(string assetPath) => Assets2SystemPath(DataPath, assetPath);

    public static string Assets2SystemPath(string dataPath, string assetPath) => Combine(dataPath, assetPath[AssetsRoot.Length..]);

    public static string System2AssetsPath(string systemPath) => System2AssetsPath(DataPath, systemPath);

    public static string System2AssetsPath(string dataPath, string systemPath) => Combine(AssetsRoot, systemPath[dataPath.Length..]);
}
