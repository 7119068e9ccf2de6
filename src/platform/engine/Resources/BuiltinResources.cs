namespace Engine;

/// <summary>The engine's built-in resources under the package's Builtin/ folder, loaded synchronously by
/// a path without extension (for example "LevelConfig/level_001").</summary>
public sealed class BuiltinResources
{
    private static readonly string[] s_textExtensions = [".json", ".txt", ".bytes", ""];

    public BuiltinResources(string builtinFolder) => Folder = Path.GetFullPath(builtinFolder);

    public string Folder { get; }

    /// <summary>The text of a built-in asset, or null (with a warning) when there is none.</summary>
    public string? LoadText(string path)
    {
        var file = Resolve(path, s_textExtensions);
        return file is null ? null : File.ReadAllText(file);
    }

    /// <summary>The bytes of a built-in asset found with one of the given extensions, or null.</summary>
    public byte[]? LoadBytes(string path, params string[] extensions)
    {
        var file = Resolve(path, extensions.Length == 0 ? s_textExtensions : extensions);
        return file is null ? null : File.ReadAllBytes(file);
    }

    public bool Exists(string path) => Resolve(path, s_textExtensions, quiet: true) is not null;

    private string? Resolve(string path, string[] extensions, bool quiet = false)
    {
        if (!IsSafeRelativePath(path))
        {
            EngineLog.Warning($"Built-in resource path '{path}' is not allowed.");
            return null;
        }
        foreach (var ext in extensions)
        {
            var candidate = Path.Combine(Folder, path + ext);
            if (File.Exists(candidate)) return candidate;
        }
        if (!quiet) EngineLog.Warning($"Built-in resource '{path}' not found.");
        return null;
    }

    /// <summary>A relative path of plain names: no root, no "..", no empty parts.</summary>
    public static bool IsSafeRelativePath(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.Contains('\\') || path.Contains('\0')) return false;
        foreach (var part in path.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return false;
        return true;
    }
}
