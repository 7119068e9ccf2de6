namespace AppKit;

public sealed partial class ResourceManager
{
    private ResourceUpdater? _updater;

    private ResourceUpdater Updater => _updater ?? throw new InvalidOperationException("The resource manager is not registered with a host.");

    /// <summary>Where updates come from: an http(s) address prefix, or a folder (the package's own, offline).</summary>
    public string UpdatePrefixUri { get => Updater.UpdatePrefixUri; set => Updater.UpdatePrefixUri = value ?? ""; }

    /// <summary>The version list in use (read from the read-write folder, else the package), or null.</summary>
    public VersionList? VersionList => Updater.VersionList;

    public int InternalResourceVersion => Updater.VersionList?.InternalResourceVersion ?? 0;

    /// <summary>Tries per file before a group update gives up on it.</summary>
    public int UpdateRetryCount { get => Updater.RetryCount; set => Updater.RetryCount = Math.Max(1, value); }

    /// <summary>Seconds without data after which a file's download fails.</summary>
    public float UpdateTimeout
    {
        get => TimeLimit.ToSeconds(Updater.Timeout);
        set => Updater.Timeout = TimeLimit.FromSeconds(value);
    }

    /// <summary>Seconds a whole file (or the version list) may take, however steadily its bytes arrive.</summary>
    public float UpdateDeadline
    {
        get => TimeLimit.ToSeconds(Updater.Deadline);
        set => Updater.Deadline = TimeLimit.FromSeconds(value);
    }

    /// <summary>Bytes the version record may name for the list, packed or not: it is unpacked into memory.</summary>
    public int UpdateVersionListMaxLength { get => Updater.VersionListMaxLength; set => Updater.VersionListMaxLength = Math.Max(0, value); }

    public bool IsUpdatingResources => Updater.IsUpdating;

    /// <summary>The group being updated ("" for all groups, or when none is).</summary>
    public string UpdatingResourceGroup => Updater.UpdatingGroup;

    /// <summary>Whether the local version list is the one of <paramref name="latestInternalResourceVersion"/>.</summary>
    public CheckVersionListResult CheckVersionList(int latestInternalResourceVersion) => Updater.CheckVersionList(latestInternalResourceVersion);

    /// <summary>Downloads the version list from the update prefix and checks it against the lengths and CRC32s of
    /// the version record before it replaces the local one.</summary>
    public void UpdateVersionList(int versionListLength, int versionListHashCode, int versionListZipLength, int versionListZipHashCode,
        UpdateVersionListCallbacks callbacks)
    {
        ArgumentNullException.ThrowIfNull(callbacks);
        Updater.UpdateVersionList(versionListLength, versionListHashCode, versionListZipLength, versionListZipHashCode, callbacks);
    }

    /// <summary>Finds the resources whose files are missing or differ from the version list (they answer
    /// <see cref="HasAssetResult.NotReady"/> until updated).</summary>
    public void CheckResources(Action<CheckResourcesResult> done) => CheckResources("", done);

    /// <summary>The same for the resources of one group ("" for every group); what earlier checks found
    /// about other groups stays.</summary>
    public void CheckResources(string resourceGroupName, Action<CheckResourcesResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        Updater.CheckResources(resourceGroupName ?? "", done);
    }

    /// <summary>Updates the files of a group ("" for every group), one at a time with
    /// <see cref="ResourceUpdateStartEventArgs"/>, changed, success and failure events; then
    /// <paramref name="complete"/> gets the group and whether every file is in place. One group at a time.</summary>
    public void UpdateResources(string resourceGroupName, Action<string, bool> complete)
    {
        ArgumentNullException.ThrowIfNull(complete);
        Updater.UpdateResources(resourceGroupName, complete);
    }

    /// <summary>Stops the group update; no completion follows and no half-written file stays.</summary>
    public void StopUpdateResources() => Updater.Stop();

    private bool IsNotReady(string assetName) =>
        ResourceMode == ResourceMode.Updatable && _updater is not null && assetName is not null
        && assetName.StartsWith(Prefix, StringComparison.Ordinal) && _updater.IsNotReady(assetName[Prefix.Length..]);
}
