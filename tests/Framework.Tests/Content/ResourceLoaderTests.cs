using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace Framework.Tests.Content;

public sealed class ResourceLoaderTests : IAsyncLifetime
{
    private readonly ContentApp _app = new();

    private KRQResourceLoaderComponent Loader => _app.Loader;

    public Task InitializeAsync() => _app.InitializeAsync();

    public Task DisposeAsync() => _app.DisposeAsync();

    private void LoadAndWait(string mark, Image image, string address, Answers? answers = null)
    {
        answers ??= new Answers();
        int before = answers.Count;
        Loader.LoadImage(mark, image, address, callback: answers.Callback);
        _app.TickUntil(() => answers.Count > before);
    }

    private void ReleasePass() => _app.Stage.Tick();

    [Fact]
    public void A_load_shows_the_picture_and_loading_it_again_into_the_same_image_adds_no_use()
    {
        var image = _app.NewImage();
        image.Enabled = false;
        var address = _app.Picture("p/a.png", 12, 6);
        var answers = new Answers();

        LoadAndWait("home", image, address, answers);
        LoadAndWait("home", image, address, answers);

        Assert.Equal([CallBackStatus.CALL_SUCCESS, CallBackStatus.CALL_SUCCESS], answers.Heard.Select(a => a.Status));
        var entry = Assert.Single(answers.Heard.Select(a => a.Entry).Distinct());
        Assert.Same(entry!.Sprite, image.Sprite);
        Assert.Equal((12, 6), (image.Sprite!.Region.Width, image.Sprite.Region.Height));
        Assert.True(image.Enabled);
        Assert.Equal(1, entry.ResourceCount);
        Assert.True(Loader.HasDownImage(address));
    }

    [Fact]
    public void Switching_an_image_to_another_address_gives_the_first_entry_its_use_back()
    {
        var image = _app.NewImage();
        var answers = new Answers();
        LoadAndWait("cell", image, _app.Picture("p/a.png"), answers);
        LoadAndWait("cell", image, _app.Picture("p/b.png"), answers);

        var (first, second) = (answers.Heard[0].Entry!, answers.Heard[1].Entry!);
        Assert.Equal((0, 1), (first.ResourceCount, second.ResourceCount));
        Assert.Same(second.Sprite, image.Sprite);
    }

    [Fact]
    public void Every_waiter_on_an_address_is_served_with_its_own_mark_and_native_size()
    {
        var (a, b) = (_app.NewImage("a"), _app.NewImage("b"));
        var (answersA, answersB) = (new Answers(), new Answers());
        var address = _app.Picture("p/shared.png", 30, 20);

        Loader.LoadImage("left", a, address, callback: answersA.Callback);
        Loader.LoadImage("right", b, address, setNativeSize: true, callback: answersB.Callback);
        _app.TickUntil(() => answersA.Count + answersB.Count == 2);

        Assert.Same(a.Sprite, b.Sprite);
        Assert.Equal(2, answersA.Heard[0].Entry!.ResourceCount);
        Assert.Equal(new System.Numerics.Vector2(30, 20), b.Node.Rect.Size);
        Loader.UnspawnCacheData("left");
        Assert.Equal(1, answersA.Heard[0].Entry!.ResourceCount);
        Assert.Null(a.Sprite);
        Assert.NotNull(b.Sprite);
    }

    [Fact]
    public void Unspawning_a_mark_also_releases_the_marks_that_contain_it()
    {
        var (a, b, c) = (_app.NewImage("a"), _app.NewImage("b"), _app.NewImage("c"));
        var address = _app.Picture("p/a.png");
        var answers = new Answers();
        LoadAndWait("shop", a, address, answers);
        LoadAndWait("shop_item", b, address, answers);
        LoadAndWait("album", c, address, answers);

        Loader.UnspawnCacheData("shop");

        Assert.Equal((null, null), (a.Sprite, b.Sprite));
        Assert.NotNull(c.Sprite);
        Assert.Equal(1, answers.Heard[0].Entry!.ResourceCount);
    }

    public static TheoryData<string, int, float, string[]> ReleaseCases => new()
    {
        // capacity, idle interval: which of four entries (a, b in use; c, d unused) stay after a pass
        { "within capacity nothing goes", 4, 0f, ["a", "b", "c", "d"] },
        { "over capacity the first idle unused entries go, down to capacity", 3, 0f, ["a", "b", "d"] },
        { "entries in use stay however full", 0, 0f, ["a", "b"] },
        { "entries not idle long enough stay", 0, 60f, ["a", "b", "c", "d"] },
    };

