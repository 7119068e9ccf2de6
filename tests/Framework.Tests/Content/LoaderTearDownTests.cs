using Engine;
using Framework.Tests.Entry;

namespace Framework.Tests.Content;

[Collection(EntrySlotsCollection.Name)]
public sealed class LoaderTearDownTests : IAsyncLifetime
{
    private readonly ContentApp _app = new();

    public Task InitializeAsync() => _app.InitializeAsync();

    public async Task DisposeAsync()
    {
        ShutdownEntry.Loader = null;
        ShutdownEntry.Unbind();
        await _app.DisposeAsync();
    }

    [Fact]
    public void Destroying_the_entry_empties_the_loaders_targets_and_cache()
    {
        ShutdownEntry.Loader = _app.Loader;
        var entry = new Node("GameEntry");
        entry.SetParent(_app.Stage.Root);
        entry.AddBehaviour<ShutdownEntry>();
        var image = _app.NewImage();
        var answers = new Answers();
        _app.Loader.LoadImage("m", image, _app.Picture("p/a.png"), callback: answers.Callback);
        _app.TickUntil(() => answers.Count == 1);

        entry.Destroy();
        _app.Stage.Tick();

        Assert.Equal(0, _app.Loader.CacheCount);
        Assert.Null(image.Sprite);
    }
}
