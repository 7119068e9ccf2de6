using System.Text.Json;

namespace KRQMahjong;

/// <summary>Reads layouts from their stored JSON form: an object whose "list" holds slots with "x", "y" and "layer".</summary>
public static class KRQLayoutLoader
{
    public const string Folder = "LevelConfig/";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>Parses one layout; on failure <paramref name="error"/> says why.</summary>
    public static bool TryParse(string? json, out MapData map, out string? error)
    {
        map = new MapData();
        error = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "The layout text is empty.";
            return false;
        }
        try
        {
            var parsed = JsonSerializer.Deserialize<MapData>(json, Options);
            if (parsed == null)
            {
                error = "The layout text holds no object.";
                return false;
            }
            parsed.list ??= new List<TileData>();
            if (parsed.list.Any(slot => slot == null))
            {
                error = "The layout list holds an empty entry.";
                return false;
            }
            map = parsed;
            return true;
        }
        catch (JsonException e)
        {
            error = "The layout text is not a valid layout: " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// Loads "LevelConfig/" + <paramref name="mapName"/> through <paramref name="loadText"/> (the built-in
    /// resources). The name comes from data, so anything that could leave the folder is refused.
    /// Returns null with the error logged when the layout is missing or unreadable.
    /// </summary>
    public static MapData? Load(Func<string, string?> loadText, string? mapName, IKRQPlayLog log)
    {
        if (!IsSafeName(mapName))
        {
            log.Error($"Can not load layout '{mapName}': the name must be letters, digits, '_', '-' or '.' and not '..'.");
            return null;
        }
        string path = Folder + mapName;
        string? text = loadText(path);
        if (text == null)
        {
            log.Error($"Can not load layout '{path}': no such built-in resource.");
            return null;
        }
        if (!TryParse(text, out var map, out var error))
        {
            log.Error($"Can not load layout '{path}': {error}");
            return null;
        }
        return map;
    }

    public static bool IsSafeName(string? name) =>
        !string.IsNullOrEmpty(name) && !name.Contains("..") &&
        name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');

    public static string ToJson(MapData map) => JsonSerializer.Serialize(map, Options);
}
