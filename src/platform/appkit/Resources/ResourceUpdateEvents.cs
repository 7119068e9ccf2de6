namespace AppKit;

/// <summary>Base of the reports of one resource file's update: the resource name, its group, where it
/// is written, where it comes from, the bytes so far and the file's length.</summary>
public abstract class ResourceUpdateEventArgs : AppEventArgs
{
    public string Name { get; private set; } = "";
    public string GroupName { get; private set; } = "";
    public string DownloadPath { get; private set; } = "";
    public string DownloadUri { get; private set; } = "";
    public long CurrentLength { get; private set; }

    /// <summary>The file's length on the server (files are stored as they are, so also its compressed length).</summary>
    public long CompressedLength { get; private set; }

    public int RetryCount { get; private set; }
    public int TotalRetryCount { get; private set; }
    public string ErrorMessage { get; private set; } = "";

    internal static T Make<T>(VersionResource resource, string path, string uri, long currentLength, int retryCount = 0,
        int totalRetryCount = 0, string errorMessage = "") where T : ResourceUpdateEventArgs, new() =>
        Create<T>(resource.Name, resource.Group, path, uri, currentLength, resource.Length, retryCount, totalRetryCount, errorMessage);

    /// <summary>A pooled report with these values, for components that stand in for the updater.</summary>
    public static T Create<T>(string name, string groupName, string downloadPath, string downloadUri, long currentLength,
        long compressedLength, int retryCount = 0, int totalRetryCount = 0, string errorMessage = "") where T : ResourceUpdateEventArgs, new()
    {
        var args = ReferencePool.Acquire<T>();
        (args.Name, args.GroupName, args.DownloadPath, args.DownloadUri, args.CurrentLength, args.CompressedLength) =
            (name, groupName, downloadPath, downloadUri, currentLength, compressedLength);
        (args.RetryCount, args.TotalRetryCount, args.ErrorMessage) = (retryCount, totalRetryCount, errorMessage);
        return args;
    }

    public override void Clear()
    {
        (Name, GroupName, DownloadPath, DownloadUri, CurrentLength, CompressedLength) = ("", "", "", "", 0, 0);
        (RetryCount, TotalRetryCount, ErrorMessage) = (0, 0, "");
    }
}

/// <summary>Sent (queued) when a file's download starts (again, for a retry).</summary>
public sealed class ResourceUpdateStartEventArgs : ResourceUpdateEventArgs
{
    public static readonly int EventId = IdOf<ResourceUpdateStartEventArgs>();
    public override int Id => EventId;
}

/// <summary>Sent (queued) at most once a frame while a file's bytes arrive.</summary>
public sealed class ResourceUpdateChangedEventArgs : ResourceUpdateEventArgs
{
    public static readonly int EventId = IdOf<ResourceUpdateChangedEventArgs>();
    public override int Id => EventId;
}

/// <summary>Sent (queued) when a file was verified and moved into the read-write folder.</summary>
public sealed class ResourceUpdateSuccessEventArgs : ResourceUpdateEventArgs
{
    public static readonly int EventId = IdOf<ResourceUpdateSuccessEventArgs>();
    public override int Id => EventId;
}

/// <summary>Sent (queued) when a file's download failed or did not match its length or CRC32; the file
/// in the read-write folder is left as it was. <see cref="ResourceUpdateEventArgs.RetryCount"/> counts
/// the tries so far out of <see cref="ResourceUpdateEventArgs.TotalRetryCount"/>.</summary>
public sealed class ResourceUpdateFailureEventArgs : ResourceUpdateEventArgs
{
    public static readonly int EventId = IdOf<ResourceUpdateFailureEventArgs>();
    public override int Id => EventId;
}
