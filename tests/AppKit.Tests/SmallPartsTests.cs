using Engine;

namespace AppKit.Tests;

public class SmallPartsTests
{
    [Fact]
    public void Data_nodes_hold_typed_values_by_path()
    {
        var tree = new DataNodeTree();
        tree.SetData("play.needOffLine", true);
        tree.SetData("play/level", 12);
        Assert.True(tree.GetData<bool>("play.needOffLine"));
        Assert.Equal(12, tree.GetData<int>("play.level"));
        Assert.Equal("play.level", tree.GetNode("play/level")!.FullName);
        Assert.Equal(0, tree.GetData<int>("play.missing"));
        Assert.Throws<InvalidCastException>(() => tree.GetData<string>("play.level"));
        Assert.Throws<ArgumentException>(() => tree.SetData("play..x", 1));
        Assert.True(tree.RemoveNode("play"));
        Assert.Null(tree.GetNode("play.level"));
    }

    [Fact]
    public void Object_pools_reuse_unspawned_objects_by_name_and_release_them_on_expiry_and_over_capacity()
    {
        var released = new List<string>();
        var pool = new ObjectPool<string>("forms", capacity: 2, expireSeconds: 10, onRelease: released.Add);
        pool.Register("a", spawned: true, name: "Shop");
        Assert.Null(pool.Spawn("Shop"));
        pool.Unspawn("a");
        Assert.Equal("a", pool.Spawn("Shop"));
        Assert.Null(pool.Spawn("Album"));
        pool.Unspawn("a");

        pool.Register("b", spawned: false, name: "Shop");
        pool.Register("c", spawned: true, name: "Shop");
        pool.Trim(now: 1);
        Assert.Equal(["a"], released); // over capacity: the oldest unspawned one goes
        pool.Trim(now: 20);
        Assert.Equal(["a", "b"], released); // expired; the spawned one stays
        Assert.Equal(1, pool.Count);
    }

    [Fact]
    public void The_base_component_pauses_and_resumes_game_speed_and_shuts_down_with_quit()
    {
        using var app = new AppFixture();
        var core = app.Host.Require<AppCore>();
        core.GameSpeed = 2f;
        core.PauseGame();
        Assert.True(core.IsGamePaused);
        Assert.Equal(0f, app.Stage.Time.TimeScale);
        core.ResumeGame();
        Assert.Equal(2f, core.GameSpeed);
        core.GameSpeed = -1f;
        Assert.Equal(0f, core.GameSpeed);
        core.FrameRate = 60;
        Assert.Equal(60, app.Stage.Time.TargetFrameRate);

        var restarts = 0;
        core.RestartRequested += () => restarts++;
        core.Shutdown(ShutdownKind.Quit);
        Assert.True(app.Host.IsShutDown);
        Assert.True(app.Stage.QuitRequested);
        Assert.Equal(0, restarts);
    }

    private class PlatformBase : AppComponent;
    private sealed class DesktopPlatform : PlatformBase;

    [Fact]
    public void The_host_finds_components_by_their_type_or_a_base_type_and_refuses_a_second_of_one_type()
    {
        using var app = new AppFixture();
        var platform = app.Host.Register(new DesktopPlatform());
        Assert.Same(platform, app.Host.Get<PlatformBase>());
        Assert.Same(app.Host.Get<Localizer>(), app.Host.Get(typeof(Localizer)));
        Assert.Throws<InvalidOperationException>(() => app.Host.Register(new Localizer()));
    }

    [Fact]
    public void Gzip_round_trips_and_rejects_data_that_is_not_gzip()
    {
        var data = System.Text.Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("version list ", 200)));
        var packed = GZip.Compress(data);
        Assert.True(packed.Length < data.Length);
        Assert.Equal(data, GZip.Decompress(packed));
        Assert.Throws<InvalidDataException>(() => GZip.Decompress(data));
        Assert.Throws<InvalidDataException>(() => GZip.Decompress(packed[..(packed.Length / 2)]));
        Assert.Empty(GZip.Decompress(GZip.Compress([])));
    }

    private enum Skin { Classic }

    [Fact]
    public void The_text_formatter_ignores_the_locale_and_writes_enumerations_by_name()
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("KRQCurrency_1.5_Classic", TextFormat.Format("KRQCurrency_{0}_{1}", 1.5, Skin.Classic));
        }
        finally { Thread.CurrentThread.CurrentCulture = previous; }
    }

    public sealed class Record
    {
        public string mKey = "";
        public int Count { get; set; }
    }

    [Fact]
    public void The_default_json_helper_includes_public_fields()
    {
        var json = Json.ToJson(new Record { mKey = "OffLineData", Count = 2 });
        var back = Json.ToObject<Record>(json)!;
        Assert.Equal(("OffLineData", 2), (back.mKey, back.Count));
        Assert.IsType<Record>(Json.ToObject(typeof(Record), json));
    }

    [Fact]
    public void Package_assets_complete_on_a_later_frame_and_names_outside_the_package_are_refused()
    {
        using var app = new AppFixture();
        app.WriteAsset("Assets/GameMain/KRQ/a.txt", "hello");
        var reader = app.Host.Assets!;
        string? text = null, refused = null;
        reader.ReadText("Assets/GameMain/KRQ/a.txt", t => text = t, e => text = e);
        reader.ReadText("Assets/../../etc/passwd", t => refused = t, e => refused = e);
        Thread.Sleep(50);
        app.Stage.Dispatcher.Pump(); // same frame: nothing completes yet
        Assert.Null(text);
        app.TickUntil(() => text is not null && refused is not null);
        Assert.Equal("hello", text);
        Assert.Contains("not allowed", refused);
    }
}
