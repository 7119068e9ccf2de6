using Engine;

namespace AppKit.Tests;

public sealed class ResourceManagerTests : IDisposable
{
    private const string Picture = "Assets/GameMain/KRQ/UI/picture.png";
    private readonly AppFixture _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void An_asset_requested_twice_loads_once_and_both_callers_get_it_on_a_later_frame()
    {
        _app.WriteAsset(Picture, ResourceTestKit.Png(4, 2));
        var first = _app.Request<Texture>(Picture, "a");
        var second = _app.Request<Texture>(Picture, "b");
        _app.Stage.Tick();
        _app.TickUntil(() => first.Done && second.Done);
        var third = _app.Load<Texture>(Picture);

        Assert.Same(first.Asset, second.Asset);
        Assert.Same(first.Asset, third.Asset);
        Assert.Equal(("a", "b"), (first.UserData, second.UserData));
        Assert.Equal(3, _app.Resources().ReferencesOf(first.Asset!));
    }

    [Fact]
    public void A_caller_giving_its_asset_back_at_once_leaves_it_alive_for_the_others_asking_with_it()
    {
        _app.WriteAsset(Picture, ResourceTestKit.Png(4, 2));
        var resources = _app.Resources();
        var handed = new List<Texture>();
        for (int i = 0; i < 2; i++)
            resources.LoadAsset(Picture, typeof(Texture), 0, new LoadAssetCallbacks((_, asset, _, _) =>
            {
                handed.Add((Texture)asset);
                if (handed.Count == 1) resources.UnloadAsset(asset);
            }));
        _app.TickUntil(() => handed.Count == 2);

        Assert.Same(handed[0], handed[1]);
        Assert.False(handed[1].IsDisposed);
        Assert.Equal(1, resources.ReferencesOf(handed[1]));
    }

    [Fact]
    public void A_callback_never_runs_inside_the_request()
    {
        _app.WriteAsset(Picture, ResourceTestKit.Png(4, 2));
        _app.Load<Texture>(Picture);
        var again = _app.Request<Texture>(Picture);
        Assert.False(again.Done);
        _app.TickUntil(() => again.Done);
    }

    [Fact]
    public void The_last_unload_releases_the_asset_and_a_new_load_reads_it_again()
    {
        _app.WriteAsset(Picture, ResourceTestKit.Png(4, 2));
        var texture = (Texture)_app.Load<Texture>(Picture).Asset!;
        _app.Load<Texture>(Picture);
        var resources = _app.Resources();

        resources.UnloadAsset(texture);
        Assert.False(texture.IsDisposed);
        resources.UnloadAsset(texture);
        Assert.True(texture.IsDisposed);
        Assert.Null(resources.GetLoadedAsset(Picture));
        Assert.NotSame(texture, _app.Load<Texture>(Picture).Asset);
    }

    [Fact]
    public void A_picture_asked_to_fit_a_box_loads_scaled_down_and_apart_from_its_full_size()
    {
        _app.WriteAsset(Picture, ResourceTestKit.Png(400, 200));
        var cell = new ImageSize(100, 100);

        var thumbnail = (Texture)_app.Load<Texture>(Picture, cell).Asset!;
        var full = (Texture)_app.Load<Texture>(Picture).Asset!;
        var sprite = (Sprite)_app.Load<Sprite>(Picture, cell).Asset!;

        Assert.Equal((400, 200), (full.Width, full.Height));
        Assert.Equal((100, 50), (thumbnail.Width, thumbnail.Height));
        Assert.Equal(new TextureRegion(0, 0, 100, 50), sprite.Region);
        Assert.Same(thumbnail, _app.Load<Texture>(Picture, cell).Asset);
        Assert.NotSame(thumbnail, _app.Load<Texture>(Picture, new ImageSize(50, 50)).Asset);
        Assert.Same(full, _app.Resources().GetLoadedAsset(Picture));
    }

    [Fact]
    public void Each_size_of_a_picture_is_released_with_its_own_last_reference()
    {
        _app.WriteAsset(Picture, ResourceTestKit.Png(400, 200));
        var resources = _app.Resources();
        var full = (Texture)_app.Load<Texture>(Picture).Asset!;
        var thumbnail = (Texture)_app.Load<Texture>(Picture, new ImageSize(100, 100)).Asset!;
        _app.Load<Texture>(Picture, new ImageSize(100, 100));

        resources.UnloadAsset(full);
        Assert.True(full.IsDisposed);
        resources.UnloadAsset(thumbnail);
        Assert.False(thumbnail.IsDisposed);
        resources.UnloadAsset(thumbnail);

        Assert.True(thumbnail.IsDisposed);
        Assert.Null(resources.GetLoadedAsset(Picture));
        Assert.Equal(0, resources.LoadingAssetCount);
    }

