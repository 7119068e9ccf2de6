using AppKit;
using Framework.Tests.Time;
using KRQFramework;

namespace Framework.Tests.Net;

/// <summary>A headless app whose entry slots hold the event, web request, configuration and platform
/// components the network services use, a clock the test moves by hand, and the services emptied and
/// restarted on it.</summary>
public sealed class NetApp : PackageApp
{
    public static readonly DateTime Start = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    /// <param name="platform">The platform component, registered with the host; a fixed test one by default.</param>
    public NetApp(PlatformComponentBase? platform = null) : base("fw-net")
    {
        Config = Host.Register(new UKRQConfigComponent { ChannelName = "desk", GameId = 1, VersionName = "1.2.3" });
        Config.NetConfigs = new UKRQStringDictionary();
        Platform = Host.Register(platform ?? new TestPlatform { DeviceId = "dev-9" });
        UKRQTimeUtils.Clock = new KRQClock(Time);
        EntrySlots.Bind(Config, Platform, events: Host.Require<EventHub>(), webRequest: Web, core: Host.Require<AppCore>(),
            sound: Host.Require<SoundManager>());
        KRQCommandDelegate.Delegate = null;
        UKRQSocketInterface.Delegate = null;
        KRQNetData.PlayerId = "";
        KRQNetData.AreaId = 0;
        Commands.Clear();
        Commands.InitData();
        KRQNetService.Instance.InitData();
        KRQNetService.Instance.SetServerUrl("");
        KRQCheckKRQNetService.Instance.StopCheckNet();
    }

    public ManualTimeSource Time { get; } = new(Start);
    public UKRQConfigComponent Config { get; }
    public PlatformComponentBase Platform { get; }
    public WebRequestManager Web => Host.Require<WebRequestManager>();
    public KRQCommandService Commands => KRQCommandService.Instance;

    /// <summary>Moves the framework clock on by milliseconds.</summary>
    public void Advance(long millis) => Time.RealTime += millis / 1000.0;

    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Stage.Tick();
    }

    public override void Dispose()
    {
        KRQCheckKRQNetService.Instance.StopCheckNet();
        Commands.Clear();
        KRQCommandDelegate.Delegate = null;
        EntrySlots.Clear();
        UKRQTimeUtils.Clock = new KRQClock(new SystemTimeSource());
        base.Dispose();
    }
}

/// <summary>Records the callbacks a request gets.</summary>
public sealed class Calls
{
    public readonly List<(CallBackStatus Status, object? Answer)> Seen = new();

    public Action<CallBackStatus, object?> Callback => (status, answer) => Seen.Add((status, answer));

    public CallBackStatus[] Statuses => Seen.Select(s => s.Status).ToArray();
}

/// <summary>A command delegate that reads answers as the base does and records what it was told.</summary>
public sealed class RecordingDelegate : KRQCommandDelegate
{
    public readonly List<string> Told = new();

    public override void ExecuteCommand(KRQNetData nd, string data)
    {
        Told.Add($"answer {nd.Command} {data}");
        base.ExecuteCommand(nd, data);
    }

    public override void ErrorCommand(KRQNetData netData) => Told.Add($"error {netData.Command} {netData.ErrorCode}");
}
