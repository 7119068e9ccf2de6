using System.Globalization;
using System.Text.Json.Nodes;
using AppKit;
using Engine;
using Framework.Tests.Time;
using KRQFramework;

namespace Framework.Tests.Platform;

/// <summary>The component with its insides in reach of the tests.</summary>
public sealed class TestPlatform : PlatformComponentBase
{
    public bool Locked => mIsShowingAd;
    public IReadOnlyCollection<string> Pending => mCallBacks.Keys;
    public IReadOnlyCollection<string> PendingCustom => mCustomCallBacks.Keys;
    public int PooledMaps => mParamList.Count;
    public static void ForgetSdkStart() => isInit = false;

    /// <summary>The ad answers heard, as "AdStatusListen AT_RewardVideo CALL_AD_SHOW".</summary>
    public readonly List<string> Heard = new();

    public override void AdStatusListen(string dataStr)
    {
        Hear(nameof(AdStatusListen), dataStr);
        base.AdStatusListen(dataStr);
    }

    public override void OnVideoAdReward(string dataStr)
    {
        Hear(nameof(OnVideoAdReward), dataStr);
        base.OnVideoAdReward(dataStr);
    }

    public override void RefreshSubscribeData(string dataStr) => Heard.Add($"{nameof(RefreshSubscribeData)} {dataStr}");

    private void Hear(string entry, string dataStr)
    {
        var ad = UKRQModelBase.Create<UKRQAdData>(dataStr);
        Heard.Add($"{entry} {ad?.mType} {ad?.mStatus}");
    }
}

/// <summary>A native side that records every call as "method(arg, ...)" and answers what it is told per method.</summary>
public sealed class RecordingNative : INativeSide
{
    public readonly List<string> Calls = new();
    public readonly Dictionary<string, object?> Answers = new();

    /// <summary>The ad kinds "checkAd" and "CheckConfigAd" answer as available (all when null).</summary>
    public HashSet<AdsType>? Available;

    public object? Invoke(string method, IReadOnlyList<object?> args)
    {
        Calls.Add($"{method}({string.Join(", ", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)))})");
        return method switch
        {
            "checkAd" => Available?.Contains((AdsType)(int)args[0]!) ?? true,
            "CheckConfigAd" => Available?.Contains((AdsType)(int)JsonNode.Parse((string)args[0]!)!["mType"]!) ?? true,
            _ => Answers.GetValueOrDefault(method),
        };
    }

    /// <summary>The calls of one method.</summary>
    public List<string> Of(string method) => Calls.Where(c => c.StartsWith(method + "(", StringComparison.Ordinal)).ToList();
}

/// <summary>Binds the slots the platform reads, the base component among them. The platform tests run in
/// <see cref="EntrySlotsCollection"/>: they write the entry's slots, the framework clock and the SDK start flag.</summary>
public abstract class PlatformSlots : KRQGameEntryBase
{
    public static void Bind(PlatformComponentBase? platform, AppCore? core, UKRQConfigComponent? config, ResourceManager? resources)
    {
        Platform = platform;
        Base = core;
        UKRQConfig = config;
        Resource = resources;
    }
}

/// <summary>A headless stage with an application host, the platform component bound in the entry's slot, a
/// clock the test moves, and (unless told otherwise) a recording native side, so the component talks to it
/// through the desktop bridge.</summary>
public sealed class PlatformFixture : IDisposable
{
    private readonly KRQClock _savedClock = UKRQTimeUtils.Clock;

    public PlatformFixture(bool nativeSide = true, UKRQConfigComponent? config = null)
    {
        Stage = HeadlessStage.Create(540, 960);
        if (nativeSide)
        {
            Native = new RecordingNative();
            Link = Stage.AttachNative(Native);
        }
        Host = AppHost.Create(Stage);
        Component = Host.Register(new TestPlatform());
        Config = config ?? new UKRQConfigComponent();
        PlatformSlots.Bind(Component, Host.Get<AppCore>(), Config, Host.Get<ResourceManager>());
        UKRQTimeUtils.Clock = new KRQClock(Time);
        TestPlatform.ForgetSdkStart();
        Stage.Tick();
    }

    public Stage Stage { get; }
    public AppHost Host { get; }
    public TestPlatform Component { get; }
    public UKRQConfigComponent Config { get; }
    public RecordingNative? Native { get; }
    public NativeLink? Link { get; }

    /// <summary>The framework's clock: starts at 2026-03-01 12:00 UTC; move <see cref="ManualTimeSource.RealTime"/>.</summary>
    public ManualTimeSource Time { get; } = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Stage.Tick();
    }

    /// <summary>Runs frames until <paramref name="found"/> gives something (asset reads finish off the main thread).</summary>
    public T TickUntil<T>(Func<T?> found) where T : class
    {
        for (int i = 0; i < 500; i++)
        {
            if (found() is { } value) return value;
            Thread.Sleep(2);
            Tick();
        }
        throw new TimeoutException("What the test waits for never came.");
    }

    /// <summary>The native side answers; delivered on the next frame.</summary>
    public void Answer(string method, string text)
    {
        Link!.Answer(method, text);
        Tick();
    }

    public static string AdAnswer(AdsType type, CallBackStatus status, string placeId) =>
        new UKRQAdData { mType = type, mStatus = status, mPlaceId = placeId }.Serialization2();

    public static string PayAnswer(int payId, CallBackStatus status) =>
        new UKRQPayData { mPayId = payId, mStatus = status }.Serialization2();

    /// <summary>The JSON of a recorded call's first argument.</summary>
    public static JsonNode Json(string call) => JsonNode.Parse(call[(call.IndexOf('(') + 1)..call.LastIndexOf(')')].Split(", ")[0])!;

    public void Dispose()
    {
        PlatformSlots.Bind(null, null, null, null);
        UKRQTimeUtils.Clock = _savedClock;
        TestPlatform.ForgetSdkStart();
        Stage.Dispose();
    }
}

/// <summary>What callbacks received, summed up as "kind@placement status" (ads) or "pay id status" (payments).</summary>
public sealed class Received
{
    public readonly List<string> Lines = new();

    public Action<UKRQModelBase?> Callback => record => Lines.Add(record switch
    {
        UKRQAdData ad => $"{ad.mType}@{ad.mPlaceId} {ad.mStatus}",
        UKRQPayData pay => $"{pay.mPayId} {pay.mStatus}",
        KRQNetLoginData login => $"login {login.OpenId} {login.mState}",
        null => "none",
        _ => record.GetType().Name,
    });
}
