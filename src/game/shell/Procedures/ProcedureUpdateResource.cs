using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Brings the "Base" group up to date after the version check: counts only Base's resources, shows
/// the progress form while they download, and goes on to the preload. A Base that will not update asks the
/// player to retry; declining falls back to the package's own resources, so the game always goes on.</summary>
public sealed class ProcedureUpdateResource : UKRQProcedureBase
{
    public const string BaseGroup = "Base";
    public const int MaxRetryTime = 3;

    private bool m_UpdateAllComplete;
    private int m_UpdateCount;
    private long m_UpdateTotalZipLength;
    private int m_UpdateSuccessCount;
    private readonly List<UpdateLengthData> m_UpdateLengthData = new();
    private KRQUpdateResourceForm? m_KRQUpdateResourceForm;
    private StateMachine<ProcedureRunner>? m_procedureOwner;
    private bool _onPackage;
    // The download speed, measured here: bytes over the last whole second.
    private float _sampleSeconds;
    private long _sampleBytes, _speed;

    public override bool UseNativeDialog => true;

    protected override void OnEnter(StateMachine<ProcedureRunner> machine)
    {
        base.OnEnter(machine);
        this.Entered();
        m_procedureOwner = machine;
        (m_UpdateAllComplete, m_UpdateCount, m_UpdateTotalZipLength, m_UpdateSuccessCount, _onPackage) = (false, 0, 0, 0, false);
        (_sampleSeconds, _sampleBytes, _speed) = (0f, 0, 0);
        m_UpdateLengthData.Clear();
        m_KRQUpdateResourceForm = null;
        // Offline the update reads the package itself: nothing better can come from there.
        _onPackage = KRQGameEntryBase.Resource is { } resource && resource.UpdatePrefixUri == resource.ReadOnlyPath.Replace('\\', '/');
        var events = KRQGameEntryBase.Event;
        events?.Subscribe(ResourceUpdateStartEventArgs.EventId, OnResourceUpdateStart);
        events?.Subscribe(ResourceUpdateChangedEventArgs.EventId, OnResourceUpdateChanged);
        events?.Subscribe(ResourceUpdateSuccessEventArgs.EventId, OnResourceUpdateSuccess);
        events?.Subscribe(ResourceUpdateFailureEventArgs.EventId, OnResourceUpdateFailure);
        events?.Fire(this, UpdateResourceEventArgs.Create(UpdateResourceEventType.UpdateResource, null));
        Check();
    }

    protected override void OnUpdate(StateMachine<ProcedureRunner> machine, float elapsed, float realElapsed)
    {
        base.OnUpdate(machine, elapsed, realElapsed);
        if (m_UpdateAllComplete)
        {
            ChangeState<ProcedurePreload>(machine);
            return;
        }
        if ((_sampleSeconds += realElapsed) < 1f) return;
        long downloaded = Downloaded;
        _speed = (long)(Math.Max(0, downloaded - _sampleBytes) / _sampleSeconds);
        (_sampleBytes, _sampleSeconds) = (downloaded, 0f);
    }

    protected override void OnLeave(StateMachine<ProcedureRunner> machine, bool isShutdown)
    {
        if (m_KRQUpdateResourceForm is not null && !m_KRQUpdateResourceForm.IsGone) m_KRQUpdateResourceForm.Node.Destroy();
        m_KRQUpdateResourceForm = null;
        var events = KRQGameEntryBase.Event;
        events?.Unsubscribe(ResourceUpdateStartEventArgs.EventId, OnResourceUpdateStart);
        events?.Unsubscribe(ResourceUpdateChangedEventArgs.EventId, OnResourceUpdateChanged);
        events?.Unsubscribe(ResourceUpdateSuccessEventArgs.EventId, OnResourceUpdateSuccess);
        events?.Unsubscribe(ResourceUpdateFailureEventArgs.EventId, OnResourceUpdateFailure);
        base.OnLeave(machine, isShutdown);
    }

    private bool IsActive => m_procedureOwner?.CurrentState == this;

    /// <summary>Only Base is counted: pictures and videos come on demand, never with this form.</summary>
    private void Check() => KRQGameEntryBase.Resource?.CheckResources(BaseGroup, OnCheckResourcesComplete);

    private void OnCheckResourcesComplete(CheckResourcesResult result)
    {
        if (!IsActive) return;
        UKRQDebug.Info0($"Check resources complete, '{result.UpdateCount}' resources need to update, zip length is '{result.UpdateTotalCompressedLength}', unzip length is '{result.UpdateTotalLength}'.");
        (m_UpdateCount, m_UpdateTotalZipLength, m_UpdateSuccessCount) = (result.UpdateCount, result.UpdateTotalCompressedLength, 0);
        m_UpdateLengthData.Clear();
        if (result.UpdateCount > 0) StartUpdate();
        else m_UpdateAllComplete = true;
    }

    private void StartUpdate()
    {
        if (m_KRQUpdateResourceForm is null && GameEntry.BuiltinDataGame?.KRQUpdateResourceFormTemplate is { } template)
            m_KRQUpdateResourceForm = Node.Instantiate(template, KRQGameEntryBase.UI?.InstanceRoot).GetBehaviour<KRQUpdateResourceForm>();
        RefreshProgress();
        UKRQDebug.Info0($"Start update resource group '{BaseGroup}' ...");
        KRQGameEntryBase.Resource?.UpdateResources(BaseGroup, OnUpdateResourcesComplete);
    }

