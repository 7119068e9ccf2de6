using AppKit;
using Engine;

namespace KRQFramework;

public partial class PlatformComponentBase
{
    /// <summary>Failed re-checks after which the state stays "no net for the app" until the next outside call.</summary>
    private const int MaxAloneChecks = 9;
    private const float RecheckSeconds = 60f;

    /// <summary>Failed network checks in a row on the current device state.</summary>
    protected int mAloneNotNetCheckCount;

    private KRQEnumNetWorkState _deviceState = KRQEnumNetWorkState.No;
    private ScheduledTimer? _recheck;

    /// <summary>The device's state, from the engine's reachability (its offline switch gives <c>No</c>).</summary>
    public virtual KRQEnumNetWorkState GetNetWorkState() => AppStage?.Device.Reachability switch
    {
        NetworkReachability.NotReachable => KRQEnumNetWorkState.No,
        NetworkReachability.ViaLocalAreaNetwork => KRQEnumNetWorkState.Wifi,
        NetworkReachability.ViaCarrierDataNetwork => KRQEnumNetWorkState.Mobile,
        _ => KRQEnumNetWorkState.None,
    };

    public bool GetNetWorkIsOpen() => KRQEnumNetWorkState is KRQEnumNetWorkState.Wifi or KRQEnumNetWorkState.Mobile;

    public virtual void RecoveryCheckNetWork() => UpdateNetWork();

    /// <summary>Takes the device's state, and confirms the net with the check service while the app could not
    /// reach it or when the configuration's "OpenCheckNet" asks. One check answers once, however often it
    /// was asked for.</summary>
    public void UpdateNetWork()
    {
        var device = GetNetWorkState();
        if (device != _deviceState)
        {
            _deviceState = device;
            mAloneNotNetCheckCount = 0;
        }
        var check = KRQCheckKRQNetService.Instance;
        if (KRQEnumNetWorkState == KRQEnumNetWorkState.AloneAPPNotNet) check.StartDoCheckNet(OnNetCheck);
        else if (device != KRQEnumNetWorkState) KRQEnumNetWorkState = device;
        if (KRQEnumNetWorkState == KRQEnumNetWorkState.No)
        {
            check.StopCheckNet();
            return;
        }
        if (KRQGameEntryBase.UKRQConfig?.CustomBool("OpenCheckNet") == true) check.StartDoCheckNet(OnNetCheck);
    }

    private void OnNetCheck(bool ok)
    {
        if (ok)
        {
            KRQEnumNetWorkState = GetNetWorkState();
            mAloneNotNetCheckCount = 0;
            return;
        }
        if (mAloneNotNetCheckCount > MaxAloneChecks) return;
        KRQEnumNetWorkState = KRQEnumNetWorkState.AloneAPPNotNet;
        mAloneNotNetCheckCount++;
        _recheck?.Cancel();
        _recheck = Host?.Get<TimerScheduler>()?.After(RecheckSeconds, UpdateNetWork, owner: this);
    }
}
