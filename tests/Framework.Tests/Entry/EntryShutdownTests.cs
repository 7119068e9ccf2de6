using AppKit;
using Engine;
using Framework.Tests.Support;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Entry;

public sealed class CountingLoader : IKRQResourceLoader
{
    public int Unspawned { get; private set; }

    public void UnspawnAllCacheData() => Unspawned++;
}

/// <summary>An entry that binds the core and, when given, a resource loader.</summary>
public sealed class ShutdownEntry : KRQGameEntryBase
{
    public static IKRQResourceLoader? Loader;

    protected override void Awake()
    {
        Base = Stage!.Root.Find("AppKit")!.GetBehaviour<AppHost>()!.Require<AppCore>();
        ResourceLoader = Loader;
    }

    public static void Unbind()
    {
        Init();
        ResourceLoader = null;
        IsDestroy = false;
    }
}

[Collection(EntrySlotsCollection.Name)]
public sealed class EntryShutdownTests : IDisposable
{
    private readonly ToolkitApp _app = new();

    public void Dispose()
    {
        ShutdownEntry.Loader = null;
        ShutdownEntry.Unbind();
        _app.Dispose();
    }

    private ShutdownEntry StartEntry()
    {
        var node = new Node("GameEntry");
        node.SetParent(_app.Stage.Root);
        var entry = node.AddBehaviour<ShutdownEntry>();
        _app.Stage.Tick();
        return entry;
    }

    [Theory]
    [InlineData(ShutdownKind.None, true)]
    [InlineData(ShutdownKind.Restart, false)]
    [InlineData(ShutdownKind.Quit, false)]
    public void Only_a_restart_or_quit_drops_the_image_caches_and_every_kind_shuts_the_framework_down(ShutdownKind kind, bool cachesKept)
    {
        StartEntry();
        _app.WriteAtlas("KRQCommon", ["a"]);
        UIUtils.ReplaceImageAtlasInModules(_app.AddImage(), "KRQCommon", "a");
        _app.Settle();
        KRQGameEntryBase.Shutdown(kind);
        Assert.Equal(cachesKept, UIUtils.AtlasDict.Count == 1 && UIUtils.SpriteDict.Count == 1);
        Assert.True(_app.Host.IsShutDown);
        Assert.Equal(kind == ShutdownKind.Quit, _app.Stage.QuitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_the_entry_tears_down_in_order_with_or_without_a_resource_loader(bool withLoader)
    {
        var loader = new CountingLoader();
        ShutdownEntry.Loader = withLoader ? loader : null;
        var entry = StartEntry();
        var timers = _app.Host.Require<TimerScheduler>();
        timers.After(5f, () => { });
        entry.Node.Destroy();
        _app.Stage.Tick();
        Assert.True(KRQGameEntryBase.IsDestroy);
        Assert.True(_app.Host.IsShutDown);
        Assert.Equal(withLoader ? 1 : 0, loader.Unspawned);
        Assert.Contains("GameEntry OnDestroy", _app.Log.Text);
        Assert.Equal(0, timers.Count);
    }

    [Fact]
    public void Late_bound_atlas_requests_are_answered_only_while_the_entry_is_enabled()
    {
        var entry = StartEntry();
        _app.WriteAtlas("KRQCommon", ["a"]);
        SpriteAtlas? served = null;
        Assert.True(SpriteAtlasRequests.Request("KRQCommon", atlas => served = atlas));
        _app.Settle();
        Assert.Equal("KRQCommon", served?.Name);
        entry.Enabled = false;
        Assert.False(SpriteAtlasRequests.Request("KRQCommon", _ => { }));
    }
}
