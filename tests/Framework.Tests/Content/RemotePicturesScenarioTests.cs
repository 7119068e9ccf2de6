using Engine;
using Engine.UI;
using KRQFramework;

namespace Framework.Tests.Content;

/// <summary>The shipped pictures served on loopback, shown through the resource loader as an album page would.</summary>
public sealed class RemotePicturesScenarioTests : IAsyncLifetime
{
    private const int Pictures = 6;
    private readonly ContentApp _app = new();

    public Task InitializeAsync() => _app.InitializeAsync();

    public Task DisposeAsync() => _app.DisposeAsync();

    [Fact]
    public void Shipped_pictures_are_shown_kept_on_disk_and_released_after_idle_once_over_capacity()
    {
        var shipped = Directory.GetFiles(Path.Combine(AppPaths.FindPackageFolder(), "..", "content", "pictures"), "*.jpg")
            .Order(StringComparer.Ordinal).Take(Pictures).ToArray();
        var addresses = shipped.Select(file =>
        {
            _app.Server.Put("pictures/" + Path.GetFileName(file), File.ReadAllBytes(file));
            return _app.Server.Url("pictures/" + Path.GetFileName(file));
        }).ToArray();
        var loader = _app.Loader;
        (loader.m_ResourceCapacity, loader.m_ResourceAutoReleaseInterval) = (4, 0.3f);
        var cells = addresses.Select((_, i) => _app.NewImage($"cell_{i}")).ToArray();
        var answers = new Answers();

        for (int i = 0; i < Pictures; i++) loader.LoadImage($"album_cell_{i}", cells[i], addresses[i], setNativeSize: true, callback: answers.Callback);
        _app.TickUntil(() => answers.Count == Pictures);

        Assert.All(answers.Heard, a => Assert.Equal(CallBackStatus.CALL_SUCCESS, a.Status));
        Assert.All(cells, cell => Assert.True(cell.Sprite is { Region.Width: > 0 } && cell.Node.Rect.Width == cell.Sprite.Region.Width));
        Assert.All(addresses, address => Assert.True(loader.HasDownImage(address)));
        _app.Stage.Tick();
        Assert.Equal(Pictures, loader.CacheCount);

        foreach (var i in new[] { 0, 2, 4 }) loader.UnspawnCacheData($"album_cell_{i}");
        _app.Stage.Tick();
        Assert.Equal(Pictures, loader.CacheCount);
        _app.TickUntil(() => loader.CacheCount == 4);

        // Entries are kept in the order their pictures arrived; two of the three unused ones go.
        var released = Enumerable.Range(0, Pictures).Where(i => loader.SpawnCacheData("", null, addresses[i]) is null).ToArray();
        Assert.Equal(2, released.Length);
        Assert.Subset(new HashSet<int> { 0, 2, 4 }, released.ToHashSet());
        Assert.All(new[] { 1, 3, 5 }, i => Assert.NotNull(cells[i].Sprite));
        Assert.Equal(Pictures, Directory.GetFiles(loader.Images.Disk.Folder).Length);

        int back = released[0];
        _app.Server.Faults["pictures/" + Path.GetFileName(shipped[back])] = Fault.NotFound;
        answers.Heard.Clear();
        loader.LoadImage($"album_cell_{back}", cells[back], addresses[back], callback: answers.Callback);
        _app.TickUntil(() => answers.Count == 1);
        Assert.Equal(CallBackStatus.CALL_SUCCESS, answers.Heard[0].Status);
        Assert.NotNull(cells[back].Sprite);
    }
}
