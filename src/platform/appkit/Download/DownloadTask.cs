using System.Net.Http;

namespace AppKit;

internal enum DownloadStatus { Waiting, Running, Succeeded, Failed }

/// <summary>One file download: written to "&lt;path&gt;.&lt;serial id&gt;.download" beside the target (its own name, so
/// a removed download still winding down never touches a newer one's file), within the manager's limits and
/// the length the server announced, then moved over the target. Runs off the main thread; the manager reads
/// its progress each frame.</summary>
internal sealed class DownloadTask(int serialId, string path, string uri, Uri address, int priority, object? userData) : IQueuedWork
{
    private long _length;
    private long _totalLength;

    public int SerialId { get; } = serialId;
    public string Path { get; } = path;
    public string Uri { get; } = uri;
    public int Priority { get; } = priority;
    public object? UserData { get; } = userData;
    public CancellationTokenSource Cancel { get; } = new();
    public volatile DownloadStatus Status = DownloadStatus.Waiting;
    public string Error { get; private set; } = "";
    public long ReportedLength { get; set; }

    public long Length => Interlocked.Read(ref _length);

    /// <summary>The length the server announced; 0 until it has, or when it does not.</summary>
    public long TotalLength => Interlocked.Read(ref _totalLength);

    public async Task Run(HttpClient http, FetchLimits limits)
    {
        Status = DownloadStatus.Running;
        try
        {
            await ContentFetch.IntoPlaceAsync(http, address.AbsoluteUri, Path, SerialId, limits,
                read => Interlocked.Add(ref _length, read), _ => { }, Cancel.Token,
                total => Interlocked.Exchange(ref _totalLength, total)).ConfigureAwait(false);
            Status = DownloadStatus.Succeeded;
        }
        catch (Exception ex)
        {
            Error = ex is OperationCanceledException ? "the download was removed" : ex.Message;
            Status = DownloadStatus.Failed;
        }
    }
}
