using System.Text.Json;
using System.Text.Json.Nodes;

namespace KRQFramework;

/// <summary>Base of the start-up procedure that checks versions: the names under which configuration and
/// resources are published, the platform folder, a device's entry in a JSON list by advertising id, and the
/// reader of a remote configuration object. What is fetched when belongs to the deriving procedure.</summary>
public abstract class UKRQCheckVersionBase : UKRQProcedureBase
{
    protected string? mCurConfigVersion;
    protected KRQVersionInfo? m_KRQVersionInfo;
    protected BuildInfo? m_BuildInfo;

    protected UKRQCheckVersionBase() { }

    public override bool UseNativeDialog => true;

    /// <summary>"1_2_3" for the version name "1.2.3"; empty, and nothing kept, for any other number of parts.</summary>
    protected string GetConfigVersionName()
    {
        if (mCurConfigVersion is not null) return mCurConfigVersion;
        var parts = (KRQGameEntryBase.UKRQConfig?.VersionName ?? "").Split('.');
        if (parts.Length != 3) return "";
        return mCurConfigVersion = UKRQString.Format("{0}_{1}_{2}", parts[0], parts[1], parts[2]);
    }

    /// <summary>The configuration version name and the version record's internal resource version, "1_2_3_12".</summary>
    protected string GetResourceVersionName() =>
        UKRQString.Format("{0}_{1}", GetConfigVersionName(), m_KRQVersionInfo!.InternalResourceVersion.ToString(System.Globalization.CultureInfo.InvariantCulture));

    protected string GetPlatformPath() => KRQFileUtils.GetPlatformPath();

    /// <summary>The last object of the array whose "gaid" text is <paramref name="targetGaid"/>, or null.</summary>
    protected JsonNode? ContainsGaid(JsonNode? jsonData, string targetGaid)
    {
        if (jsonData is not JsonArray array) return null;
        JsonNode? found = null;
        try
        {
            foreach (var element in array)
            {
                if (element is JsonObject item && item["gaid"] is JsonValue gaid
                    && gaid.GetValueKind() == JsonValueKind.String && string.Equals(gaid.GetValue<string>(), targetGaid, StringComparison.Ordinal))
                    found = item;
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException or JsonException)
        {
            return null;
        }
        return found;
    }

    /// <summary>Hands every boolean, integer and text member of the object to the configuration's remote values;
    /// members of any other kind are skipped with a warning.</summary>
    protected virtual void ParseConfig(JsonNode? configJsonData)
    {
        if (configJsonData is not JsonObject config)
        {
            UKRQDebug.LogError("The 'config' value is not an object.");
            return;
        }
        foreach (var (name, value) in config)
        {
            if (GroupOf(name, value) is { } group) KRQGameEntryBase.UKRQConfig?.AddRemoteConfigDic(name, group);
            else UKRQDebug.LogWarning0("Config key '" + name + "' has a non-boolean value and will be ignored.");
        }
    }

    private static UKRQGroup? GroupOf(string name, JsonNode? value)
    {
        if (value is not JsonValue scalar) return null;
        switch (scalar.GetValueKind())
        {
            case JsonValueKind.True:
            case JsonValueKind.False:
                return new UKRQGroup { Name = name, Type = DataType.Bool, Bool = scalar.GetValue<bool>() };
            case JsonValueKind.String:
                return new UKRQGroup { Name = name, Type = DataType.String, StrValue = scalar.GetValue<string>() };
            case JsonValueKind.Number when scalar.TryGetValue<int>(out int number):
                return new UKRQGroup { Name = name, Type = DataType.Int, Int = number };
            default:
                return null;
        }
    }
}
