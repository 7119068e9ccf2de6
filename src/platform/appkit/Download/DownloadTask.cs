using System.Net.Http;

namespace AppKit;

public enum DownloadStatus { Waiting, Running, Succeeded, Failed }

/// <summary>One file download: written to "&lt;path&gt;.download" beside the target, checked against the
/// length the server announced, then moved over the target. Runs off the main thread; the manager reads
/// its progress each frame.</summary>
internal sealed class DownloadTask(int serialId, string path, string uri, Uri address, int priority, object? userData)
{
    public const string TemporarySuffix = ".download";
    private long _length;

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

    public string TemporaryPath => Path + TemporarySuffix;

    public async Task Run(HttpClient http, TimeSpan timeout, int bufferSize)
    {
        Status = DownloadStatus.Running;
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(Cancel.Token);
        try
        {
            idle.CancelAfter(timeout);
            using var response = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, idle.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            long? expected = response.Content.Headers.ContentLength;
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            await using (var body = await response.Content.ReadAsStreamAsync(idle.Token).ConfigureAwait(false))
            await using (var file = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize, useAsync: true))
            {
                var buffer = new byte[bufferSize];
                int read;
                while ((read = await body.ReadAsync(buffer, idle.Token).ConfigureAwait(false)) > 0)
                {
                    await file.WriteAsync(buffer.AsMemory(0, read), idle.Token).ConfigureAwait(false);
                    Interlocked.Add(ref _length, read);
                    idle.CancelAfter(timeout);
                }
                await file.FlushAsync(idle.Token).ConfigureAwait(false);
            }
            if (expected is { } total && total != Length)
                throw new IOException($"the reply ended after {Length} of {total} bytes");
            File.Move(TemporaryPath, Path, overwrite: true);
            Status = DownloadStatus.Succeeded;
        }
        catch (Exception ex)
        {
            Error = ex switch
            {
                OperationCanceledException when Cancel.IsCancellationRequested => "the download was removed",
                OperationCanceledException => $"no data for {timeout.TotalSeconds:0.#} s (timed out)",
                _ => ex.Message,
            };
            TryDelete(TemporaryPath);
            Status = DownloadStatus.Failed;
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
