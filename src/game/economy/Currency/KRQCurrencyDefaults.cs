using System.Text.Json;
using System.Text.Json.Serialization;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The starting balances of a first start, a data asset of the package beside the skin data:
/// <c>[{"CurrencyType": "Gold", "CurrencyValue": 300}, ...]</c>.</summary>
public static class KRQCurrencyDefaults
{
    public const string Asset = "Configs/CurrencyDefaults.json";

    private static readonly JsonSerializerOptions s_options = new() { Converters = { new JsonStringEnumConverter() } };

    /// <summary>The package's starting balances; none (logged) when the asset is missing or unreadable.</summary>
    public static List<KRQCurrencyInfo> Read()
    {
        string assetName = UKRQString.Format("Assets/GameMain/{0}/{1}", KRQGameEntryBase.UKRQConfig?.Resources ?? "KRQ", Asset);
        try
        {
            if (KRQGameEntryBase.Resource?.FileOf(assetName) is { } file) return Parse(File.ReadAllText(file));
        }
        catch (Exception ex) when (ex is IOException or JsonException)
        {
            UKRQDebug.LogError(UKRQString.Format("Can not read '{0}': {1}", assetName, ex.Message));
            return [];
        }
        UKRQDebug.LogError(UKRQString.Format("'{0}' is missing; no starting balances.", assetName));
        return [];
    }

    public static List<KRQCurrencyInfo> Parse(string json) => JsonSerializer.Deserialize<List<KRQCurrencyInfo>>(json, s_options) ?? [];
}
