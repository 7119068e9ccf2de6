using AppKit;
using Engine;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Startup;

[Collection(EntrySlotsCollection.Name)]
public sealed class GameEntryTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "krq-entry-" + Guid.NewGuid().ToString("N"));
    private readonly Stage _stage;
    private readonly TestSupport.LogCapture _log = new();

    public GameEntryTests() => _stage = HeadlessStage.Create(540, 960, _data);

    public void Dispose()
    {
        _stage.Dispose();
        _log.Dispose();
        GameEntry.Unbind();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private GameEntry StartEntry(AppHost host)
    {
        var node = new Node("GameEntry");
        node.SetParent(_stage.Root);
        var entry = node.AddBehaviour<GameEntry>();
        entry.ComponentHost = host;
        _stage.Tick();
        return entry;
    }

    [Fact]
    public void The_one_second_counter_wraps_past_its_limit_so_61_ticks_read_0()
    {
        var entry = StartEntry(AppHost.Create(_stage));
        entry.currentOLTime = 0f; // the tick's first run happened at start
        for (int i = 0; i < 60; i++) entry.TickOnline();
        Assert.Equal(60f, entry.currentOLTime);
        entry.TickOnline();
        Assert.Equal(0f, entry.currentOLTime);
    }

    [Fact]
    public void F12_logs_the_tween_counts_once_per_press_and_changes_nothing()
    {
        StartEntry(AppHost.Create(_stage));
        _stage.Headless().Input.HoldKey(Key.F12);
        _stage.Tick();
        _stage.Tick();
        _stage.Headless().Input.ReleaseKey(Key.F12);
        _stage.Tick();

        Assert.Equal(["Tweens: 0 active, 0 playing."], _log.At(LogLevel.Info).Where(m => m.Contains("Tweens:")).Select(m => m.Trim().TrimStart('>', ' ')));
        Assert.Equal(0, _stage.Tweens.ActiveCount);
    }

    [Fact]
    public void Quitting_stores_the_quit_time_under_OffLineData_and_a_later_quit_overwrites_it()
    {
        var host = AppHost.Create(_stage);
        StartEntry(host);
        Assert.Equal(host.Get<SettingsStore>(), KRQGameEntryBase.Setting);
        Assert.True(KRQGameEntryBase.DataNode!.GetData<bool>("play.needOffLine"));

        UKRQDictionaryData.Instance!.SetValue(GameEntry.OffLineDataKey, "2000-01-01 00:00:00 000");
        _stage.Shutdown();

        string stored = UKRQDictionaryData.Load(new SettingsStore(Path.Combine(_data, SettingsStore.FileName))).GetDictionary(GameEntry.OffLineDataKey)!.Value;
        Assert.NotEqual("2000-01-01 00:00:00 000", stored);
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2} \d{3}$", stored);
    }

    [Fact]
    public void An_entry_without_components_names_every_empty_slot_and_stores_nothing_at_quit()
    {
        var node = new Node("AppKit");
        node.SetParent(_stage.Root);
        StartEntry(node.AddBehaviour<AppHost>());

        string named = Assert.Single(_log.At(LogLevel.Error), m => m.Contains("slots empty"));
        foreach (string slot in new[] { "Setting", "UKRQConfig", "Platform", "BuiltinData", "UICamera", "CanvasScaler", "MainCamera", "KRQLevel", "KRQGiftPack" })
            Assert.Contains(slot, named);
        _stage.Shutdown();
        Assert.True(_log.Has(LogLevel.Error, "UKRQDictionaryData.Instance is null"));
    }

    [Fact]
    public void The_scene_objects_are_bound_by_path_and_the_start_up_match_value_is_kept()
    {
        var ui = new Node("UI");
        var builtin = new Node("Builtin");
        builtin.SetParent(_stage.Root);
        ui.SetParent(builtin);
        var camera = new Node("UICamera");
        camera.SetParent(ui);
        var forms = new Node("UI Form Instances");
        forms.SetParent(ui);
        var scaler = forms.AddBehaviour<CanvasScaler>();
        scaler.MatchWidthOrHeight = 0.5f;
        new Node(GameEntry.MainCameraName).SetParent(_stage.Root);

        StartEntry(AppHost.Create(_stage));
        scaler.MatchWidthOrHeight = 1f;

        Assert.Same(camera, KRQGameEntryBase.UICamera);
        Assert.Same(scaler, KRQGameEntryBase.CanvasScaler);
        Assert.NotNull(KRQGameEntryBase.MainCamera);
        Assert.Equal(0.5f, GameEntry.OriginalMatchWidthOrHeight);
    }

    [Fact]
    public void Platform_configuration_and_hot_fix_host_are_the_same_objects_in_both_entries()
    {
        var host = AppHost.Create(_stage);
        var platform = host.Register(new PlatformComponent());
        var config = host.Register(new UKRQConfigComponent());
        var hotfix = host.Register(new HotfixHostComponent());
        StartEntry(host);

        Assert.Same(platform, GameEntry.Platform);
        Assert.Same(platform, KRQGameEntryBase.Platform);
        Assert.Same(config, GameEntry.UKRQConfig);
        Assert.Same(config, KRQGameEntryBase.UKRQConfig);
        Assert.Same(hotfix, GameEntry.HotfixHost);
        Assert.Same(hotfix, KRQGameEntryBase.Hotfix);
    }
}
