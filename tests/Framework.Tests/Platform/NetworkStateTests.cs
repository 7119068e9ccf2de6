using AppKit;
using Framework.Tests.Net;
using KRQFramework;

namespace Framework.Tests.Platform;

/// <summary>A platform component whose device state the test sets.</summary>
public sealed class StatePlatform : PlatformComponentBase
{
    public KRQEnumNetWorkState Device = KRQEnumNetWorkState.Wifi;

    public int FailedChecks => mAloneNotNetCheckCount;

    public override KRQEnumNetWorkState GetNetWorkState() => Device;
}

[Collection(EntrySlotsCollection.Name)]
public sealed class NetworkStateTests : IDisposable
{
    private readonly StatePlatform _platform = new();
    private readonly NetApp _app;
    private bool _reachable;

    public NetworkStateTests()
    {
        _app = new NetApp(_platform);
        // No probe address: the check answers what the test says, on the next frame.
        KRQCheckKRQNetService.Instance.DeviceReachable = () => _reachable;
    }

    public void Dispose()
    {
        KRQCheckKRQNetService.Instance.DeviceReachable = KRQCheckKRQNetService.EngineReachable;
        _app.Dispose();
    }

    private int Timers => _app.Host.Require<TimerScheduler>().Count;

    private void OpenCheckNet() => _app.Config.CustomDic!["OpenCheckNet"] = new UKRQGroup(DataType.Bool, "OpenCheckNet", true, "");

    private void Update()
    {
        _platform.UpdateNetWork();
        _app.Tick(2);
    }

    [Theory]
    [InlineData(KRQEnumNetWorkState.Wifi, true)]
    [InlineData(KRQEnumNetWorkState.Mobile, true)]
    [InlineData(KRQEnumNetWorkState.No, false)]
    public void Without_open_check_net_the_device_state_is_taken_and_no_check_starts(KRQEnumNetWorkState device, bool open)
    {
        _platform.Device = device;
        int timers = Timers;
        _platform.UpdateNetWork();

        Assert.Equal((device, open, false), (_platform.KRQEnumNetWorkState, _platform.GetNetWorkIsOpen(), KRQCheckKRQNetService.Instance.IsChecking));
        Assert.Equal(timers, Timers);
    }

    [Fact]
    public void A_failed_check_marks_no_net_for_the_app_counts_once_and_starts_one_recheck()
    {
        OpenCheckNet();
        int timers = Timers;
        Update();
        Assert.Equal((KRQEnumNetWorkState.AloneAPPNotNet, 1, timers + 1), (_platform.KRQEnumNetWorkState, _platform.FailedChecks, Timers));

        // Without net for the app and with the check open, one update asks twice: one check, one count, one timer.
        Update();
        Assert.Equal((KRQEnumNetWorkState.AloneAPPNotNet, 2, timers + 1), (_platform.KRQEnumNetWorkState, _platform.FailedChecks, Timers));
    }

    [Fact]
    public void The_recheck_updates_again_after_60_seconds_of_game_time()
    {
        OpenCheckNet();
        Update();
        _app.Tick(59 * 60);
        Assert.Equal(1, _platform.FailedChecks);

        _app.Tick(2 * 60);
        Assert.Equal(2, _platform.FailedChecks);
    }

    [Fact]
    public void A_successful_check_takes_the_device_state_and_resets_the_count()
    {
        OpenCheckNet();
        Update();
        _reachable = true;
        Update();

        Assert.Equal((KRQEnumNetWorkState.Wifi, 0), (_platform.KRQEnumNetWorkState, _platform.FailedChecks));
    }

    [Fact]
    public void A_change_of_device_state_resets_the_count()
    {
        OpenCheckNet();
        Update();
        Update();
        _platform.Device = KRQEnumNetWorkState.Mobile;
        Update();

        Assert.Equal(1, _platform.FailedChecks);
    }

    [Fact]
    public void After_ten_failed_rechecks_the_state_stays_and_no_timer_starts()
    {
        OpenCheckNet();
        for (int i = 0; i < 12; i++) Update();
        int timers = Timers;
        Update();

        Assert.Equal((KRQEnumNetWorkState.AloneAPPNotNet, 10), (_platform.KRQEnumNetWorkState, _platform.FailedChecks));
        Assert.Equal(timers, Timers);
    }

    [Fact]
    public void No_device_network_stops_a_running_check()
    {
        OpenCheckNet();
        _platform.UpdateNetWork();
        Assert.True(KRQCheckKRQNetService.Instance.IsChecking);
        _platform.Device = KRQEnumNetWorkState.No;
        _platform.UpdateNetWork();

        Assert.Equal((KRQEnumNetWorkState.No, false), (_platform.KRQEnumNetWorkState, KRQCheckKRQNetService.Instance.IsChecking));
    }

    [Fact]
    public void The_device_state_follows_the_engine_whose_offline_switch_gives_no()
    {
        var engine = new NetApp(new PlatformComponentBase());
        try
        {
            engine.Stage.Device.Offline = true;
            Assert.Equal(KRQEnumNetWorkState.No, engine.Platform.GetNetWorkState());
        }
        finally
        {
            engine.Dispose();
        }
    }
}
