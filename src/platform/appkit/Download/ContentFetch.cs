using System.IO.Hashing;
using System.Net.Http;

namespace AppKit;

/// <summary>Copies a remote (http/https) or local source into a temporary file, counting bytes as they
/// arrive and computing their CRC32; a source that sends nothing for <c>timeout</c> fails.</summary>
internal static class ContentFetch
{
    public readonly record struct Fetched(long Length, uint Crc32);

    /// <summary>"&lt;target&gt;.&lt;fetch id&gt;.download": each fetch has a temporary name of its own, so one
    /// stopped and still winding down never touches a newer one's file.</summary>
    public static string TemporaryPathOf(string target, long fetchId) => $"{target}.{fetchId}.download";

    /// <summary>Fetches the source into its own temporary file, lets <paramref name="check"/> refuse it (by
    /// throwing), and only then moves it over <paramref name="target"/>; a failure leaves no temporary file.</summary>
    public static async Task<Fetched> IntoPlaceAsync(HttpClient http, string source, string target, long fetchId, int bufferSize,
        TimeSpan timeout, Action<int> received, Action<Fetched> check, CancellationToken cancel)
    {
        var temporary = TemporaryPathOf(target, fetchId);
        try
        {
            var fetched = await ToFileAsync(http, source, temporary, bufferSize, timeout, received, cancel).ConfigureAwait(false);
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

    public static async Task<Fetched> ToFileAsync(HttpClient http, string source, string temporaryPath, int bufferSize,
        TimeSpan timeout, Action<int> received, CancellationToken cancel)
    {
        using var idle = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        idle.CancelAfter(timeout);
        HttpResponseMessage? response = null;
        try
        {
            // Before the source is opened, so a folder that cannot be made leaves no source stream open.
            Directory.CreateDirectory(Path.GetDirectoryName(temporaryPath)!);
            Stream body;
            long? announced;
            if (Uri.TryCreate(source, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            {
                response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, idle.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
                announced = response.Content.Headers.ContentLength;
                body = await response.Content.ReadAsStreamAsync(idle.Token).ConfigureAwait(false);
            }
            else
            {
                body = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize, useAsync: true);
                announced = body.Length;
            }
            var crc = new Crc32();
            long length = 0;
            await using (body)
            await using (var file = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize, useAsync: true))
            {
                var buffer = new byte[bufferSize];
                int read;
                while ((read = await body.ReadAsync(buffer, idle.Token).ConfigureAwait(false)) > 0)
                {
                    await file.WriteAsync(buffer.AsMemory(0, read), idle.Token).ConfigureAwait(false);
                    crc.Append(buffer.AsSpan(0, read));
                    length += read;
                    received(read);
                    idle.CancelAfter(timeout);
                }
                await file.FlushAsync(idle.Token).ConfigureAwait(false);
            }
            if (announced is { } total && total != length) throw new IOException($"the reply ended after {length} of {total} bytes");
            return new Fetched(length, crc.GetCurrentHashAsUInt32());
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new TimeoutException($"no data for {timeout.TotalSeconds:0.#} s (timed out)");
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
