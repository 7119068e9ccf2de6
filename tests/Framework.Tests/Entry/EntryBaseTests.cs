using AppKit;
using Engine;
using KRQFramework;

namespace Framework.Tests.Entry;

[Collection(EntrySlotsCollection.Name)]
public sealed class EntryBaseTests : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create(dataFolder: Path.Combine(Path.GetTempPath(), "fw-entry-" + Guid.NewGuid().ToString("N")));

    public void Dispose()
    {
        KRQGameEntryBase.Init();
        EntrySlots.SetConfig(null);
        _stage.Dispose();
        // Disposing the stage destroys the entry, which raises the process-wide flag.
        KRQGameEntryBase.IsDestroy = false;
        try { Directory.Delete(_stage.Paths.DataFolder, recursive: true); } catch (IOException) { }
    }

    private TestEntry StartEntry(UKRQConfigComponent config)
    {
        var host = AppHost.Create(_stage);
        host.Register(config);
        host.Register(new TestPlatform());
        host.Register(new TestHotfix());
        var ui = new Node("Builtin");
        ui.SetParent(_stage.Root);
        var uiRoot = new Node("UI");
        uiRoot.SetParent(ui);
        new Node("UICamera").SetParent(uiRoot);
        var forms = new Node("UI Form Instances");
        forms.SetParent(uiRoot);
        forms.AddBehaviour<CanvasScaler>();
        new Node("MainCamera").SetParent(_stage.Root);
        var entryNode = new Node("GameEntry");
        entryNode.SetParent(_stage.Root);
        var entry = entryNode.AddBehaviour<TestEntry>();
        _stage.Tick();
        return entry;
    }

    [Fact]
    public void Entry_binds_every_slot_in_order_and_logs_the_configuration_without_secrets()
    {
        var config = new UKRQConfigComponent();
        using var log = new LogCapture();
        var entry = StartEntry(config);

        Assert.Equal(
            ["Base", "DataNode", "DataTable", "Debugger", "Download", "Entity", "Event", "Fsm", "Localization", "Network",
             "ObjectPool", "Procedure", "Resource", "Scene", "Setting", "Sound", "UI", "WebRequest", "Config",
             "UKRQConfig", "Platform", "UICamera", "CanvasScaler", "MainCamera", "Hotfix"],
            entry.Bound);
        Assert.NotNull(KRQGameEntryBase.Base);
        Assert.NotNull(KRQGameEntryBase.Setting);
        Assert.Same(config, KRQGameEntryBase.UKRQConfig);
        Assert.IsType<TestPlatform>(KRQGameEntryBase.Platform);
        Assert.NotNull(KRQGameEntryBase.UICamera);
        Assert.NotNull(KRQGameEntryBase.CanvasScaler);
        Assert.NotNull(KRQGameEntryBase.MainCamera);
        Assert.IsType<TestHotfix>(KRQGameEntryBase.Hotfix);
        Assert.Null(KRQGameEntryBase.ResourceLoader);
        Assert.Contains("channel 'default', version 1.0.0 (1), game id 1", log.Text);
        Assert.DoesNotContain(UKRQConfigComponent.DefaultAesIv, log.Text);
    }

    [Fact]
    public void Init_empties_the_components_up_to_the_platform_and_keeps_the_rest()
    {
        var config = new UKRQConfigComponent();
        StartEntry(config);

        KRQGameEntryBase.Init();

        object?[] cleared =
        [
            KRQGameEntryBase.Base, KRQGameEntryBase.DataNode, KRQGameEntryBase.DataTable, KRQGameEntryBase.Event,
            KRQGameEntryBase.Fsm, KRQGameEntryBase.Localization, KRQGameEntryBase.ObjectPool, KRQGameEntryBase.Procedure,
            KRQGameEntryBase.Setting, KRQGameEntryBase.Platform,
        ];
        Assert.All(cleared, Assert.Null);
        Assert.Same(config, KRQGameEntryBase.UKRQConfig);
        Assert.NotNull(KRQGameEntryBase.UICamera);
        Assert.NotNull(KRQGameEntryBase.MainCamera);
        Assert.NotNull(KRQGameEntryBase.CanvasScaler);
        Assert.NotNull(KRQGameEntryBase.Hotfix);
        Assert.False(KRQGameEntryBase.IsDestroy);
    }

    [Fact]
    public void Net_log_follows_the_platform_debug_switch_then_the_custom_flag_once_both_slots_are_bound()
    {
        var config = new UKRQConfigComponent();
        config.CustomDic!["ShowNetLog"] = new UKRQGroup(DataType.Bool, "ShowNetLog", true, "");
        Assert.False(config.IsShowNetLog);

        StartEntry(config);
        Assert.True(config.IsShowNetLog);

        config.CustomDic["ShowNetLog"].Bool = false;
        Assert.False(config.IsShowNetLog);
        ((TestPlatform)KRQGameEntryBase.Platform!).Debug = true;
        Assert.True(config.IsShowNetLog);
    }

    [Fact]
    public void Device_id_reads_the_platform_and_the_first_write_keeps_the_platform_id()
    {
        var config = new UKRQConfigComponent();
        Assert.Equal("", config.DeviceUniqueIdentifier);
        StartEntry(config);
        Assert.Equal("device-1", config.DeviceUniqueIdentifier);
        config.DeviceUniqueIdentifier = "given";
        Assert.Equal("device-1", config.DeviceUniqueIdentifier);
    }

    [Fact]
    public void Item_transform_has_one_value_under_both_names()
    {
        var node = new Node("item");
        var item = new KRQItemBase(node);
        Assert.Same(node, item.Transform);
        Assert.Same(item.Transform, item.transform);
        Assert.Null(new KRQItemBase().transform);
    }
}
