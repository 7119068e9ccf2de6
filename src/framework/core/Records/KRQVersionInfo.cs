namespace KRQFramework;

/// <summary>The version record fetched before the resource update; keyed by property name.</summary>
public class KRQVersionInfo
{
    public bool ForceGameUpdate { get; set; }
    public string LatestGameVersion { get; set; } = "";

    /// <summary>A text here, unlike the number of <see cref="BuildInfo.InternalGameVersion"/>.</summary>
    public string InternalGameVersion { get; set; } = "";

    /// <summary>Ends the resource version names and selects the version list to check.</summary>
    public int InternalResourceVersion { get; set; }

    /// <summary>Root address of the resource update; the version name and platform folder follow.</summary>
    public string GameUpdateUrl { get; set; } = "";

    /// <summary>The same for the test servers.</summary>
    public string GameUpdateTestUrl { get; set; } = "";

    // Handed unchanged to the resource component when it updates its version list.
    public int VersionListLength { get; set; }
    public int VersionListHashCode { get; set; }
    public int VersionListZipLength { get; set; }
    public int VersionListZipHashCode { get; set; }
}
