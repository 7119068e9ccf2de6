using System.IO.Hashing;
using System.Net;
using AppKit;
using BenchmarkDotNet.Attributes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Bench;

/// <summary>A 20 MB resource group (20 files of 1 MB) updated from a static server on loopback: download
/// to temporary files, length and CRC32 check, move into place.</summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class GroupDownloadBench
{
    private const int Files = 20, FileLength = 1 << 20;
    private readonly Dictionary<string, byte[]> _content = new();
    private WebApplication _server = null!;
    private BenchApp _app = null!;
    private ResourceManager _resources = null!;

    [GlobalSetup]
    public void Setup()
    {
        var resources = new List<VersionResource>();
        for (int i = 0; i < Files; i++)
        {
            var bytes = new byte[FileLength];
            new Random(i).NextBytes(bytes);
            string name = $"GameMain/KRQ/Video/clip_{i:00}.mp4";
            _content[name] = bytes;
            resources.Add(new VersionResource(name, "Videos", bytes.Length, Crc32.HashToUInt32(bytes)));
        }
        _server = StartServer();
        _app = new BenchApp();
        _resources = _app.Host.Require<ResourceManager>();
        _resources.UpdatePrefixUri = _server.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var json = new VersionList(1, resources).ToJson();
        var zip = GZip.Compress(json);
        _content[VersionList.CompressedFileName] = zip;
        bool ready = false;
        _resources.UpdateVersionList(json.Length, VersionList.HashOf(json), zip.Length, VersionList.HashOf(zip),
            new UpdateVersionListCallbacks((_, _) => ready = true, (_, message) => throw new InvalidOperationException(message)));
        _app.TickUntil(() => ready, seconds: 60);
    }

    [IterationSetup]
    public void ForgetFiles()
    {
        var folder = Path.Combine(_resources.ReadWritePath, "GameMain");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _app.Dispose();
        _server.DisposeAsync().AsTask().Wait();
    }

    [Benchmark]
    public bool UpdateGroup()
    {
        bool? ok = null;
        _resources.UpdateResources("Videos", (_, result) => ok = result);
        _app.TickUntil(() => ok is not null, seconds: 60);
        return ok!.Value;
    }

    private WebApplication StartServer()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        app.Run(async context =>
        {
            if (!_content.TryGetValue(context.Request.Path.Value!.TrimStart('/'), out var bytes))
            {
                context.Response.StatusCode = 404;
                return;
            }
            context.Response.ContentLength = bytes.Length;
            await context.Response.Body.WriteAsync(bytes);
        });
        app.StartAsync().Wait();
        return app;
    }
}
