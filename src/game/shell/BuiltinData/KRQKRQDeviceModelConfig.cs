using KRQFramework;

namespace KRQMahjong;

/// <summary>The device-model list: a quality level per model name, read from a JSON list of records.</summary>
public sealed class KRQKRQDeviceModelConfig
{
    private readonly List<KRQDeviceModel> m_KRQDeviceModels;

    public KRQKRQDeviceModelConfig(IEnumerable<KRQDeviceModel>? models = null) => m_KRQDeviceModels = [.. models ?? []];

    /// <summary>The list of a JSON text; empty (logged) when the text is not such a list.</summary>
    public static KRQKRQDeviceModelConfig FromJson(string? json) => new(KRQRecordJson.Read<List<KRQDeviceModel>>(json));

    public KRQDeviceModel[] GetKRQDeviceModels() => [.. m_KRQDeviceModels];

    public void NewKRQDeviceModel() => m_KRQDeviceModels.Add(new KRQDeviceModel());

    public void RemoveKRQDeviceModelAt(int index)
    {
        if (index >= 0 && index < m_KRQDeviceModels.Count) m_KRQDeviceModels.RemoveAt(index);
    }

    /// <summary>The level of the first record whose model name is exactly <paramref name="deviceModel"/>, else the fastest.</summary>
    public KRQQualityLevelType GetDefaultQualityLevel(string deviceModel) =>
        m_KRQDeviceModels.Find(m => m.ModelName == deviceModel)?.QualityLevel ?? KRQQualityLevelType.Fastest;
}
