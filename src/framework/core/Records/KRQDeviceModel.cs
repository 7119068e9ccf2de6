namespace KRQFramework;

/// <summary>Graphics quality levels a device can be given.</summary>
public enum KRQQualityLevelType : byte
{
    Fastest = 0,
    Fast = 1,
    Simple = 2,
    Good = 3,
    Beautiful = 4,
    Fantastic = 5,
}

/// <summary>One row of the device table: a device model and its quality level.</summary>
public class KRQDeviceModel
{
    private string m_DeviceName = "";
    private string m_ModelName = "";
#pragma warning disable CS0649 // filled by the record reader
    private KRQQualityLevelType m_QualityLevel;
#pragma warning restore CS0649

    public string DeviceName => m_DeviceName;

    /// <summary>The model text exactly as the operating system reports it.</summary>
    public string ModelName => m_ModelName;

    public KRQQualityLevelType QualityLevel => m_QualityLevel;
}
