using AppKit;
using Engine;

namespace KRQFramework;

/// <summary>The one gate to the device's native services: ads and the full-screen ad lock, banners, payment,
/// login, games-service requests, free-form native calls, device services and the analytics sinks. It owns
/// one bridge (<see cref="KRQPlatformInterface"/>), made on first use, and takes the native side's answers
/// by method name, each with one text.</summary>
/// <remarks>Everything runs on the main thread. The callback tables exist from construction, so answers and
/// requests that come before the component's first frame are served.</remarks>
public partial class PlatformComponentBase : AppComponent
{
    /// <summary>The SDK start-up ran in this process (<see cref="InitSdk"/>).</summary>
    protected static bool isInit;
    protected static string mClassName = "";
    protected static string mBaseClassName = "";

    protected KRQPlatformInterface? mPlatform;

    /// <summary>Pending one-shot callbacks: "AD_" + placement for ads; "ToPay", "RestorePurchases", "Login".</summary>
    protected readonly Dictionary<string, Action<UKRQModelBase?>> mCallBacks = new();

    /// <summary>Pending custom callbacks by callback name.</summary>
    protected readonly Dictionary<string, Action<string>> mCustomCallBacks = new();

    protected bool mIsDebug;

    /// <summary>0 until the bridge was asked whether it runs a debug build, then 1.</summary>
    protected int mDebugStatus;

    /// <summary>The last login answer carried data.</summary>
    public bool IsGPLogin;

    public KRQEnumNetWorkState KRQEnumNetWorkState = KRQEnumNetWorkState.No;

    /// <summary>The bridge; made by <see cref="InitPlatform"/> on first use.</summary>
    public KRQPlatformInterface Platform
    {
        get
        {
            if (mPlatform is null) InitPlatform();
            return mPlatform ??= new KRQPlatformInterface();
        }
    }

    /// <summary>The stage the component runs on: its host's, else the current one.</summary>
    protected Stage? AppStage => Host?.Stage ?? Stage.Current;

    /// <summary>On a stage with a native side the bridge is made at once, so answers the native side sends on
    /// its own find the component.</summary>
    protected override void OnRegistered()
    {
        if (AppStage?.Native is not null) _ = Platform;
    }

    /// <summary>Reads the two native class names of the phone bridge from the configuration.</summary>
    public virtual void ChangingClassName()
    {
        mClassName = KRQGameEntryBase.UKRQConfig?.CustomStr(UKRQConstant.Config.CustomJniClassName) ?? "";
        mBaseClassName = KRQGameEntryBase.UKRQConfig?.CustomStr(UKRQConstant.Config.CustomJniBaseClassName) ?? "";
    }

    /// <summary>Makes the bridge: over the stage's native side when it has one, else the bridge of a build
    /// without a native side. The phone bridge (<see cref="KRQJniComponent"/>) is never chosen here: the
    /// desktop has no Java side.</summary>
    public virtual void InitPlatform()
    {
        ChangingClassName();
        if (AppStage?.Native is { } link)
        {
            mPlatform = new KRQDesktopPlatformInterface(link);
            link.Receiver = ReceiveNativeAnswer;
        }
        else mPlatform = new KRQPlatformInterface();
    }
}