    [Theory]
    [MemberData(nameof(ReleaseCases))]
    public void The_release_pass_frees_only_idle_unused_entries_beyond_capacity(string why, int capacity, float interval, string[] kept)
    {
        var images = "abcd".Select(n => _app.NewImage(n.ToString())).ToArray();
        var answers = new Answers();
        foreach (var (image, name) in images.Zip("abcd")) LoadAndWait("mark_" + name, image, _app.Picture($"p/{name}.png"), answers);
        Loader.UnspawnCacheData("mark_c");
        Loader.UnspawnCacheData("mark_d");
        (Loader.m_ResourceCapacity, Loader.m_ResourceAutoReleaseInterval) = (capacity, interval);
        Thread.Sleep(5);

        ReleasePass();

        var left = "abcd".Select(n => n.ToString()).Where(n => Loader.SpawnCacheData("", null, _app.Server.Url($"p/{n}.png")) is not null);
        Assert.True(kept.SequenceEqual(left), why);
    }

    [Fact]
    public void A_failed_address_makes_no_entry_and_does_not_spoil_later_loads()
    {
        var image = _app.NewImage();
        var answers = new Answers();
        var address = _app.Server.Url("p/late.png");
        using var log = new LogCapture();

        LoadAndWait("m", image, address, answers);

        Assert.Equal((CallBackStatus.CALL_FALIED, null), answers.Heard[0]);
        Assert.Equal(0, Loader.CacheCount);
        Assert.Equal(3, log.At(LogLevel.Warning).Count(l => l.Contains("late.png") && l.Contains("(try ")));
        Assert.False(Loader.HasDownImage(address));

        _app.Server.Put("p/late.png", ContentApp.Png(4, 4));
        LoadAndWait("m", image, address, answers);
        Assert.Equal(CallBackStatus.CALL_SUCCESS, answers.Heard[1].Status);
        Assert.NotNull(image.Sprite);
    }

    [Fact]
    public void Bytes_that_are_not_a_picture_fail_and_are_not_kept_on_disk()
    {
        _app.Server.Put("p/text.png", "not a picture"u8.ToArray());
        var answers = new Answers();
        LoadAndWait("m", _app.NewImage(), _app.Server.Url("p/text.png"), answers);

        Assert.Equal(CallBackStatus.CALL_FALIED, answers.Heard[0].Status);
        Assert.False(Loader.HasDownImage(_app.Server.Url("p/text.png")));
    }

    [Fact]
    public void An_empty_address_fails_at_once()
    {
        var answers = new Answers();
        Loader.LoadImage("m", _app.NewImage(), "", callback: answers.Callback);
        Assert.Equal((CallBackStatus.CALL_FALIED, null), Assert.Single(answers.Heard));
    }

    [Fact]
    public void The_eleventh_load_waits_while_ten_run_and_a_waiting_load_can_be_cancelled()
    {
        for (int i = 0; i < 11; i++) _app.Server.Faults[$"slow/{i}.png"] = Fault.Slow;
        var answers = new Answers();
        for (int i = 0; i < 11; i++) Loader.LoadImage("m", _app.NewImage(), _app.Server.Url($"slow/{i}.png"), callback: answers.Callback);

        Assert.Equal((11, 10), (Loader.LoadingCount, Loader.RunningCount));
        Loader.CancelLoad(_app.Server.Url("slow/0.png"));
        Loader.CancelLoad(_app.Server.Url("slow/10.png"));
        Assert.Equal((10, 10), (Loader.LoadingCount, Loader.RunningCount));
        Assert.Empty(answers.Heard);
    }

    [Fact]
    public void Visible_loads_go_before_pre_downloads_then_by_priority_then_by_age()
    {
        Loader.m_LoadResourceAgentCount = 1;
        Loader.m_RetryDelay = 1000f;
        var order = new List<string>();
        Action<CallBackStatus, KRQResourceLoaderCacheData?> Heard(string name) => (_, _) => order.Add(name);
        Loader.LoadImage("m", _app.NewImage(), _app.Server.Url("p/missing.png"), callback: Heard("missing"));
        var pre = _app.Picture("p/pre.png");
        Loader.PreDownload(pre, ResType.Image, priority: 9);
        foreach (var (name, priority) in new[] { ("low", 0), ("high", 5), ("high-later", 5) })
            Loader.LoadImage("m", _app.NewImage(name), _app.Picture($"p/{name}.png"), callback: Heard(name), priority: priority);

        _app.TickUntil(() => order.Count == 3 && Loader.LoadingCount == 1);

        Assert.Equal(["high", "high-later", "low"], order);
        Assert.True(Loader.HasDownImage(pre));
        Assert.Null(Loader.SpawnCacheData("", null, pre));
    }

