using System.Diagnostics;
using System.Net.Http;
using Engine;

namespace AppKit;

/// <summary>The download component: files fetched over http(s) into the download folder, a few at a
/// time (highest priority first), each written to a temporary file and moved into place only when
/// complete. Start, update, success and failure events are queued on the main thread. Addresses and
/// paths come from outside: only http(s) addresses are fetched and a path must stay inside the folder.</summary>
public sealed class DownloadManager : AppComponent
{
    private readonly AgentQueue<DownloadTask> _queue = new();
    private readonly HttpClient _http;
    private readonly Stopwatch _speedClock = Stopwatch.StartNew();
    private long _speedBytes;
    private string _folder;
    private int _serial;

    /// <param name="handler">Transport for tests; null uses the standard sockets handler.</param>
    public DownloadManager(string downloadFolder, HttpMessageHandler? handler = null)
    {
        _folder = Path.GetFullPath(downloadFolder);
        _http = BoundedReply.CreateClient(handler);
    }

    /// <summary>The folder every download path must lie in; relative paths are taken from it.</summary>
    public string DownloadFolder
    {
        get => _folder;
        set => _folder = Path.GetFullPath(value);
    }

    /// <summary>Downloads that run at once.</summary>
    public int AgentCount { get; set; } = 3;

    /// <summary>Seconds without data after which a download fails.</summary>
    public float Timeout { get; set; } = 30f;

    public int BufferSize { get; set; } = 64 * 1024;

    /// <summary>Bytes a download may have: one announcing more fails at once, one without an announced
    /// length fails at the first byte beyond.</summary>
    public long MaxLength { get; set; } = 1L << 30;

    /// <summary>Seconds a whole download may take, however steadily its bytes arrive.</summary>
    public float Deadline { get; set; } = 3600f;

    /// <summary>Bytes per second over about the last second.</summary>
    public float CurrentSpeed { get; private set; }

    public int WaitingTaskCount => _queue.WaitingCount;
    public int WorkingAgentCount => _queue.Working.Count;

    /// <summary>Queues a download and answers its serial id. A path outside the folder, a path already
    /// being downloaded or an address that is not http(s) gives a failure event instead.</summary>
    public int AddDownload(string downloadPath, string downloadUri, int priority = 0, object? userData = null)
    {
        int serialId = ++_serial;
        string? path = ResolvePath(downloadPath, out var pathError);
        string? error = pathError;
        Uri address = null!;
        if (error is null && !RemoteAddress.TryParse(downloadUri, out address, out var uriError)) error = uriError;
        if (error is null && _queue.Contains(t => t.Path == path)) error = $"'{downloadPath}' is already being downloaded.";
        var task = new DownloadTask(serialId, path ?? downloadPath ?? "", downloadUri ?? "", address, priority, userData);
        if (error is not null)
        {
            FireEvent(DownloadFailureEventArgs.Create(task, 0, error));
            return serialId;
        }
        _queue.Add(task);
        return serialId;
    }

    /// <summary>Stops and forgets a download (no event follows); false when it is unknown or finished.</summary>
    public bool RemoveDownload(int serialId) => _queue.Remove(serialId);

    public void RemoveAllDownloads() => _queue.RemoveAll();

    protected internal override void Update(float elapsed, float realElapsed)
    {
        while (_queue.TryStartNext(AgentCount, out var next)) Start(next);
        foreach (var task in _queue.Working.ToArray()) Progress(task);
        MeasureSpeed();
    }

    private void Start(DownloadTask task)
    {
        FireEvent(DownloadEventArgs.Make<DownloadStartEventArgs>(task, 0));
        var limits = new FetchLimits(Math.Max(1024, BufferSize), Math.Max(0, MaxLength), TimeLimit.FromSeconds(Timeout), TimeLimit.FromSeconds(Deadline));
        _ = Task.Run(() => task.Run(_http, limits));
    }

    protected internal override void Shutdown()
    {
        RemoveAllDownloads();
        _http.Dispose();
    }

    private void Progress(DownloadTask task)
    {
        var status = task.Status;
        long length = task.Length;
        if (length != task.ReportedLength)
        {
            _speedBytes += length - task.ReportedLength;
            task.ReportedLength = length;
            FireEvent(DownloadEventArgs.Make<DownloadUpdateEventArgs>(task, length));
        }
        if (status is DownloadStatus.Succeeded or DownloadStatus.Failed) _queue.Finish(task);
        if (status == DownloadStatus.Succeeded)
        {
            FireEvent(DownloadEventArgs.Make<DownloadSuccessEventArgs>(task, length));
        }
        else if (status == DownloadStatus.Failed)
        {
            EngineLog.Warning($"Download failure, download serial id '{task.SerialId}', download path '{task.Path}', download uri '{task.Uri}', error message '{task.Error}'.");
            FireEvent(DownloadFailureEventArgs.Create(task, length, task.Error));
        }
    }

    private void MeasureSpeed()
    {
        double seconds = _speedClock.Elapsed.TotalSeconds;
        if (seconds < 1.0) return;
        CurrentSpeed = (float)(_speedBytes / seconds);
        _speedBytes = 0;
        _speedClock.Restart();
    }

    private string? ResolvePath(string downloadPath, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(downloadPath) || downloadPath.Contains('\0'))
        {
            error = "The download path is empty.";
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(_folder, downloadPath));
        var root = Path.EndsInDirectorySeparator(_folder) ? _folder : _folder + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal) || Path.EndsInDirectorySeparator(full))
        {
            error = $"The download path '{downloadPath}' is not a file inside the download folder.";
            return null;
        }
        return full;
    }
}
