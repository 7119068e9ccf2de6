using AppKit;
using Engine;

namespace KRQFramework;

/// <summary>Answers whether the app can reach the net: probes the configured addresses ("CheckNetUrl1", then
/// "CheckNetUrl2" of the configuration's network addresses) one at a time, three tries each, and tells every
/// caller of the check the one result once. Without addresses it answers the device's reachability on the
/// next frame.</summary>
public sealed class KRQCheckKRQNetService : UKRQInstance<KRQCheckKRQNetService>
{
    public const string ProbeCommand = "CheckConnectService";
    private const int ProbesPerAddress = 3;
    private static readonly string[] s_urlKeys = ["CheckNetUrl1", "CheckNetUrl2"];

    private readonly List<Action<bool>> _callers = new();
    private int mCheckCount;
    private bool mDoChecking;
    private int mUrlIndex;
    private int _check;

    private KRQCheckKRQNetService() { }

    /// <summary>The probe addresses, read from the configuration when a check starts.</summary>
    public List<string> CheckUrls { get; } = new();

    /// <summary>Whether the device reports a network; answers a check that has no address to probe.</summary>
    public Func<bool> DeviceReachable { get; set; } = EngineReachable;

    public bool IsChecking => mDoChecking;

    /// <summary>The engine's reachability (its offline switch says no) of the stage the entry's components run on.</summary>
    public static bool EngineReachable() =>
        (KRQGameEntryBase.Event?.Host?.Stage ?? Stage.Current)?.Device.Reachability is { } reach && reach != NetworkReachability.NotReachable;

    public override void InitData() => LoadUrls();

    /// <summary>Starts a check at the first address; a call during a check joins it, and each distinct callback
    /// gets the result once.</summary>
    public void StartDoCheckNet(Action<bool> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        if (!_callers.Contains(callBack)) _callers.Add(callBack);
        if (mDoChecking) return;
        UKRQDebug.Log("The system starts checking the network status");
        mDoChecking = true;
        mCheckCount = 0;
        mUrlIndex = 0;
        int check = ++_check;
        LoadUrls();
        if (CheckUrls.Count > 0)
        {
            SendProbe(check);
            return;
        }
        var timers = KRQGameEntryBase.Event?.Host?.Get<TimerScheduler>();
        if (timers is null) Finish(check, DeviceReachable());
        else timers.After(0f, () => Finish(check, DeviceReachable()));
    }

    /// <summary>Ends the check without telling anybody; results of its probes still out are ignored.</summary>
    public void StopCheckNet()
    {
        _callers.Clear();
        mDoChecking = false;
        mCheckCount = 0;
        _check++;
    }

    private void LoadUrls()
    {
        CheckUrls.Clear();
        var addresses = KRQGameEntryBase.UKRQConfig?.NetConfigs;
        if (addresses is null) return;
        foreach (var key in s_urlKeys)
            if (addresses.TryGetValue(key, out var url) && !string.IsNullOrWhiteSpace(url)) CheckUrls.Add(url);
    }

    private void SendProbe(int check)
    {
        var probe = new KRQNetData(ProbeCommand, callBackFc: (status, _) => OnProbe(check, status))
        {
            UrlStr = CheckUrls[mUrlIndex],
            ThirdPartyUrl = true,
        };
        KRQCommandService.Instance.AddCommand(probe);
    }

    private void OnProbe(int check, CallBackStatus status)
    {
        if (check != _check) return;
        if (status == CallBackStatus.CALL_SUCCESS)
        {
            UKRQDebug.Log("Checking the network connection succeeded!");
            Finish(check, true);
            return;
        }
        UKRQDebug.Log("Failed to check the network connection!");
        if (++mCheckCount < ProbesPerAddress)
        {
            SendProbe(check);
            return;
        }
        UKRQDebug.Log("After three consecutive failures, switch the URL check");
        if (++mUrlIndex < CheckUrls.Count)
        {
            mCheckCount = 0;
            SendProbe(check);
            return;
        }
        Finish(check, false);
    }

    private void Finish(int check, bool result)
    {
        if (check != _check) return;
        var callers = _callers.ToArray();
        _callers.Clear();
        mDoChecking = false;
        mCheckCount = 0;
        mUrlIndex = 0;
        _check++;
        foreach (var caller in callers)
        {
            try
            {
                caller(result);
            }
            catch (Exception ex)
            {
                UKRQDebug.Error($"A network check caller failed: {ex}");
            }
        }
    }
}
