using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Loads what the first screen needs, all at once: the 22 data tables, the two board atlases and
/// the "Default" dictionary, counting each by its asset path; the main procedure follows on the first update
/// at which all have arrived. A failed table or dictionary is tried again three times; after that the
/// loading view shows the failure and start-up waits. A missing atlas counts as arrived.</summary>
public sealed class ProcedurePreload : UKRQProcedureBase
{
    public const string DictionaryName = "Default";
    public const string AtlasPrefix = "Atlas.";
    public const int MaxRetries = 3;
    /// <summary>The built-in text shown when a load failed for good.</summary>
    public const string LoadFailedKey = "Startup.LoadFailed";

    private readonly Dictionary<string, bool> m_LoadedFlag = new();
    private readonly Dictionary<string, int> _retries = new();
    private readonly Dictionary<string, string> _tableNames = new();

    public override bool UseNativeDialog => true;

    /// <summary>The flags by asset path (read by tests and the log).</summary>
    public IReadOnlyDictionary<string, bool> LoadedFlags => m_LoadedFlag;

    protected override void OnEnter(StateMachine<ProcedureRunner> machine)
    {
        base.OnEnter(machine);
        this.Entered();
        var events = KRQGameEntryBase.Event;
        events?.Subscribe(TableLoadedEventArgs.EventId, OnLoadDataTableSuccess);
        events?.Subscribe(TableFailedEventArgs.EventId, OnLoadDataTableFailure);
        events?.Subscribe(DictionaryLoadedEventArgs.EventId, OnLoadDictionarySuccess);
        events?.Subscribe(DictionaryFailedEventArgs.EventId, OnLoadDictionaryFailure);
        m_LoadedFlag.Clear();
        _retries.Clear();
        _tableNames.Clear();
        PreloadResources();
    }

    protected override void OnUpdate(StateMachine<ProcedureRunner> machine, float elapsed, float realElapsed)
    {
        if (m_LoadedFlag.ContainsValue(false)) return;
        UKRQDebug.Info("Res load end");
        UKRQDebug.Info("Enter the non-hot change process");
        ChangeState<ProcedureMain>(machine);
    }

    protected override void OnLeave(StateMachine<ProcedureRunner> machine, bool isShutdown)
    {
        var events = KRQGameEntryBase.Event;
        events?.Unsubscribe(TableLoadedEventArgs.EventId, OnLoadDataTableSuccess);
        events?.Unsubscribe(TableFailedEventArgs.EventId, OnLoadDataTableFailure);
        events?.Unsubscribe(DictionaryLoadedEventArgs.EventId, OnLoadDictionarySuccess);
        events?.Unsubscribe(DictionaryFailedEventArgs.EventId, OnLoadDictionaryFailure);
        base.OnLeave(machine, isShutdown);
    }

    private void PreloadResources()
    {
        UKRQDebug.Info("PreLoadResourcesStar");
        var loadType = KRQGameEntryBase.UKRQConfig?.GetLoadType() ?? UKRQLoadType.Bytes;
        foreach (string name in KRQDataTableNameList.DataTableNames)
        {
            string assetName = KRQAssetUtility.GetDataTableAsset(name, loadType);
            m_LoadedFlag[assetName] = false;
            _tableNames[assetName] = name;
            LoadTable(assetName);
        }
        foreach (string name in KRQPreloadingData.PreloadingAtlas) LoadAtlas(name);
        string dictionary = KRQAssetUtility.GetDictionaryAsset(DictionaryName, UKRQLoadType.Json);
        m_LoadedFlag[dictionary] = false;
        UKRQDebug.Info(dictionary);
        LoadDictionary(dictionary);
        if (KRQGameEntryBase.Resource is { Host: { } host } resource)
            KRQSkinManagerStart.Create(host.AppStage, resource, KRQGameEntryBase.UKRQConfig?.Resources ?? "KRQ");
        UKRQDebug.Info("PreLoadResourcesEnd");
        KRQGameEntryBase.Setting?.Save();
    }

