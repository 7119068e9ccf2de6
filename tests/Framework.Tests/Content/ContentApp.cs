using AppKit;
using Engine;
using Engine.Headless;
using Engine.UI;
using KRQFramework;

namespace Framework.Tests.Content;

/// <summary>A headless app with the loopback content server and a resource loader registered on its host.</summary>
public sealed class ContentApp : PackageApp, IAsyncLifetime
{
    public ContentApp() : base("fw-content")
    {
        Loader = Host.Register(new KRQResourceLoaderComponent { m_RetryDelay = 0f });
    }

    public ContentServer Server { get; private set; } = null!;
    public KRQResourceLoaderComponent Loader { get; }
    public WebRequestManager Requests => Host.Require<WebRequestManager>();

    /// <summary>A PNG of the size, as the headless codec reads it.</summary>
    public static byte[] Png(int width, int height) => HeadlessImageCodec.EncodePng(new ImageData(width, height));

    /// <summary>Serves a picture of the size and answers its address.</summary>
    public string Picture(string path, int width = 8, int height = 4)
    {
        Server.Put(path, Png(width, height));
        return Server.Url(path);
    }

    public Image NewImage(string name = "image")
    {
        var node = new Node(name);
        node.SetParent(Stage.Root);
        return node.AddBehaviour<Image>();
    }

    public T NewTarget<T>(string name) where T : Behaviour, new()
    {
        var node = new Node(name);
        node.SetParent(Stage.Root);
        return node.AddBehaviour<T>();
    }

    public async Task InitializeAsync() => Server = await ContentServer.StartAsync();

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Dispose();
    }
}

/// <summary>Answers of a loader callback, in order.</summary>
public sealed class Answers
{
    public List<(CallBackStatus Status, KRQResourceLoaderCacheData? Entry)> Heard { get; } = new();

    public Action<CallBackStatus, KRQResourceLoaderCacheData?> Callback => (status, entry) => Heard.Add((status, entry));

    public int Count => Heard.Count;
}
