using System.Globalization;

namespace KRQFramework;

public partial class PlatformComponentBase
{
    /// <summary>The remote configuration by key; made on the first answer.</summary>
    protected Dictionary<string, UKRQFBCData>? mConfigData;

    /// <summary>Takes the native side's remote configuration (an array record of values): each value replaces
    /// the one of its key, a later one of the same answer wins, keys not in the answer keep theirs. A text
    /// that reads as nothing changes nothing.</summary>
    public virtual void CloudRemoteConfigData(string dataStr)
    {
        mConfigData ??= new Dictionary<string, UKRQFBCData>(StringComparer.Ordinal);
        UKRQDebug.LogI("{0}-{1}", "RemoteConfig", dataStr);
        var answer = KRQRecordJson.Read<UKRQArray<UKRQFBCData>>(dataStr);
        if (answer?.mValue is null) return;
        foreach (var item in answer.mValue)
            if (item?.mKey is { } key) mConfigData[key] = item;
    }

    public int GetConfigInt(string key) => GetUKRQFBCData(key)?.Int ?? 0;
    public long GetConfigLong(string key) => GetUKRQFBCData(key)?.Long ?? 0;
    public double GetConfigDouble(string key) => GetUKRQFBCData(key)?.Double ?? 0;
    public bool GetConfigBool(string key) => GetUKRQFBCData(key)?.Bool ?? false;

    /// <summary>The value's text; "" for an unknown key.</summary>
    public string GetConfigStr(string key) => GetUKRQFBCData(key)?.Value ?? "";

    public string GetConfigJson(string key) => GetConfigStr(key);

    /// <summary>The value's text as a 64-bit number; 0 for "" and, with a warning, for a text that is not one.</summary>
    public long GetConfigOldLong(string key)
    {
        string text = GetConfigStr(key);
        if (text.Length == 0) return 0;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value)) return value;
        UKRQDebug.LogWarning0($"Remote configuration '{key}' is not a whole number: '{text}'.");
        return 0;
    }

    public UKRQFBCData? GetUKRQFBCData(string key) => mConfigData?.GetValueOrDefault(key);
}
