using System.IO.Hashing;
using System.Net.Http;

namespace AppKit;

/// <summary>How much one fetch may take: bytes at most (a longer announced length fails at once, a byte beyond
/// fails the fetch), seconds without data, seconds in all.</summary>
internal readonly record struct FetchLimits(int BufferSize, long MaxLength, TimeSpan IdleTimeout, TimeSpan Deadline);

/// <summary>Copies a remote (http/https) or local source into a temporary file, counting bytes as they
/// arrive and computing their CRC32, within its <see cref="FetchLimits"/>.</summary>
internal static class ContentFetch
{
    public const string TemporarySuffix = ".download";

    public readonly record struct Fetched(long Length, uint Crc32);

    /// <summary>"&lt;target&gt;.&lt;fetch id&gt;.download": each fetch has a temporary name of its own, so one
    /// stopped and still winding down never touches a newer one's file.</summary>
    public static string TemporaryPathOf(string target, long fetchId) => $"{target}.{fetchId}{TemporarySuffix}";

    /// <summary>Fetches the source into its own temporary file, lets <paramref name="check"/> refuse it (by
    /// throwing), and only then moves it over <paramref name="target"/>; a failure leaves no temporary file.</summary>
    public static async Task<Fetched> IntoPlaceAsync(HttpClient http, string source, string target, long fetchId, FetchLimits limits,
        Action<int> received, Action<Fetched> check, CancellationToken cancel, Action<long>? announcedLength = null)
    {
        var temporary = TemporaryPathOf(target, fetchId);
        try
        {
            var fetched = await ToFileAsync(http, source, temporary, limits, received, cancel, announcedLength).ConfigureAwait(false);
            check(fetched);
            File.Move(temporary, target, overwrite: true);
            return fetched;
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <param name="announcedLength">Told the length the source announces, when it announces one, before any byte is read.</param>
    public static async Task<Fetched> ToFileAsync(HttpClient http, string source, string temporaryPath, FetchLimits limits,
        Action<int> received, CancellationToken cancel, Action<long>? announcedLength = null)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(limits.Deadline);
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(deadline.Token);
        idle.CancelAfter(limits.IdleTimeout);
        HttpResponseMessage? response = null;
        try
        {
            // Before the source is opened, so a folder that cannot be made leaves no source stream open.
            Directory.CreateDirectory(Path.GetDirectoryName(temporaryPath)!);
            Stream body;
            long? announced;
            if (Uri.TryCreate(source, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            {
                response = await BoundedReply.SendAsync(http, uri, HttpMethod.Get, () => null, idle.Token).ConfigureAwait(false);
                BoundedReply.EnsureSuccess(response);
                announced = response.Content.Headers.ContentLength;
                body = await response.Content.ReadAsStreamAsync(idle.Token).ConfigureAwait(false);
            }
            else
            {
                body = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read, limits.BufferSize, useAsync: true);
                announced = body.Length;
            }
            if (announced is { } told) announcedLength?.Invoke(told);
            var crc = new Crc32();
            long length;
            await using (body)
            {
                long limit = BoundedReply.LimitOf(announced, limits.MaxLength);
                await using var file = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None, limits.BufferSize, useAsync: true);
                length = await BoundedReply.CopyAsync(body, file, limit, limits.BufferSize, (buffer, read) =>
                {
                    crc.Append(buffer.AsSpan(0, read));
                    received(read);
                    idle.CancelAfter(limits.IdleTimeout);
                }, idle.Token).ConfigureAwait(false);
                await file.FlushAsync(idle.Token).ConfigureAwait(false);
            }
            if (announced is { } total && total != length) throw new IOException($"the reply ended after {length} of {total} bytes");
            return new Fetched(length, crc.GetCurrentHashAsUInt32());
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new TimeoutException(deadline.IsCancellationRequested
                ? $"not complete after {limits.Deadline.TotalSeconds:0.##} s (timed out)"
                : $"no data for {limits.IdleTimeout.TotalSeconds:0.##} s (timed out)");
        }
        finally
        {
            response?.Dispose();
        }
    }

    public static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
