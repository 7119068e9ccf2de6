/*
 * Turns JSON text already loaded by the caller into config objects. Both public methods go through
 * Parse, which logs empty or malformed input under the asset's name and returns null, so callers
 * must check the result.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace KRQMahjong;

/// <summary>Reads the icon logic and the skin list from their JSON data assets.</summary>
public static class KRQMahjongSkinData
{
    public const string IconLogicAsset = "Configs/MahjongIconLogic.json";
    public const string SkinsAsset = "Configs/MahjongSkins.json";

    /// <summary>
    /// The converter lets enum values such as an icon's Type be written by name. Property names
    /// still match case-sensitively, so "iconId" would not fill IconId.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        Converters = { new JsonStringEnumConverter() },
    };

    public static KRQMahjongIconLogicConfig? ParseIconLogic(string? json, IKRQPlayLog log) =>
        Parse<KRQMahjongIconLogicConfig>(json, IconLogicAsset, log);

    /// <summary>The skins in display order.</summary>
    public static List<KRQMahjongSkinConfig>? ParseSkins(string? json, IKRQPlayLog log) =>
        Parse<List<KRQMahjongSkinConfig>>(json, SkinsAsset, log);

    private static T? Parse<T>(string? json, string asset, IKRQPlayLog log) where T : class
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            log.Error($"Can not load '{asset}': the text is empty or missing.");
            return null;
        }
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, Options);
            // The JSON literal null parses without an exception, so it is logged here.
            if (value == null) log.Error($"Can not load '{asset}': it holds no data.");
            return value;
        }
        catch (JsonException e)
        {
            log.Error($"Can not load '{asset}': {e.Message}");
            return null;
        }
    }
}