    [Fact]
    public void Decodes_waiting_for_the_main_thread_stay_few_however_many_loads_are_asked_for()
    {
        var decoder = new CountingDecoder();
        var resources = _app.Resources();
        resources.SetDecoder(decoder);
        var arrived = new List<object>();
        for (int i = 0; i < 30; i++)
        {
            _app.WriteAsset($"Assets/GameMain/KRQ/Blobs/{i}.bin", [1]);
            resources.LoadAsset($"Assets/GameMain/KRQ/Blobs/{i}.bin", typeof(Blob), 0, new LoadAssetCallbacks((_, asset, _, _) => arrived.Add(asset)));
        }

        // No frame runs, so no decoded answer is taken: the workers must stop at their slots.
        SpinWait.SpinUntil(() => decoder.Started > 0, TimeSpan.FromSeconds(10));
        Thread.Sleep(100);
        Assert.InRange(decoder.Started, 1, 8);

        _app.TickUntil(() => arrived.Count == 30);
        Assert.Equal(30, decoder.Started);
    }

    [Fact]
    public void Unloading_an_owner_releases_every_asset_it_holds()
    {
        const string Other = "Assets/GameMain/KRQ/UI/other.png";
        _app.WriteAsset(Picture, ResourceTestKit.Png(4, 2));
        _app.WriteAsset(Other, ResourceTestKit.Png(2, 2));
        var resources = _app.Resources();
        var picture = (Texture)_app.Load<Texture>(Picture).Asset!;
        var other = (Texture)_app.Load<Texture>(Other).Asset!;
        object imageA = new(), imageB = new(), imageC = new();

        Assert.True(resources.AddAssetDependencyResource("KRQHomeView", imageA, Picture));
        Assert.True(resources.AddAssetDependencyResource("KRQHomeView", imageB, Other));
        Assert.Same(picture, resources.SpawnAssetObjectTarget("KRQHomeView", imageC, Picture));
        Assert.Equal(2, resources.ReferencesOf(picture));

        resources.UnspawnAssetObject("KRQHomeView");

        Assert.True(picture.IsDisposed);
        Assert.True(other.IsDisposed);
        Assert.Empty(resources.AssetsOf("KRQHomeView"));
    }

    [Fact]
    public void A_target_holds_one_asset_recording_another_releases_the_first()
    {
        const string Other = "Assets/GameMain/KRQ/UI/other.png";
        _app.WriteAsset(Picture, ResourceTestKit.Png(4, 2));
        _app.WriteAsset(Other, ResourceTestKit.Png(2, 2));
        var resources = _app.Resources();
        var picture = (Texture)_app.Load<Texture>(Picture).Asset!;
        var other = _app.Load<Texture>(Other).Asset!;
        var image = new object();

        resources.AddAssetDependencyResource("form", image, Picture);
        resources.AddAssetDependencyResource("form", image, Other);

        Assert.True(picture.IsDisposed);
        Assert.Equal([other], resources.AssetsOf("form"));
    }

    [Fact]
    public void Spawning_an_asset_that_is_not_loaded_answers_nothing()
    {
        _app.WriteAsset(Picture, ResourceTestKit.Png(4, 2));
        Assert.Null(_app.Resources().SpawnAssetObjectTarget("form", new object(), Picture));
    }

    [Theory]
    [InlineData("Assets/GameMain/KRQ/a.txt", HasAssetResult.AssetOnDisk)]
    [InlineData("Assets/GameMain/KRQ/t.bytes", HasAssetResult.BinaryOnDisk)]
    [InlineData("Assets/GameMain/KRQ/missing.txt", HasAssetResult.NotExist)]
    [InlineData("Assets/GameMain/KRQ/../KRQ/a.txt", HasAssetResult.NotExist)]
    [InlineData("GameMain/KRQ/a.txt", HasAssetResult.NotExist)]
    public void Has_asset_answers(string assetName, HasAssetResult expected)
    {
        _app.WriteAsset("Assets/GameMain/KRQ/a.txt", "a");
        _app.WriteAsset("Assets/GameMain/KRQ/t.bytes", [1, 2]);
        Assert.Equal(expected, _app.Resources().HasAsset(assetName));
    }

