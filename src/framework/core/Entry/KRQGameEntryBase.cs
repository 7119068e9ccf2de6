using AppKit;
using Engine;

namespace KRQFramework;

/// <summary>Base of the game's entry behaviour: one static slot per component, so any class reaches a
/// component by name without a lookup. Only the derived entry fills the slots.</summary>
/// <remarks>Slots of components that the application framework does not offer yet are typed by the
/// component base; they get their own type when that component exists.</remarks>
public abstract partial class KRQGameEntryBase : Behaviour
{
    protected KRQGameEntryBase() { }

    /// <summary>True once the entry object is destroyed; code that must not touch components during
    /// tear-down tests it.</summary>
    public static bool IsDestroy { get; set; }

    public static AppCore? Base { get; protected set; }
    public static DataNodeTree? DataNode { get; protected set; }
    public static DataTableStore? DataTable { get; protected set; }
    public static AppComponent? Debugger { get; protected set; }
    public static DownloadManager? Download { get; set; }
    public static EntityManager? Entity { get; set; }
    public static EventHub? Event { get; set; }
    public static StateMachines? Fsm { get; set; }
    public static Localizer? Localization { get; set; }
    public static AppComponent? Network { get; protected set; }
    public static ObjectPools? ObjectPool { get; protected set; }
    public static ProcedureRunner? Procedure { get; protected set; }
    public static ResourceManager? Resource { get; protected set; }
    public static SceneManager? Scene { get; protected set; }
    public static SettingsStore? Setting { get; protected set; }
    public static SoundManager? Sound { get; protected set; }
    public static UiManager? UI { get; protected set; }
    public static WebRequestManager? WebRequest { get; protected set; }
    public static AppComponent? Config { get; protected set; }
    public static PlatformComponentBase? Platform { get; set; }
    public static UKRQConfigComponent? UKRQConfig { get; protected set; }

    /// <summary>The node that stands for the camera rendering the UI (the engine draws canvases without
    /// a camera object).</summary>
    public static Node? UICamera { get; protected set; }

    /// <summary>The node that stands for the main camera.</summary>
    public static Node? MainCamera { get; protected set; }

    public static CanvasScaler? CanvasScaler { get; protected set; }
    public static HotfixComponentBase? Hotfix { get; protected set; }
    public static IKRQResourceLoader? ResourceLoader { get; protected set; }

    /// <summary>Empties the component slots from <see cref="Base"/> to <see cref="Platform"/>; the
    /// configuration, cameras, canvas scaler, hot-fix host and resource loader keep their values.</summary>
    public static void Init()
    {
        Base = null;
        DataNode = null;
        DataTable = null;
        Debugger = null;
        Download = null;
        Entity = null;
        Event = null;
        Fsm = null;
        Localization = null;
        Network = null;
        ObjectPool = null;
        Procedure = null;
        Resource = null;
        Scene = null;
        Setting = null;
        Sound = null;
        UI = null;
        WebRequest = null;
        Config = null;
        Platform = null;
    }
}
