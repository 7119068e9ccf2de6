using AppKit;

namespace KRQFramework;

/// <summary>Single file downloads over the download component, reported per file with start, progress,
/// success and failure. Only downloads started here are reported; their records stay filed for the run.</summary>
public class KRQDownloadService : UKRQInstance<KRQDownloadService>
{
    private readonly Dictionary<int, DownloadData> mDictionary = new();
    private DownloadManager? mDownloadComponent;

    internal KRQDownloadService() { }

    public override void InitData()
    {
        if (KRQGameEntryBase.Download is { } download && KRQGameEntryBase.Event is { } events) Bind(download, events);
    }

    /// <summary>Downloads <paramref name="downloadUri"/> to <paramref name="fileName"/> in the shared folder
    /// <paramref name="downloadPath"/>. A folder or file name that could leave that folder is refused with
    /// <see cref="CallBackStatus.CALL_FALIED"/> at once, and nothing is fetched.</summary>
    public void AddDownload(string downloadPath, string fileName, string downloadUri, object? userData = null,
        Action<CallBackStatus, DownloadData>? action = null)
    {
        if (!IsPlainFileName(fileName) || !TryGetFolder(downloadPath, out var folder) || mDownloadComponent is null)
        {
            UKRQDebug.LogError($"Download refused: folder '{downloadPath}', file '{fileName}', uri '{downloadUri}'.");
            action?.Invoke(CallBackStatus.CALL_FALIED, new DownloadData { DownloadUri = downloadUri ?? "", Action = action });
            return;
        }
        var path = folder + fileName;
        UKRQDebug.Log("path=" + path);
        int serialId = mDownloadComponent.AddDownload(path, downloadUri, 0, userData);
        mDictionary[serialId] = new DownloadData { SerialId = serialId, DownloadPath = path, DownloadUri = downloadUri ?? "", Action = action };
    }

    internal void Bind(DownloadManager download, EventHub events)
    {
        mDownloadComponent = download;
        events.Subscribe(DownloadStartEventArgs.EventId, OnDownloadStart);
        events.Subscribe(DownloadUpdateEventArgs.EventId, OnDownloadUpdate);
        events.Subscribe(DownloadSuccessEventArgs.EventId, OnDownloadSuccess);
        events.Subscribe(DownloadFailureEventArgs.EventId, OnDownloadFailure);
    }

    private void OnDownloadStart(object? sender, AppEventArgs e) => Report<DownloadStartEventArgs>(e, CallBackStatus.CALL_START);

    private void OnDownloadUpdate(object? sender, AppEventArgs e) => Report<DownloadUpdateEventArgs>(e, CallBackStatus.CALL_UPDATE);

    private void OnDownloadSuccess(object? sender, AppEventArgs e)
    {
        if (Report<DownloadSuccessEventArgs>(e, CallBackStatus.CALL_SUCCESS) is { } data) UKRQDebug.Log("DownloadSuccess=" + data.DownloadUri);
    }

    private void OnDownloadFailure(object? sender, AppEventArgs e)
    {
        if (e is not DownloadFailureEventArgs args || !mDictionary.ContainsKey(args.SerialId)) return;
        UKRQDebug.LogError($"Download failure, download serial id '{args.SerialId}', download path '{args.DownloadPath}', download uri '{args.DownloadUri}', error message '{args.ErrorMessage}'.");
        Report<DownloadFailureEventArgs>(e, CallBackStatus.CALL_FALIED);
    }

    private DownloadData? Report<T>(AppEventArgs e, CallBackStatus status) where T : DownloadEventArgs
    {
        if (e is not T args || !mDictionary.TryGetValue(args.SerialId, out var data)) return null;
        data.CurrentLength = args.CurrentLength;
        data.TotalLength = args.TotalLength;
        data.Action?.Invoke(status, data);
        return data;
    }

    private static bool IsPlainFileName(string? fileName) =>
        !string.IsNullOrWhiteSpace(fileName) && fileName != "." && !fileName.Contains("..", StringComparison.Ordinal)
        && fileName.IndexOfAny(['/', '\\', '\0', ':']) < 0;

    private static bool TryGetFolder(string downloadPath, out string folder)
    {
        try
        {
            folder = KRQFileUtils.GetCustomPath(downloadPath);
            return true;
        }
        catch (ArgumentException)
        {
            folder = "";
            return false;
        }
    }
}
