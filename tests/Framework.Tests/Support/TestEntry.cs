using AppKit;
using Engine;
using KRQFramework;

namespace Framework.Tests.Support;

public sealed class TestPlatform : PlatformComponentBase
{
    public string DeviceId = "device-1";
    public bool Debug;

    public override string UniqueIdentifier() => DeviceId;

    public override bool IsDebug() => Debug;
}

public sealed class TestHotfix : HotfixComponentBase
{
}

/// <summary>An entry as the game's will be: binds every slot on start, in order, and logs the configuration.</summary>
public sealed class TestEntry : KRQGameEntryBase
{
    public readonly List<string> Bound = new();

    protected override void Start()
    {
        var host = Stage!.Root.Find("AppKit")!.GetBehaviour<AppHost>()!;
        Base = Bind(host.Get<AppCore>(), nameof(Base));
        DataNode = Bind(host.Get<DataNodeTree>(), nameof(DataNode));
        DataTable = Bind(host.Get<DataTableStore>(), nameof(DataTable));
        Debugger = Bind<AppComponent>(null, nameof(Debugger));
        Download = Bind(host.Get<DownloadManager>(), nameof(Download));
        Entity = Bind(host.Get<EntityManager>(), nameof(Entity));
        Event = Bind(host.Get<EventHub>(), nameof(Event));
        Fsm = Bind(host.Get<StateMachines>(), nameof(Fsm));
        Localization = Bind(host.Get<Localizer>(), nameof(Localization));
        Network = Bind<AppComponent>(null, nameof(Network));
        ObjectPool = Bind(host.Get<ObjectPools>(), nameof(ObjectPool));
        Procedure = Bind(host.Get<ProcedureRunner>(), nameof(Procedure));
        Resource = Bind(host.Get<ResourceManager>(), nameof(Resource));
        Scene = Bind(host.Get<SceneManager>(), nameof(Scene));
        Setting = Bind(host.Get<SettingsStore>(), nameof(Setting));
        Sound = Bind(host.Get<SoundManager>(), nameof(Sound));
        UI = Bind(host.Get<UiManager>(), nameof(UI));
        WebRequest = Bind(host.Get<WebRequestManager>(), nameof(WebRequest));
        Config = Bind<AppComponent>(null, nameof(Config));
        UKRQConfig = Bind(host.Get<UKRQConfigComponent>(), nameof(UKRQConfig));
        Platform = Bind(host.Get<PlatformComponentBase>(), nameof(Platform));
        UICamera = Bind(Stage.Root.Find("Builtin/UI/UICamera"), nameof(UICamera));
        CanvasScaler = Bind(Stage.Root.Find("Builtin/UI/UI Form Instances")?.GetBehaviour<CanvasScaler>(), nameof(CanvasScaler));
        MainCamera = Bind(Stage.Root.Find("MainCamera"), nameof(MainCamera));
        Hotfix = Bind(host.Get<HotfixComponentBase>(), nameof(Hotfix));
        EngineLog.Info($"Configuration: {UKRQConfig}");
    }

    private T? Bind<T>(T? value, string slot) where T : class
    {
        Bound.Add(slot);
        return value;
    }
}
