using AppKit;
using Framework.Tests.Entities;
using Framework.Tests.Support;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Tasks;

[Collection(EntrySlotsCollection.Name)]
public sealed class AwaitableTests : IDisposable
{
    private readonly ToolkitApp _app = new();

    public void Dispose() => _app.Dispose();

    private T Run<T>(Task<T> task)
    {
        _app.TickUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    private Exception Fails(Task task)
    {
        _app.TickUntil(() => task.IsCompleted);
        return Assert.IsType<KRQFrameworkException>(task.Exception?.InnerException);
    }

    private string Text(string name, string body)
    {
        string asset = $"Assets/GameMain/KRQ/Texts/{name}.txt";
        _app.WriteAsset(asset, body);
        return asset;
    }

    [Fact]
    public void A_list_stops_at_the_first_failure_and_never_asks_for_the_rest()
    {
        string first = Text("a", "one"), third = Text("c", "three");
        var task = _app.Resources.AwaitLoadAssets([first, "Assets/GameMain/KRQ/Texts/missing.txt", third]);
        Assert.Contains("missing.txt", Fails(task).Message);
        Assert.Equal("one", _app.Resources.GetLoadedAsset(first));
        Assert.Null(_app.Resources.GetLoadedAsset(third));
    }

    [Fact]
    public void A_list_loads_each_asset_in_order_and_an_empty_list_completes_at_once()
    {
        Assert.Equal(["one", "two"], Run(_app.Resources.AwaitLoadAssets([Text("a", "one"), Text("b", "two")])));
        Assert.True(_app.Resources.AwaitLoadAssets([]).IsCompletedSuccessfully);
    }

    [Fact]
    public void Two_overlapping_loads_each_complete_with_their_own_asset_and_an_undecodable_one_fails()
    {
        var first = _app.Resources.AwaitLoadAsset<string>(Text("a", "one"));
        var second = _app.Resources.AwaitLoadAsset<string>(Text("b", "two"));
        Assert.Equal(("one", "two"), (Run(first), Run(second)));
        Assert.Contains("readable image", Fails(_app.Resources.AwaitLoadAsset<Engine.Texture>(Text("c", "not a picture"))).Message);
    }

    [Fact]
    public async Task Web_requests_complete_by_serial_id_so_a_foreign_report_leaves_them_waiting_and_overlapping_ones_both_complete()
    {
        await using var server = await ContentServer.StartAsync();
        server.Put("a", [1]);
        server.Put("b", [2, 2]);
        var web = _app.Host.Require<WebRequestManager>();
        var first = web.AwaitAddWebRequest(server.Url("a"));
        var second = web.AwaitAddWebRequest(server.Url("b"));
        _app.Events.Fire(this, WebRequestSuccessEventArgs.Create(-77, "elsewhere", [9], null));
        _app.Events.Fire(this, WebRequestFailureEventArgs.Create(-78, "elsewhere", "foreign", null));
        _app.Stage.Tick();
        Assert.False(first.IsCompleted);
        Assert.Equal([1], Run(first));
        Assert.Equal([2, 2], Run(second));
        Assert.Contains("404", Fails(web.AwaitAddWebRequest(server.Url("missing"))).Message);
    }

    [Fact]
    public async Task A_download_completes_true_and_a_failed_one_carries_its_error()
    {
        await using var server = await ContentServer.StartAsync();
        server.Put("file", [1, 2, 3]);
        var download = _app.Host.Require<DownloadManager>();
        string path = Path.Combine(download.DownloadFolder, "file.bin");
        Assert.True(Run(download.AwaitAddDownload(path, server.Url("file"))));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.NotEmpty(Fails(download.AwaitAddDownload(Path.Combine(download.DownloadFolder, "other.bin"), server.Url("missing"))).Message);
    }

    [Fact]
    public void Scene_loads_complete_by_name_so_overlapping_ones_both_complete_and_a_refused_one_fails_alone()
    {
        var scenes = _app.Host.Require<SceneManager>();
        scenes.RegisterScene("A", _ => { });
        scenes.RegisterScene("B", _ => { });
        var a = scenes.AwaitLoadScene("A");
        var b = scenes.AwaitLoadScene("B");
        var again = scenes.AwaitLoadScene("A");
        Assert.Contains("already", Fails(again).Message);
        Assert.False(a.IsCompleted && !a.IsCompletedSuccessfully);
        Assert.True(Run(a) && Run(b));
        Assert.Contains("not registered", Fails(scenes.AwaitLoadScene("C")).Message);
    }

    [Fact]
    public void Showing_an_entity_completes_with_the_entity_and_a_refused_show_fails_with_its_error()
    {
        PrefabTypes.Trust(typeof(AwaitableTests).Assembly);
        _app.WriteAsset(KRQAssetUtility.GetEntityAsset(nameof(TestEntity), false), """{ "children": [] }""");
        var entities = _app.Host.Require<EntityManager>();
        entities.AddEntityGroup(KRQAwaitableExtension.DefaultEntityGroup);
        var data = new EntityData(41, 1);
        var shown = Run(entities.AwaitShowEntity(typeof(TestEntity), 0, data));
        Assert.Same(data, shown.EntityData);
        Assert.Contains("already", Fails(entities.AwaitShowEntity(typeof(TestEntity), 0, new EntityData(41, 1))).Message);
        Assert.Contains("group", Fails(entities.AwaitShowEntity(typeof(TestEntity), "x", "Nowhere", 0, new EntityData(42, 1))).Message);
    }
}
