using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace TestSupport;

/// <summary>How a path of the <see cref="ContentServer"/> misbehaves.</summary>
public enum Fault
{
    /// <summary>A 404.</summary>
    NotFound,
    /// <summary>Half of the file under its full Content-Length, then the connection drops.</summary>
    Truncated,
    /// <summary>Nothing for 30 s.</summary>
    Slow,
    /// <summary>Bytes without end and without a Content-Length.</summary>
    Endless,
    /// <summary>A Content-Length of a terabyte, then bytes without end.</summary>
    HugeLength,
    /// <summary>One byte every 20 ms without end: never idle, never done.</summary>
    Drip,
}

/// <summary>A static content server on loopback (an ephemeral port) for download and request tests, with
/// faults and redirects per path. POSTs are echoed; the path "request" answers the method, content type and
/// "X-Probe" header it got. Streams "without end" stop when the client goes away,
/// and in any case after <see cref="StreamCap"/> bytes or 5 s, so a client that never stops cannot hang a test.</summary>
public sealed class ContentServer : IAsyncDisposable
{
    public const int StreamCap = 16 * 1024 * 1024;
    private static readonly TimeSpan s_streamTime = TimeSpan.FromSeconds(5);

    private readonly ConcurrentDictionary<string, byte[]> _files = new();
    private WebApplication _app = null!;

    public string BaseUrl { get; private set; } = "";
    public ConcurrentDictionary<string, Fault> Faults { get; } = new();

    /// <summary>Paths answered with a 302 to the address given.</summary>
    public ConcurrentDictionary<string, string> Redirects { get; } = new();

    public static async Task<ContentServer> StartAsync()
    {
        var server = new ContentServer();
        (server._app, server.BaseUrl) = await LoopbackHost.StartAsync(server.Serve);
        return server;
    }

    public string Url(string path) => $"{BaseUrl}/{path}";

    /// <summary>The same path by another host name of this server.</summary>
    public string OtherHostUrl(string path) => Url(path).Replace("127.0.0.1", "localhost", StringComparison.Ordinal);

    public void Put(string path, byte[] bytes) => _files[path] = bytes;

    public ValueTask DisposeAsync() => _app.DisposeAsync();

    private async Task Serve(HttpContext context)
    {
        var path = context.Request.Path.Value!.TrimStart('/');
        var fault = Faults.TryGetValue(path, out var f) ? f : (Fault?)null;
        if (fault == Fault.Slow) await Task.Delay(TimeSpan.FromSeconds(30), context.RequestAborted).ContinueWith(_ => { });
        if (context.RequestAborted.IsCancellationRequested) return;
        if (Redirects.TryGetValue(path, out var target))
        {
            context.Response.Redirect(target);
            return;
        }
        if (path == "request")
        {
            var request = context.Request;
            await context.Response.WriteAsync($"{request.Method}|{request.ContentType}|{request.Headers["X-Probe"]}");
            return;
        }
        if (HttpMethods.IsPost(context.Request.Method))
        {
            using var body = new MemoryStream();
            await context.Request.Body.CopyToAsync(body);
            await context.Response.Body.WriteAsync(body.ToArray());
            return;
        }
        switch (fault)
        {
            case Fault.Endless:
                await Stream(context, new byte[16 * 1024], TimeSpan.Zero);
                return;
            case Fault.HugeLength:
                context.Response.ContentLength = 1L << 40;
                await Stream(context, new byte[16 * 1024], TimeSpan.Zero);
                return;
            case Fault.Drip:
                await Stream(context, new byte[1], TimeSpan.FromMilliseconds(20));
                return;
        }
        if (fault == Fault.NotFound || !_files.TryGetValue(path, out var bytes))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        context.Response.ContentLength = bytes.Length;
        if (fault != Fault.Truncated)
        {
            await context.Response.Body.WriteAsync(bytes);
            return;
        }
        await context.Response.Body.WriteAsync(bytes.AsMemory(0, bytes.Length / 2));
        await context.Response.Body.FlushAsync();
        context.Abort();
    }

    private static async Task Stream(HttpContext context, byte[] chunk, TimeSpan pause)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            for (long sent = 0; sent < StreamCap && clock.Elapsed < s_streamTime; sent += chunk.Length)
            {
                await context.Response.Body.WriteAsync(chunk, context.RequestAborted);
                await context.Response.Body.FlushAsync(context.RequestAborted);
                if (pause > TimeSpan.Zero) await Task.Delay(pause, context.RequestAborted);
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException)
        {
            // The client went away.
        }
    }
}
