using System.Text;
using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Decides where the resources come from: the build record from the content server (a forced
/// update or review mode may stop or shorten the road), then the version record, the resource folder it
/// names and the version list. Without network, or when a request of its own fails, the package's records
/// and resources are used instead (offline).</summary>
public sealed class ProcedureCheckVersion : UKRQProcedureBase
{
    public const string CheckVersionUrlUserData = "CheckVersionUrl";
    public const int MaxRetryTime = 3;

    private KRQVersionInfo? m_KRQVersionInfo;
    private BuildInfo? m_BuildInfo;
    private UpdateVersionListCallbacks? m_UpdateVersionListCallbacks;
    private StateMachine<ProcedureRunner>? m_procedureOwner;
    private string mCheckVersionUrl = "";
    private int RetryTime;
    private NetworkReachability localNetwork;
    // Where each record was read from: relative addresses in it resolve against it.
    private string _buildRecordAddress = "";
    private string _versionRecordAddress = "";
    private bool _buildAnswered, _versionAnswered, _offline;

    /// <summary>The resource version name in use ("1_0_0_12"), read by other code.</summary>
    public static string mCurResVersion { get; private set; } = "";

    public override bool UseNativeDialog => true;

    protected override void OnInit(StateMachine<ProcedureRunner> machine)
    {
        base.OnInit(machine);
        m_UpdateVersionListCallbacks = new UpdateVersionListCallbacks(OnUpdateVersionListSuccess, OnUpdateVersionListFailure);
    }

    protected override void OnEnter(StateMachine<ProcedureRunner> machine)
    {
        base.OnEnter(machine);
        this.Entered();
        m_procedureOwner = machine;
        m_KRQVersionInfo = null;
        m_BuildInfo = null;
        (RetryTime, _buildAnswered, _versionAnswered, _offline) = (0, false, false, false);
        KRQGameEntryBase.Event?.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        KRQGameEntryBase.Event?.Subscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
        if (KRQGameEntryBase.Resource is not { } resource)
        {
            UKRQDebug.LogError("ProcedureCheckVersion needs the Resource slot; start-up stops here.");
            return;
        }
        if (resource.ResourceMode == ResourceMode.Package)
        {
            resource.InitResources(ToPreload);
            return;
        }
        localNetwork = Stage.Current?.Device.Reachability ?? NetworkReachability.NotReachable;
        if (localNetwork == NetworkReachability.NotReachable) OffLineMode();
        else RequestBuildInfo();
    }

    protected override void OnLeave(StateMachine<ProcedureRunner> machine, bool isShutdown)
    {
        KRQGameEntryBase.Event?.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
        KRQGameEntryBase.Event?.Unsubscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
        base.OnLeave(machine, isShutdown);
    }

    private bool IsActive => m_procedureOwner?.CurrentState == this;

    private static void Fire(UpdateResourceEventType type) => KRQGameEntryBase.Event?.Fire(null, UpdateResourceEventArgs.Create(type, null));

    private void RequestBuildInfo()
    {
        Fire(UpdateResourceEventType.UpdateBuildInfo);
        UKRQDebug.Log("RequestVersionUrl");
        var config = KRQGameEntryBase.UKRQConfig;
        string serverBase = KRQVersionAddresses.ServerBase(config);
        if (!KRQVersionAddresses.IsWebAddress(serverBase) || KRQGameEntryBase.WebRequest is not { } web)
        {
            UKRQDebug.LogWarning0($"No content server is configured ('{serverBase}'); the package's resources are used.");
            OffLineMode();
            return;
        }
        _buildRecordAddress = KRQVersionAddresses.BuildRecordUrl(serverBase, config?.VersionName ?? "");
        web.AddWebRequest(_buildRecordAddress, 1, CheckVersionUrlUserData);
    }

    private void OnWebRequestSuccess(object? sender, AppEventArgs e)
    {
        var args = (WebRequestSuccessEventArgs)e;
        if (!IsActive) return;
        if (args.UserData == this && !_versionAnswered)
        {
            _versionAnswered = true;
            var record = KRQRecordJson.Read<KRQVersionInfo>(Encoding.UTF8.GetString(args.GetWebResponseBytes()));
            if (record is null)
            {
                UKRQDebug.LogError("Parse KRQVersionInfo failure.");
                record = Builtin.KRQVersionInfo;
                _versionRecordAddress = _buildRecordAddress;
            }
            m_KRQVersionInfo = record;
            UKRQDebug.LogWarning("CheckVersionUrl OnKRQVersionInfoInitSuccess:");
            OnVersionInfoReady();
        }
        else if (args.UserData is CheckVersionUrlUserData && !_buildAnswered)
        {
            _buildAnswered = true;
            // A build record that does not read is a failed request: the package's records are used.
            if (KRQRecordJson.Read<BuildInfo>(Encoding.UTF8.GetString(args.GetWebResponseBytes())) is not { } build)
            {
                UKRQDebug.Log("OnWebRequestFailure " + args.WebRequestUri);
                OffLineMode();
                return;
            }
            m_BuildInfo = build;
            OnBuildInfoReady();
        }
    }

    /// <summary>Only its own requests count, each once: another component's failure leaves the check alone.</summary>
    private void OnWebRequestFailure(object? sender, AppEventArgs e)
    {
        var args = (WebRequestFailureEventArgs)e;
        if (!IsActive) return;
        bool own = (args.UserData == this && !_versionAnswered) || (args.UserData is CheckVersionUrlUserData && !_buildAnswered);
        if (!own) return;
        if (args.UserData == this) _versionAnswered = true;
        else _buildAnswered = true;
        UKRQDebug.Log("OnWebRequestFailure " + args.WebRequestUri);
        OffLineMode();
    }

    private void OnBuildInfoReady()
    {
        var build = m_BuildInfo!;
        mCheckVersionUrl = build.CheckVersionUrl;
        UKRQDebug.LogWarning("Get configuration successfully:" + mCheckVersionUrl);
        if (build.Stronger == 1)
        {
            // Confirm only: the player can go and get the new version, nothing else.
            KRQMainUIManger.ShowSingleKRQConfirmForm(KRQStartupTexts.Get(KRQStartupTexts.ForcedUpdate), isConfirm =>
            {
                if (isConfirm) DownloadApp();
                else KRQGameEntryBase.Base?.Shutdown(ShutdownKind.Quit);
            }, KRQStartupTexts.Get(KRQStartupTexts.Go));
            return;
        }
        if (build.Shenhe == 1)
        {
            KRQGameEntryBase.Resource?.InitResources(ToPreload);
            return;
        }
        RequestVersion();
    }

    private void RequestVersion()
    {
        string address = KRQVersionAddresses.Resolve(KRQVersionAddresses.CheckVersionUrl(m_BuildInfo!), _buildRecordAddress);
        UKRQDebug.Log("BuildInfo.CheckVersionUrl:" + address);
        Fire(UpdateResourceEventType.UpdateResourceFile);
        if (string.IsNullOrEmpty(address) || KRQGameEntryBase.WebRequest is not { } web)
        {
            UKRQDebug.Log("RequestVersion IsNullOrEmpty");
            m_KRQVersionInfo = Builtin.KRQVersionInfo;
            _versionRecordAddress = _buildRecordAddress;
            OnVersionInfoReady();
            return;
        }
        UKRQDebug.Log("RequestVersion " + address);
        _versionRecordAddress = address;
        web.AddWebRequest(address, 1, this);
    }

    private void OnVersionInfoReady()
    {
        var record = m_KRQVersionInfo!;
        var config = KRQGameEntryBase.UKRQConfig;
        mCurResVersion = KRQVersionAddresses.ResourceVersionName(config?.VersionName ?? "", record.InternalResourceVersion);
        UKRQDebug.LogWarning("mCurResVersion :" + mCurResVersion);
        string updateUrl = config?.IsDebugTestUrl == true ? record.GameUpdateTestUrl : record.GameUpdateUrl;
        KRQGameEntryBase.Resource!.UpdatePrefixUri = KRQVersionAddresses.UpdatePrefix(KRQVersionAddresses.Resolve(updateUrl, _versionRecordAddress), mCurResVersion);
        CheckVersionList();
    }

    private void OffLineMode()
    {
        UKRQDebug.Log("OffLineMode");
        _offline = true;
        m_KRQVersionInfo = Builtin.KRQVersionInfo;
        m_BuildInfo = Builtin.BuildInfo;
        mCurResVersion = KRQVersionAddresses.ResourceVersionName(KRQGameEntryBase.UKRQConfig?.VersionName ?? "", m_KRQVersionInfo.InternalResourceVersion);
        var resource = KRQGameEntryBase.Resource!;
        resource.UpdatePrefixUri = resource.ReadOnlyPath.Replace('\\', '/');
        UKRQDebug.Log(resource.UpdatePrefixUri);
        RetryTime = 0;
        CheckVersionList();
    }

    private void CheckVersionList()
    {
        Fire(UpdateResourceEventType.CheckResourceFile);
        var resource = KRQGameEntryBase.Resource!;
        var record = m_KRQVersionInfo!;
        if (resource.CheckVersionList(record.InternalResourceVersion) == CheckVersionListResult.Updated)
        {
            ChangeState<ProcedureUpdateResource>(m_procedureOwner!);
            return;
        }
        resource.UpdateVersionList(record.VersionListLength, record.VersionListHashCode, record.VersionListZipLength, record.VersionListZipHashCode,
            m_UpdateVersionListCallbacks!);
    }

    private void OnUpdateVersionListSuccess(string downloadPath, string downloadUri)
    {
        if (!IsActive) return;
        UKRQDebug.Info0($"Update latest version list from '{downloadUri}' success.");
        ChangeState<ProcedureUpdateResource>(m_procedureOwner!);
    }

    /// <summary>Three more tries, then the package's own list; when even that fails, the player may retry or quit.</summary>
    private void OnUpdateVersionListFailure(string downloadUri, string errorMessage)
    {
        if (!IsActive) return;
        UKRQDebug.LogWarning0($"Update latest version list from '{downloadUri}' failure, error message '{errorMessage}'.");
        if (RetryTime < MaxRetryTime)
        {
            RetryTime++;
            CheckVersionList();
        }
        else if (!_offline) OffLineMode();
        else KRQMainUIManger.ShowDoubleKRQConfirmForm(KRQStartupTexts.Get(KRQStartupTexts.PoorNetwork), retry =>
        {
            if (!retry) KRQGameEntryBase.Base?.Shutdown(ShutdownKind.Quit);
            else if (localNetwork == NetworkReachability.NotReachable) OffLineMode();
            else
            {
                (_offline, _buildAnswered, _versionAnswered) = (false, false, false);
                RequestBuildInfo();
            }
        }, KRQStartupTexts.Get(KRQStartupTexts.Retry), KRQStartupTexts.Get(KRQStartupTexts.Exit));
    }

    /// <summary>Opens the app's download page, only when it is a web address.</summary>
    private void DownloadApp()
    {
        string link = KRQVersionAddresses.AppLink(m_BuildInfo, Builtin.BuildInfo, _buildRecordAddress);
        if (link.Length == 0)
        {
            UKRQDebug.LogError("DownloadApp: no web address to open.");
            return;
        }
        UKRQDebug.LogError("DownloadApp:" + link);
        Stage.Current?.Device.OpenUrl(link);
        GameEntry.Platform?.DownloadApp(link);
    }

    private void ToPreload()
    {
        if (IsActive) ChangeState<ProcedurePreload>(m_procedureOwner!);
    }

    private static KRQBuiltinDataComponent Builtin => GameEntry.BuiltinData ?? new KRQBuiltinDataComponent();
}