    [Fact]
    public void After_unspawning_everything_targets_are_empty_and_new_loads_come_from_the_disk()
    {
        var image = _app.NewImage();
        var address = _app.Picture("p/a.png");
        var answers = new Answers();
        LoadAndWait("m", image, address, answers);

        Loader.UnspawnAllCacheData();

        Assert.Equal(0, Loader.CacheCount);
        Assert.Null(image.Sprite);
        Assert.True(answers.Heard[0].Entry!.Sprite is null, "the entry went back to the pool");
        _app.Server.Faults["p/a.png"] = Fault.NotFound;
        LoadAndWait("m", image, address, answers);
        Assert.Equal(CallBackStatus.CALL_SUCCESS, answers.Heard[1].Status);
        Assert.Equal(1, answers.Heard[1].Entry!.ResourceCount);
        Assert.NotNull(image.Sprite);
    }

    [Fact]
    public void A_clip_plays_looped_in_its_audio_source()
    {
        _app.Server.Put("a/theme.ogg", new byte[64]);
        var source = _app.NewTarget<AudioSource>("music");
        var answers = new Answers();

        Loader.LoadAudio("m", source, _app.Server.Url("a/theme.ogg"), answers.Callback);
        _app.TickUntil(() => answers.Count == 1);

        Assert.Equal(CallBackStatus.CALL_SUCCESS, answers.Heard[0].Status);
        Assert.Same(answers.Heard[0].Entry!.AudioClip, source.Clip);
        Assert.True(source.Loop && source.IsPlaying);
        Loader.UnspawnCacheData("m");
        Assert.False(source.IsPlaying);
        Assert.Null(source.Clip);
    }

    [Fact]
    public void Videos_of_two_addresses_with_one_file_name_get_two_files_and_a_released_entry_deletes_its_file()
    {
        _app.Server.Put("v1/clip.mp4", [1, 2, 3]);
        _app.Server.Put("v2/clip.mp4", [4, 5, 6]);
        var players = new[] { _app.NewTarget<VideoPlayer>("one"), _app.NewTarget<VideoPlayer>("two") };
        var answers = new Answers();

        Loader.LoadVideo("first", players[0], _app.Server.Url("v1/clip.mp4"), answers.Callback);
        Loader.LoadVideo("second", players[1], _app.Server.Url("v2/clip.mp4"), answers.Callback);
        _app.TickUntil(() => answers.Count == 2);

        Assert.All(answers.Heard, a => Assert.Equal(CallBackStatus.CALL_SUCCESS, a.Status));
        var files = players.Select(p => p.Source!).ToArray();
        Assert.Equal(files.Order(), answers.Heard.Select(a => a.Entry!.VideoUrl!).Order());
        Assert.Equal(2, files.Distinct().Count());
        Assert.All(players, p => Assert.True(p.IsPlaying && p.Loop));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(players[0].Source!));
        Loader.LoadVideo("first", players[0], _app.Server.Url("v1/clip.mp4"), answers.Callback);
        Assert.Equal(CallBackStatus.CALL_SUCCESS, answers.Heard[2].Status);

        Loader.UnspawnCacheData("first");
        (Loader.m_ResourceCapacity, Loader.m_ResourceAutoReleaseInterval) = (1, 0f);
        Thread.Sleep(5);
        ReleasePass();
        Assert.Equal(1, Loader.CacheCount);
        Assert.Equal([false, true], files.Select(File.Exists));
    }

    [Fact]
    public void A_video_the_player_cannot_play_answers_failure()
    {
        _app.Stage.Headless().Video = new Engine.Headless.NoVideoDecoder();
        _app.Server.Put("v/clip.mp4", [1]);
        var answers = new Answers();

        Loader.LoadVideo("m", _app.NewTarget<VideoPlayer>("player"), _app.Server.Url("v/clip.mp4"), answers.Callback);
        _app.TickUntil(() => answers.Count == 1);

        Assert.Equal((CallBackStatus.CALL_FALIED, null), answers.Heard[0]);
    }
}
