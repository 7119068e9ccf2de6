using AppKit;
using Engine;
using KRQFramework;
using KRQMahjong;

namespace App.Content;

/// <summary>Picks the run's content server and writes its address into the configuration's "ContentUrl" and
/// "ContentTestUrl": the command line's address first, then what the configuration names, else the embedded
/// server over the content tree, started here and stopped with this object (registered, with the stage).
/// Offline, no server is used.</summary>
public sealed class ContentHosting : AppComponent, IAsyncDisposable
{
    private ContentHosting(EmbeddedContentServer? server) => Server = server;

    /// <summary>The embedded server when this run started one.</summary>
    public EmbeddedContentServer? Server { get; }

    /// <summary>The content tree beside the package folder.</summary>
    public static string DefaultFolder(string packageFolder) => Path.GetFullPath(Path.Combine(packageFolder, "..", "content"));

    public static async Task<ContentHosting> StartAsync(UKRQConfigComponent config, string? contentUrl, bool offline, string folder)
    {
        var addresses = config.NetConfigs ??= new UKRQStringDictionary();
        if (offline) return new ContentHosting(null);
        if (!string.IsNullOrEmpty(contentUrl))
        {
            addresses[KRQVersionAddresses.ContentUrlKey] = addresses[KRQVersionAddresses.ContentTestUrlKey] = contentUrl;
            return new ContentHosting(null);
        }
        if (KRQVersionAddresses.ServerBase(config).Length > 0) return new ContentHosting(null);
        if (!Directory.Exists(folder))
        {
            EngineLog.Warning($"No content tree at '{folder}'; the game starts on the package's resources.");
            return new ContentHosting(null);
        }
        var server = await EmbeddedContentServer.StartAsync(folder).ConfigureAwait(false);
        foreach (var key in new[] { KRQVersionAddresses.ContentUrlKey, KRQVersionAddresses.ContentTestUrlKey })
            if (!addresses.TryGetValue(key, out var address) || string.IsNullOrEmpty(address)) addresses[key] = server.BaseUrl;
        return new ContentHosting(server);
    }

    public async ValueTask DisposeAsync()
    {
        if (Server is not null) await Server.DisposeAsync().ConfigureAwait(false);
    }

    protected override void Shutdown() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
