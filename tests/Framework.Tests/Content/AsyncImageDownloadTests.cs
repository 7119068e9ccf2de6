using Engine;
using Engine.UI;
using KRQFramework;

namespace Framework.Tests.Content;

public sealed class AsyncImageDownloadTests : IAsyncLifetime
{
    private static readonly byte[] s_pngSignature = [137, 80, 78, 71, 13, 10, 26, 10];
    private readonly ContentApp _app = new();
    private KRQAsyncImageDownload _cache = null!;

    public async Task InitializeAsync()
    {
        await _app.InitializeAsync();
        _cache = NewCache();
    }

    public Task DisposeAsync() => _app.DisposeAsync();

    private KRQAsyncImageDownload NewCache()
    {
        var node = new Node(KRQAsyncImageDownload.NodeName);
        node.SetParent(_app.Stage.Root);
        var cache = node.AddBehaviour<KRQAsyncImageDownload>();
        cache.Fetch = new KRQWebFetch(_app.Requests, _app.Events);
        cache.Init();
        return cache;
    }

    private string CacheFile(string address) => Path.Combine(_cache.path, KRQAsyncImageDownload.FileNameOf(address));

    private void Show(KRQAsyncImageDownload cache, Image image, string address)
    {
        cache.SetAsyncImage(address, image);
        Assert.Same(cache.placeholder, image.Sprite);
        _app.TickUntil(() => !ReferenceEquals(image.Sprite, cache.placeholder));
    }

    [Fact]
    public void A_miss_writes_a_png_and_a_second_component_reads_the_file_instead_of_the_network()
    {
        var address = _app.Picture("img/a.jpg", 20, 10);
        var image = _app.NewImage();

        Show(_cache, image, address);

        Assert.Equal((20, 10), (image.Sprite!.Region.Width, image.Sprite.Region.Height));
        Assert.Equal(System.Numerics.Vector2.Zero, image.Sprite.Pivot);
        Assert.Equal(s_pngSignature, File.ReadAllBytes(CacheFile(address))[..8]);
        _app.Server.Faults["img/a.jpg"] = Fault.NotFound;
        var again = _app.NewImage("again");
        Show(NewCache(), again, address);
        Assert.Equal(20, again.Sprite!.Region.Width);
    }

    [Fact]
    public void Two_addresses_show_two_pictures_and_leave_two_files()
    {
        var (first, second) = (_app.Picture("img/a.png", 4, 4), _app.Picture("img/b.png", 6, 6));
        var (a, b) = (_app.NewImage("a"), _app.NewImage("b"));

        Show(_cache, a, first);
        Show(_cache, b, second);

        Assert.Equal((4, 6), (a.Sprite!.Region.Width, b.Sprite!.Region.Width));
        Assert.True(File.Exists(CacheFile(first)) && File.Exists(CacheFile(second)));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not a picture")]
    public void A_failed_fetch_caches_nothing_and_leaves_the_placeholder(string fault)
    {
        if (fault == "not a picture") _app.Server.Put("img/bad.png", "hello"u8.ToArray());
        var address = _app.Server.Url("img/bad.png");
        var image = _app.NewImage();
        using var log = new LogCapture();

        _cache.SetAsyncImage(address, image);
        _app.TickUntil(() => log.At(LogLevel.Warning).Any(l => l.Contains("img/bad.png")));

        Assert.Same(_cache.placeholder, image.Sprite);
        Assert.False(File.Exists(CacheFile(address)));
    }

    [Fact]
    public void DownloadImage_fills_the_cache_and_shows_nothing_and_a_file_address_is_read_from_disk()
    {
        var local = Path.Combine(_app.Root, "local.png");
        File.WriteAllBytes(local, ContentApp.Png(3, 5));
        var address = new Uri(local).AbsoluteUri;

        _cache.DownloadImage(address);
        _app.TickUntil(() => File.Exists(CacheFile(address)));

        var image = _app.NewImage();
        File.Delete(local);
        Show(_cache, image, address);
        Assert.Equal((3, 5), (image.Sprite!.Region.Width, image.Sprite.Region.Height));
    }

    [Theory]
    [InlineData("", -2128831035)]
    [InlineData("a", -468965076)]
    [InlineData("foobar", -1080231576)]
    [InlineData("pic", 1681978691)]
    public void The_cache_name_is_the_signed_fnv_1a_hash_of_the_address(string address, int hash)
    {
        Assert.Equal(hash, KRQAsyncImageDownload.HashOf(address));
        Assert.Equal(hash + ".png", KRQAsyncImageDownload.FileNameOf(address));
    }

    [Fact]
    public void The_placeholder_is_the_built_in_picture_and_the_instance_lives_outside_any_scene()
    {
        _app.Stage.MakeCurrent();
        var instance = KRQAsyncImageDownload.Instance;

        Assert.Same(instance, KRQAsyncImageDownload.GetInstance());
        Assert.Same(_app.Stage.Root, instance.Node.Parent);
        Assert.Equal("AsyncImageLoad", instance.Node.Name);
        Assert.NotNull(instance.placeholder);
        Assert.True(Directory.Exists(instance.path));
    }
}
