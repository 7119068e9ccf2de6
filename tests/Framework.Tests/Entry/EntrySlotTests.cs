using System.Reflection;
using System.Runtime.CompilerServices;
using AppKit;
using Engine;
using KRQFramework;

namespace Framework.Tests.Entry;

[Collection(EntrySlotsCollection.Name)]
public sealed class EntrySlotTests : IDisposable
{
    public void Dispose()
    {
        KRQGameEntryBase.Init();
        EntrySlots.SetConfig(null);
        foreach (var slot in Slots) slot.SetValue(null, slot.PropertyType == typeof(bool) ? false : null);
    }

    private static PropertyInfo[] Slots => typeof(KRQGameEntryBase).GetProperties(BindingFlags.Public | BindingFlags.Static);

    private static PropertyInfo Slot(string name) => typeof(KRQGameEntryBase).GetProperty(name, BindingFlags.Public | BindingFlags.Static)!;

    private sealed class SomeComponent : AppComponent { }

    private sealed class SomeLoader : IKRQResourceLoader
    {
        public void UnspawnAllCacheData() { }
    }

    // A stand-in value of the slot's type; only identity matters here.
    private static object Filler(Type type) => type == typeof(bool) ? true
        : type == typeof(HotfixComponentBase) ? new TestHotfix()
        : type == typeof(AppComponent) ? new SomeComponent()
        : type == typeof(IKRQResourceLoader) ? new SomeLoader()
        : RuntimeHelpers.GetUninitializedObject(type);

    [Theory]
    [InlineData("IsDestroy", false, true)]
    [InlineData("Base", true, false)]
    [InlineData("DataNode", true, false)]
    [InlineData("DataTable", true, false)]
    [InlineData("Debugger", true, false)]
    [InlineData("Download", true, true)]
    [InlineData("Entity", true, true)]
    [InlineData("Event", true, true)]
    [InlineData("Fsm", true, true)]
    [InlineData("Localization", true, true)]
    [InlineData("Network", true, false)]
    [InlineData("ObjectPool", true, false)]
    [InlineData("Procedure", true, false)]
    [InlineData("Resource", true, false)]
    [InlineData("Scene", true, false)]
    [InlineData("Setting", true, false)]
    [InlineData("Sound", true, false)]
    [InlineData("UI", true, false)]
    [InlineData("WebRequest", true, false)]
    [InlineData("Config", true, false)]
    [InlineData("Platform", true, true)]
    [InlineData("UKRQConfig", false, false)]
    [InlineData("UICamera", false, false)]
    [InlineData("MainCamera", false, false)]
    [InlineData("CanvasScaler", false, false)]
    [InlineData("Hotfix", false, false)]
    [InlineData("ResourceLoader", false, false)]
    public void Init_clears_the_component_slots_up_to_the_platform_and_keeps_the_rest(string name, bool cleared, bool publicSetter)
    {
        var filled = Slots.ToDictionary(slot => slot.Name, slot => Filler(slot.PropertyType));
        foreach (var slot in Slots) slot.SetValue(null, filled[slot.Name]);

        KRQGameEntryBase.Init();

        var value = Slot(name).GetValue(null);
        if (!cleared) Assert.Equal(filled[name], value);
        else Assert.Null(value);
        Assert.Equal(publicSetter, Slot(name).SetMethod!.IsPublic);
    }

    [Fact]
    public void Entry_started_on_the_shipped_configuration_roots_every_asset_path()
    {
        using var stage = HeadlessStage.Create();
        var host = AppHost.Create(stage);
        var config = new UKRQConfigComponent();
        UKRQConfigAsset.Load(config, (PackageAssetReader)host.Assets!);
        host.Register(config);
        host.Register(new TestPlatform());
        using var log = new LogCapture();

        var entryNode = new Node("GameEntry");
        entryNode.SetParent(stage.Root);
        entryNode.AddBehaviour<TestEntry>();
        stage.Tick();

        Assert.Same(config, KRQGameEntryBase.UKRQConfig);
        Assert.Contains("Info: Configuration: channel 'default', version 1.0.0 (1), game id 1, load type OnlyTextInEditor, data version 1, resources 'KRQ'", log.Text);
        Assert.Equal("Assets/GameMain/KRQ/DataTables/Bytes/Sundry.bytes", KRQAssetUtility.GetDataTableAsset("Sundry", config.GetLoadType()));
        Assert.DoesNotContain(config.AesIv, log.Text);
        try { Directory.Delete(stage.Paths.DataFolder, recursive: true); } catch (IOException) { }
    }
}
