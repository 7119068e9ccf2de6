using AppKit;
using Engine;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Support;

/// <summary>A headless stage with an application host whose components fill the entry's slots, a root
/// canvas, the game's form and sound groups, and the shipped UIForm and Sound tables. Form prefabs are
/// written to the package as each test needs them.</summary>
public sealed class ShellApp : PackageApp
{
    private bool _entryStarted;

    public ShellApp() : base("game-shell")
    {
        PrefabTypes.Trust(typeof(UGuiForm).Assembly);
        PrefabTypes.Trust(typeof(KRQUGuiFormBase).Assembly);
        var config = Host.Register(new UKRQConfigComponent());
        config.CustomDic![UKRQConstant.Config.CustomKRQResources] = new UKRQGroup(DataType.String, UKRQConstant.Config.CustomKRQResources, "KRQ", "");
        Slots.Bind(Host, config);
        Canvas = new Node("Canvas");
        Canvas.SetParent(Stage.Root);
        Canvas.AddBehaviour<Canvas>();
        Canvas.AddBehaviour<CanvasScaler>();
        Stage.Time.FixedStep = Step;
        Log = new TestSupport.LogCapture();
        SoundExtension.Reset();
        UIExtension.Init();
        ReadTable<KRQUIFormInfo>("UIFormInfo");
        ReadTable<KRQSoundInfo>("SoundInfo");
        KRQGameGroups.Create(Ui, Sound);
    }

    /// <summary>Seconds per frame.</summary>
    public const float Step = 0.05f;

    public Node Canvas { get; }
    public TestSupport.LogCapture Log { get; }
    public UiManager Ui => Host.Require<UiManager>();
    public SoundManager Sound => Host.Require<SoundManager>();
    public SettingsStore Settings => Host.Require<SettingsStore>();
    public ResourceManager Resources => Host.Require<ResourceManager>();

    /// <summary>Writes the prefab of a form with a root behaviour and its fields and an optional "Panel" child.</summary>
    public void WriteForm(UIFormId id, string type, string fields = "{}", bool panel = false)
    {
        string children = panel ? """, "children": [ { "name": "Panel", "behaviours": [ { "type": "Engine.UI.Image" } ] } ]""" : "";
        WriteAsset($"Assets/GameMain/KRQ/UI/{id}.prefab",
            $$"""{ "behaviours": [ { "type": "{{type}}", "fields": {{fields}} } ]{{children}} }""");
    }

    /// <summary>Copies the shipped form prefabs and the UI kit, board and level-end atlases they draw from into the package.</summary>
    public void UseShippedForms()
    {
        foreach (var folder in new[] { "GameMain/KRQ/UI", "GameMain/KRQ/Timelines", "GameMain/KRQ/Modules/KRQCommon/Atlas", "GameMain/KRQ/Modules/KRQGaming/Atlas", "GameMain/KRQ/Modules/KRQGameEnd/Atlas", "GameMain/KRQ/Modules/KRQPiggyBank/Atlas", "GameMain/KRQ/Modules/KRQVip/Atlas", "GameMain/KRQ/Modules/KRQAlbumView/Atlas" })
            foreach (var file in Directory.GetFiles(Path.Combine(ShippedLayouts.RepoRoot, "assets", folder)))
                WriteAsset($"Assets/{folder}/{Path.GetFileName(file)}", File.ReadAllBytes(file));
    }

    /// <summary>Opens the form and ticks until it is open.</summary>
    public T Open<T>(UIFormId id) where T : UGuiForm
    {
        int serialId = Ui.OpenUIForm(id) ?? throw new InvalidOperationException($"form {id} refused");
        TickUntil(() => Ui.HasUiForm(serialId));
        return (T)Ui.GetUiForm(serialId)!;
    }

    /// <summary>Registers the game components given (stand-ins or doubles) and starts a game entry over the host,
    /// so the entry's game slots hold them. The platform slot keeps <paramref name="platform"/>.</summary>
    public void StartEntry(PlatformComponentBase? platform, params AppComponent[] components)
    {
        foreach (var component in components) Host.Register(component);
        var node = new Node("GameEntry");
        node.SetParent(Stage.Root);
        node.AddBehaviour<GameEntry>().ComponentHost = Host;
        Stage.Tick();
        KRQGameEntryBase.Platform = platform;
        _entryStarted = true;
    }

    public void Tick(float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += Step) Stage.Tick();
    }

    public override void Dispose()
    {
        if (_entryStarted) GameEntry.Unbind();
        // Atlases cached or awaited by this run's resources must not serve the next test's images.
        UIUtils.CleanCache();
        Log.Dispose();
        UIExtension.Init();
        SoundExtension.Reset();
        EntrySlots.Clear();
        base.Dispose();
    }

    private void ReadTable<TRow>(string name) where TRow : DataRow, new()
    {
        var table = Host.Require<DataTableStore>().CreateTable<TRow>();
        Assert.True(table.ParseText(ShippedLayouts.ReadAsset($"GameMain/KRQ/DataTables/Txt/{name}.txt"), null, out string error), error);
    }

    /// <summary>The shared slot binder, plus the UI and entity slots.</summary>
    private sealed class Slots : EntrySlots
    {
        public static void Bind(AppHost host, UKRQConfigComponent config)
        {
            Bind(config, settings: host.Require<SettingsStore>(), events: host.Require<EventHub>(), resource: host.Require<ResourceManager>(),
                localization: host.Require<Localizer>(), dataTable: host.Require<DataTableStore>(), core: host.Require<AppCore>(),
                sound: host.Require<SoundManager>());
            UI = host.Require<UiManager>();
            Entity = host.Require<EntityManager>();
        }
    }
}