    [Theory]
    [InlineData(ResourceMode.Package, "packaged")]
    [InlineData(ResourceMode.Updatable, "updated")]
    public void Updatable_mode_prefers_the_read_write_copy(ResourceMode mode, string expected)
    {
        const string Name = "Assets/GameMain/KRQ/Configs/x.txt";
        _app.WriteAsset(Name, "packaged");
        var resources = _app.Resources();
        var updated = Path.Combine(resources.ReadWritePath, "GameMain/KRQ/Configs/x.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(updated)!);
        File.WriteAllText(updated, "updated");

        resources.SetResourceMode(mode);

        Assert.Equal(expected, _app.Load<string>(Name).Asset);
    }

    [Theory]
    [InlineData("Assets/GameMain/KRQ/missing.png", typeof(Texture), LoadResourceStatus.NotExist, "does not exist")]
    [InlineData("Assets/GameMain/KRQ/UI/broken.png", typeof(Texture), LoadResourceStatus.AssetError, "not a readable image")]
    [InlineData("Assets/GameMain/KRQ/UI/broken.png", typeof(Guid), LoadResourceStatus.TypeError, "cannot be loaded")]
    public void Failed_loads_report_a_status_and_a_message(string assetName, Type type, LoadResourceStatus status, string fragment)
    {
        _app.WriteAsset("Assets/GameMain/KRQ/UI/broken.png", [1, 2, 3]);
        var outcome = new LoadOutcome();
        _app.Resources().LoadAsset(assetName, type, 0, new LoadAssetCallbacks(
            (_, _, _, _) => outcome.Done = true,
            (_, s, message, _) => { outcome.Status = s; outcome.Error = message; outcome.Done = true; }));
        _app.TickUntil(() => outcome.Done);

        Assert.Equal(status, outcome.Status);
        Assert.Contains(fragment, outcome.Error);
    }

    [Fact]
    public void Text_bytes_audio_and_timeline_assets_load_as_their_types()
    {
        _app.WriteAsset("Assets/GameMain/KRQ/a.txt", "\uFEFFhello");
        _app.WriteAsset("Assets/GameMain/KRQ/t.bytes", [7, 8]);
        _app.WriteAsset("Assets/GameMain/KRQ/Sounds/click.mp3", [1, 2, 3]);
        _app.WriteAsset("Assets/GameMain/KRQ/Clips/bomb.json", """{ "parts": [ { "name": "body" } ], "clips": { "explode": { "duration": 1 } } }""");

        Assert.Equal("hello", _app.Load<string>("Assets/GameMain/KRQ/a.txt").Asset);
        Assert.Equal(new byte[] { 7, 8 }, _app.Load<byte[]>("Assets/GameMain/KRQ/t.bytes").Asset);
        Assert.Equal("click", Assert.IsType<AudioClip>(_app.Load<AudioClip>("Assets/GameMain/KRQ/Sounds/click.mp3").Asset).Name);
        var clip = _app.Load<TimelineAsset>("Assets/GameMain/KRQ/Clips/bomb.json");
        Assert.True(clip.Asset is TimelineAsset, clip.Error);
    }

    [Fact]
    public void A_font_asset_loads_as_its_face_followed_by_the_bundled_chain()
    {
        // The headless font loader reads any bytes; the chain comes from the stage's package folder.
        _app.WriteAsset("Assets/GameMain/KRQ/Fonts/Title.ttf", [1, 2, 3]);
        var font = Assert.IsType<Font>(_app.Load<Font>("Assets/GameMain/KRQ/Fonts/Title.ttf").Asset);
        Assert.Equal("Title", font.Name);
        Assert.Equal(["Title", .. BundledFonts.Files.Select(Path.GetFileNameWithoutExtension)], font.Faces.Select(f => f.Name));
    }

    [Fact]
    public void Bytes_read_as_an_asset_reader_follow_the_resource_mode()
    {
        _app.WriteAsset("Assets/GameMain/KRQ/a.txt", "abc");
        byte[]? read = null;
        string? failure = null;
        IAssetReader reader = _app.Resources();
        reader.ReadBytes("Assets/GameMain/KRQ/a.txt", b => read = b, e => failure = e);
        reader.ReadBytes("Assets/GameMain/../secret", _ => { }, e => failure = e);
        _app.TickUntil(() => read is not null && failure is not null);

        Assert.Equal("abc"u8.ToArray(), read);
        Assert.Contains("does not exist", failure);
    }

    private sealed class Blob;

    private sealed class CountingDecoder : IAssetDecoder
    {
        private int _started;
        public int Started => Volatile.Read(ref _started);
        public Type AssetType => typeof(Blob);

        public Func<object> Prepare(AssetFile file)
        {
            Interlocked.Increment(ref _started);
            return () => new Blob();
        }
    }
}
