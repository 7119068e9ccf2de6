using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace AppKit.Tests;

/// <summary>A static content server on loopback (an ephemeral port) for download and request tests,
/// with fault switches per path: a 404, a reply cut off half way, a slow reply. POSTs are echoed.</summary>
public sealed class ContentServer : IAsyncDisposable
{
    private readonly ConcurrentDictionary<string, byte[]> _files = new();
    private WebApplication _app = null!;

    public string BaseUrl { get; private set; } = "";
    public ConcurrentDictionary<string, bool> NotFound { get; } = new();
    public ConcurrentDictionary<string, bool> Truncated { get; } = new();
    public ConcurrentDictionary<string, bool> Slow { get; } = new();

    public static async Task<ContentServer> StartAsync()
    {
        var server = new ContentServer();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, 0));
        server._app = builder.Build();
        server._app.Run(server.Serve);
        await server._app.StartAsync();
        var address = server._app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseUrl = address.TrimEnd('/');
        return server;
    }

    public string Url(string path) => $"{BaseUrl}/{path}";

    public void Put(string path, byte[] bytes) => _files[path] = bytes;

    public ValueTask DisposeAsync() => _app.DisposeAsync();

    private async Task Serve(HttpContext context)
    {
        var path = context.Request.Path.Value!.TrimStart('/');
        if (Slow.ContainsKey(path)) await Task.Delay(TimeSpan.FromSeconds(30), context.RequestAborted).ContinueWith(_ => { });
        if (context.RequestAborted.IsCancellationRequested) return;
        if (HttpMethods.IsPost(context.Request.Method))
        {
            using var body = new MemoryStream();
            await context.Request.Body.CopyToAsync(body);
            await context.Response.Body.WriteAsync(body.ToArray());
            return;
        }
        if (NotFound.ContainsKey(path) || !_files.TryGetValue(path, out var bytes))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        context.Response.ContentLength = bytes.Length;
        if (!Truncated.ContainsKey(path))
        {
            await context.Response.Body.WriteAsync(bytes);
            return;
        }
        await context.Response.Body.WriteAsync(bytes.AsMemory(0, bytes.Length / 2));
        await context.Response.Body.FlushAsync();
        context.Abort();
    }
}