    private void LoadTable(string assetName) => KRQGameEntryBase.DataTable?.LoadDataTable(_tableNames[assetName], assetName, this);

    // The dictionary replaces the launch's built-in texts, so keys found in both never fail it.
    private void LoadDictionary(string assetName) => KRQGameEntryBase.Localization?.ReplaceDictionary(assetName, this);

    private void LoadAtlas(string name)
    {
        string flag = AtlasPrefix + name;
        m_LoadedFlag[flag] = false;
        string assetName = KRQAssetUtility.GetAtlasAsset(name, UKRQConstant.Standard.PATH_Modules);
        UKRQDebug.Info(assetName);
        if (KRQGameEntryBase.Resource is not { } resource)
        {
            m_LoadedFlag[flag] = true;
            return;
        }
        resource.LoadAsset<SpriteAtlas>(assetName, new LoadAssetCallbacks(
            (_, _, _, _) =>
            {
                m_LoadedFlag[flag] = true;
                UKRQDebug.LogWarning(UKRQString.Format("Load.{0}= S", name));
            },
            (_, _, message, _) =>
            {
                m_LoadedFlag[flag] = true;
                UKRQDebug.LogWarning(UKRQString.Format("Load.{0}= F", name));
                UKRQDebug.LogError(UKRQString.Format("Can not load atlas '{0}' from '{1}' with error message '{2}'.", assetName, assetName, message));
            }));
    }

    private void OnLoadDataTableSuccess(object? sender, AppEventArgs e)
    {
        var args = (TableLoadedEventArgs)e;
        if (!IsOurs(args.UserData)) return;
        m_LoadedFlag[args.AssetName] = true;
        UKRQDebug.Info("Load data table '" + args.AssetName + "' OK.");
    }

    private void OnLoadDataTableFailure(object? sender, AppEventArgs e)
    {
        var args = (TableFailedEventArgs)e;
        if (!IsOurs(args.UserData)) return;
        UKRQDebug.LogError(UKRQString.Format("Can not load data table '{0}' from '{1}' with error message '{2}'.", args.AssetName, args.AssetName, args.ErrorMessage));
        Retry(args.AssetName, LoadTable);
    }

    private void OnLoadDictionarySuccess(object? sender, AppEventArgs e)
    {
        var args = (DictionaryLoadedEventArgs)e;
        if (!IsOurs(args.UserData)) return;
        m_LoadedFlag[args.AssetName] = true;
        UKRQDebug.Info("Load dictionary '" + args.AssetName + "' OK.");
    }

    private void OnLoadDictionaryFailure(object? sender, AppEventArgs e)
    {
        var args = (DictionaryFailedEventArgs)e;
        if (!IsOurs(args.UserData)) return;
        UKRQDebug.LogError(UKRQString.Format("Can not load dictionary '{0}' from '{1}' with error message '{2}'.", args.AssetName, args.AssetName, args.ErrorMessage));
        Retry(args.AssetName, LoadDictionary);
    }

    private bool IsOurs(object? userData)
    {
        if (userData == this) return true;
        UKRQDebug.LogWarning("OnLoadConfigSuccess");
        return false;
    }

    private void Retry(string assetName, Action<string> load)
    {
        if (!m_LoadedFlag.ContainsKey(assetName)) return;
        int tried = _retries.GetValueOrDefault(assetName);
        if (tried < MaxRetries)
        {
            _retries[assetName] = tried + 1;
            load(assetName);
            return;
        }
        UKRQDebug.LogError(UKRQString.Format("Start-up stops: '{0}' could not be loaded after {1} retries.", assetName, MaxRetries));
        KRQLoadingView.Instance?.SetTips(KRQGameEntryBase.Localization?.GetString(LoadFailedKey) ?? LoadFailedKey);
    }
}