    private void OnUpdateResourcesComplete(string group, bool result)
    {
        if (!IsActive) return;
        if (result)
        {
            UKRQDebug.Info0($"Update resource group '{group}' complete with no errors.");
            m_UpdateAllComplete = true;
            return;
        }
        UKRQDebug.Error($"Update resource group '{group}' complete with errors.");
        if (_onPackage)
        {
            // The package's own files do not match its list: the game goes on with what loads.
            m_UpdateAllComplete = true;
            return;
        }
        // Files that did verify stay; retry fetches the rest. Declined, the package's own list and files are used.
        KRQMainUIManger.ShowDoubleKRQConfirmForm(KRQStartupTexts.Get(KRQStartupTexts.PoorNetwork), retry =>
        {
            if (!IsActive) return;
            if (retry) Check();
            else UsePackage();
        }, KRQStartupTexts.Get(KRQStartupTexts.Retry), KRQStartupTexts.Get(KRQStartupTexts.Cancel));
    }

    private void UsePackage()
    {
        _onPackage = true;
        var resource = KRQGameEntryBase.Resource!;
        var record = GameEntry.BuiltinData?.KRQVersionInfo ?? new KRQVersionInfo();
        resource.UpdatePrefixUri = resource.ReadOnlyPath.Replace('\\', '/');
        resource.UpdateVersionList(record.VersionListLength, record.VersionListHashCode, record.VersionListZipLength, record.VersionListZipHashCode,
            new UpdateVersionListCallbacks((_, _) => { if (IsActive) Check(); }, (uri, message) =>
            {
                UKRQDebug.Error($"The package's version list '{uri}' does not read: {message}");
                if (IsActive) m_UpdateAllComplete = true;
            }));
    }

    private UpdateLengthData? Find(string name) => m_UpdateLengthData.Find(d => d.Name == name);

    private void OnResourceUpdateStart(object? sender, AppEventArgs e)
    {
        var args = (ResourceUpdateEventArgs)e;
        if (Find(args.Name) is { } entry)
        {
            UKRQDebug.LogWarning0($"Update resource '{args.Name}' is invalid.");
            entry.Length = 0;
            RefreshProgress();
            return;
        }
        m_UpdateLengthData.Add(new UpdateLengthData(args.Name));
        RefreshProgress();
    }

    private void OnResourceUpdateChanged(object? sender, AppEventArgs e)
    {
        var args = (ResourceUpdateEventArgs)e;
        if (Find(args.Name) is not { } entry)
        {
            UKRQDebug.LogWarning0($"Update resource '{args.Name}' is invalid.");
            return;
        }
        entry.Length = args.CurrentLength;
        RefreshProgress();
    }

    private void OnResourceUpdateSuccess(object? sender, AppEventArgs e)
    {
        var args = (ResourceUpdateEventArgs)e;
        UKRQDebug.Info0($"Update resource '{args.Name}' success.");
        if (Find(args.Name) is not { } entry)
        {
            UKRQDebug.LogWarning0($"Update resource '{args.Name}' is invalid.");
            return;
        }
        entry.Length = args.CompressedLength;
        m_UpdateSuccessCount++;
        RefreshProgress();
    }

    private void OnResourceUpdateFailure(object? sender, AppEventArgs e)
    {
        var args = (ResourceUpdateEventArgs)e;
        string text = $"Update resource '{args.Name}' failure from '{args.DownloadUri}' with error message '{args.ErrorMessage}', retry count '{args.RetryCount}'.";
        if (args.RetryCount >= args.TotalRetryCount)
        {
            UKRQDebug.Error(text);
            return;
        }
        UKRQDebug.Info0(text);
        if (Find(args.Name) is not { } entry)
        {
            UKRQDebug.LogWarning0($"Update resource '{args.Name}' is invalid.");
            return;
        }
        m_UpdateLengthData.Remove(entry);
        RefreshProgress();
    }

    private long Downloaded => m_UpdateLengthData.Sum(d => d.Length);

    /// <summary>Nothing to download shows 0 %, never a division by zero.</summary>
    private void RefreshProgress()
    {
        long downloaded = Downloaded;
        float progress = m_UpdateTotalZipLength > 0 ? Math.Clamp(downloaded / (float)m_UpdateTotalZipLength, 0f, 1f) : 0f;
        string description = KRQGameEntryBase.Localization?.GetString(KRQStartupTexts.UpdateTips, m_UpdateSuccessCount, m_UpdateCount,
            KRQStringUtils.GetLengthString(downloaded), KRQStringUtils.GetLengthString(m_UpdateTotalZipLength), progress,
            KRQStringUtils.GetLengthString(_speed)) ?? "";
        m_KRQUpdateResourceForm?.SetProgress(progress, description);
    }

    /// <summary>The bytes of one resource so far.</summary>
    private sealed class UpdateLengthData(string name)
    {
        public string Name { get; } = name;
        public long Length { get; set; }
    }
}
