using System.Net;
using Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace App.Content;

/// <summary>A static file server over the content tree on 127.0.0.1 at an ephemeral port, so the version
/// check and the resource downloads work with no server configured. It answers GET of files under its
/// folder and nothing else: no listing, no name that climbs out ("..", ".", empty parts, backslashes),
/// no other method; everything else is a 404.</summary>
public sealed class EmbeddedContentServer : IAsyncDisposable
{
    private const int SlowPieces = 10;
    private static readonly TimeSpan s_slowPause = TimeSpan.FromMilliseconds(100);
    private readonly string _folder;
    private readonly Func<string, ContentFault> _faults;
    private WebApplication? _app;

    private EmbeddedContentServer(string folder, Func<string, ContentFault>? faults)
    {
        _folder = Path.GetFullPath(folder);
        _faults = faults ?? (_ => ContentFault.None);
    }

    /// <summary>The address files are served under, "http://127.0.0.1:port/" (with the slash).</summary>
    public string BaseUrl { get; private set; } = "";

    /// <summary>Starts serving <paramref name="folder"/>; <paramref name="faults"/> picks a fault per path
    /// (the path relative to the folder, "/" separated), and is asked for every GET.</summary>
    public static async Task<EmbeddedContentServer> StartAsync(string folder, Func<string, ContentFault>? faults = null)
    {
        var server = new EmbeddedContentServer(folder, faults);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        app.Run(server.Serve);
        await app.StartAsync().ConfigureAwait(false);
        server._app = app;
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseUrl = address.TrimEnd('/') + "/";
        EngineLog.Info($"Content server at {server.BaseUrl} over '{server._folder}'.");
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        if (_app is null) return;
        await _app.DisposeAsync().ConfigureAwait(false);
        _app = null;
    }

    private async Task Serve(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "";
        bool get = HttpMethods.IsGet(context.Request.Method);
        // The hook sees every GET, found or not, so tests can also tell what was asked for.
        var fault = get ? _faults(path.TrimStart('/')) : ContentFault.None;
        var file = get ? FileOf(path) : null;
        if (file is null || fault == ContentFault.NotFound)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        var bytes = await File.ReadAllBytesAsync(file, context.RequestAborted).ConfigureAwait(false);
        context.Response.ContentType = ContentType(file);
        context.Response.ContentLength = bytes.Length;
        var body = context.Response.Body;
        switch (fault)
        {
            case ContentFault.Cut:
                await body.WriteAsync(bytes.AsMemory(0, bytes.Length / 2), context.RequestAborted).ConfigureAwait(false);
                await body.FlushAsync(context.RequestAborted).ConfigureAwait(false);
                context.Abort();
                return;
            case ContentFault.FlippedByte when bytes.Length > 0:
                bytes[bytes.Length / 2] ^= 0xFF;
                break;
            case ContentFault.Slow:
                int piece = Math.Max(1, (bytes.Length + SlowPieces - 1) / SlowPieces);
                for (int sent = 0; sent < bytes.Length; sent += piece)
                {
                    await body.WriteAsync(bytes.AsMemory(sent, Math.Min(piece, bytes.Length - sent)), context.RequestAborted).ConfigureAwait(false);
                    await body.FlushAsync(context.RequestAborted).ConfigureAwait(false);
                    await Task.Delay(s_slowPause, context.RequestAborted).ConfigureAwait(false);
                }
                return;
        }
        await body.WriteAsync(bytes, context.RequestAborted).ConfigureAwait(false);
    }

    /// <summary>The file a request path names under the folder, or null: only plain names, and only files.</summary>
    private string? FileOf(string path)
    {
        if (!path.StartsWith('/')) return null;
        var parts = path[1..].Split('/');
        if (parts.Any(p => p.Length == 0 || p is "." or ".." || p.IndexOfAny(['\\', '\0', ':']) >= 0)) return null;
        var file = Path.GetFullPath(Path.Combine([_folder, .. parts]));
        return file.StartsWith(_folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(file) ? file : null;
    }

    private static string ContentType(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".json" => "application/json",
        ".txt" => "text/plain; charset=utf-8",
        ".jpg" => "image/jpeg",
        ".gz" => "application/gzip",
        _ => "application/octet-stream",
    };
}
