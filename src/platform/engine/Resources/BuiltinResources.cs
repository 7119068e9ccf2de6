using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>The engine's built-in resources under the package's Builtin/ folder, loaded synchronously by
/// a path without extension (for example "LevelConfig/level_001"), and the sprites of its Sprites/ folder.</summary>
public sealed class BuiltinResources
{
    /// <summary>The folder under Builtin/ that sprites are named from.</summary>
    public const string SpriteFolder = "Sprites";

    private const string PngExtension = ".png";
    private const string BorderMark = ".9-";
    private static readonly string[] s_textExtensions = [".json", ".txt", ".bytes", ""];
    private readonly IBackend _backend;
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);

    public BuiltinResources(string builtinFolder, IBackend backend)
    {
        Folder = Path.GetFullPath(builtinFolder);
        _backend = backend;
    }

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

    /// <summary>The sprite <paramref name="name"/> (a path under Sprites/ without extension): the whole of
    /// "name.png", or of "name.9-B.png" / "name.9-L-B-R-T.png" with a nine-slice border of B pixels on every
    /// side, or left, bottom, right and top. Loaded once and shared for the stage's life (never dispose
    /// its texture); null, with one warning, when it is missing, named by two files or unreadable.</summary>
    public Sprite? LoadSprite(string name)
    {
        if (!_sprites.TryGetValue(name, out var sprite)) _sprites[name] = sprite = ReadSprite(name);
        return sprite;
    }

    private Sprite? ReadSprite(string name)
    {
        if (!IsSafeRelativePath(name))
        {
            EngineLog.Warning($"Built-in sprite name '{name}' is not allowed.");
            return null;
        }
        var path = Path.Combine(Folder, SpriteFolder, name);
        var folder = Path.GetDirectoryName(path)!;
        var baseName = Path.GetFileName(path);
        var files = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder).Where(file => IsSpriteFile(Path.GetFileName(file), baseName)).ToList()
            : [];
        if (files.Count != 1)
        {
            EngineLog.Warning(files.Count == 0
                ? $"Built-in sprite '{name}' not found."
                : $"Built-in sprite '{name}' is named by several files: {string.Join(", ", files.Select(Path.GetFileName))}.");
            return null;
        }
        var fileName = Path.GetFileName(files[0]);
        var image = _backend.Images.Decode(File.ReadAllBytes(files[0]), out var error);
        if (image is null)
        {
            EngineLog.Warning($"Built-in sprite '{fileName}' is not a readable image: {error}");
            return null;
        }
        if (BorderOf(fileName, baseName) is not { } border || border.X + border.Z > image.Width || border.Y + border.W > image.Height)
        {
            EngineLog.Warning($"Built-in sprite '{fileName}': the border must be 1 or 4 whole pixel counts that fit the {image.Width}x{image.Height} image.");
            return null;
        }
        var texture = Texture.FromImage(_backend.Graphics, image, $"Builtin/{SpriteFolder}/{name}");
        return new Sprite(texture, new TextureRegion(0, 0, image.Width, image.Height), baseName) { Border = border };
    }

    private static bool IsSpriteFile(string fileName, string baseName) =>
        fileName == baseName + PngExtension ||
        (fileName.StartsWith(baseName + BorderMark, StringComparison.Ordinal) && fileName.EndsWith(PngExtension, StringComparison.Ordinal));

    /// <summary>The border a sprite file name gives (none for "name.png"), or null when its border part is malformed.</summary>
    private static Vector4? BorderOf(string fileName, string baseName)
    {
        if (fileName == baseName + PngExtension) return Vector4.Zero;
        var counts = fileName[(baseName.Length + BorderMark.Length)..^PngExtension.Length].Split('-');
        var pixels = new float[counts.Length];
        for (int i = 0; i < counts.Length; i++)
        {
            if (!int.TryParse(counts[i], NumberStyles.None, CultureInfo.InvariantCulture, out int count)) return null;
            pixels[i] = count;
        }
        return pixels.Length switch
        {
            1 => new Vector4(pixels[0]),
            4 => new Vector4(pixels[0], pixels[1], pixels[2], pixels[3]),
            _ => null,
        };
    }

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
