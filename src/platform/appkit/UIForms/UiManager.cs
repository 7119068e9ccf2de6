using Engine;

namespace AppKit;

/// <summary>The UI form component: groups of forms with depths, forms opened from prefab assets through
/// the <see cref="ResourceManager"/> (each gets a serial id), closed, refocused and queried by serial id
/// or asset name. A closed instance waits in a pool and is reused by the next open of its asset; the pool
/// recycles instances it no longer keeps. Open results are sent as queued events.</summary>
public sealed class UiManager : AppComponent
{
    private readonly List<UiGroup> _groups = new();
    private readonly InstanceTemplates _templates;
    private readonly PendingLoads<PendingOpen> _loading;
    private readonly ObjectPool<UiFormLogic> _pool;
    private Type _groupHelperType = typeof(UiGroupHelper);
    private Node? _instanceRoot;
    private int _serial;

    public UiManager()
    {
        _pool = new ObjectPool<UiFormLogic>("UI form instances", 16, 60f, Release);
        _templates = new InstanceTemplates(() => Host?.Get<ResourceManager>());
        _loading = new PendingLoads<PendingOpen>(typeof(Node), _templates.Unload);
    }

    /// <summary>Closed instances kept for reuse.</summary>
    public int InstanceCapacity { get => _pool.Capacity; set => _pool.Capacity = value; }

    /// <summary>Seconds a closed instance waits for reuse.</summary>
    public float InstanceExpireTime { get => _pool.ExpireSeconds; set => _pool.ExpireSeconds = value; }

    /// <summary>The helper behaviour added to each new group's node: <see cref="UiGroupHelper"/> or a type derived from it.</summary>
    public Type GroupHelperType
    {
        get => _groupHelperType;
        set => _groupHelperType = value is not null && typeof(UiGroupHelper).IsAssignableFrom(value) && !value.IsAbstract
            ? value : throw new ArgumentException($"{value?.Name} is not a UI group helper type.", nameof(value));
    }

    /// <summary>The node the group nodes live under; by default a root canvas "UI Form Instances" made on
    /// first use. Set it before adding groups.</summary>
    public Node InstanceRoot
    {
        get => _instanceRoot ??= MakeInstanceRoot();
        set => _instanceRoot = value ?? throw new ArgumentNullException(nameof(value));
    }

    public int UiGroupCount => _groups.Count;

    public bool AddUiGroup(string groupName, int depth = 0)
    {
        if (string.IsNullOrEmpty(groupName) || HasUiGroup(groupName)) return false;
        var node = new Node($"UI Group - {groupName}");
        node.SetParent(InstanceRoot);
        node.StretchToParent();
        _groups.Add(new UiGroup(groupName, depth, (UiGroupHelper)node.AddBehaviour(_groupHelperType)));
        return true;
    }

    public bool HasUiGroup(string groupName) => GetUiGroup(groupName) is not null;

    public UiGroup? GetUiGroup(string groupName) => _groups.Find(g => g.Name == groupName);

    public UiGroup[] GetAllUiGroups() => _groups.ToArray();

    /// <summary>Opens the form asset in the group and answers its serial id. A closed instance of the
    /// asset is reused at once; otherwise the prefab loads first. The outcome is an
    /// <see cref="OpenUiFormSuccessEventArgs"/> or <see cref="OpenUiFormFailureEventArgs"/>.</summary>
    public int OpenUiForm(string uiFormAssetName, string uiGroupName, int priority = 0, bool pauseCoveredUiForm = false, object? userData = null)
    {
        int serialId = ++_serial;
        var pending = new PendingOpen(serialId, uiFormAssetName ?? "", uiGroupName ?? "", pauseCoveredUiForm, userData);
        if (GetUiGroup(pending.GroupName) is not { } group)
        {
            Fail(pending, $"UI group '{uiGroupName}' does not exist.");
            return serialId;
        }
        if (_pool.Spawn(pending.AssetName) is { } reused)
        {
            Open(reused, pending, group, isNew: false, duration: 0f);
            return serialId;
        }
        _loading.Start(Host!.Require<ResourceManager>(), serialId, pending.AssetName, priority, pending, Loaded, Fail);
        return serialId;
    }

    /// <summary>Closes the open form of the serial id, or drops a form still loading; false when there is neither.</summary>
    public bool CloseUiForm(int serialId, object? userData = null)
    {
        if (_loading.Remove(serialId)) return true;
        if (GetUiForm(serialId) is not { } form)
        {
            EngineLog.Warning($"UI form {serialId} is not open.");
            return false;
        }
        Close(form, isShutdown: false, userData);
        return true;
    }

    public void CloseUiForm(UiFormLogic uiForm, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(uiForm);
        if (!uiForm.IsOpen) EngineLog.Warning($"UI form '{uiForm.UiFormAssetName}' ({uiForm.SerialId}) is not open.");
        else Close(uiForm, isShutdown: false, userData);
    }

    public void CloseAllLoadedUiForms(object? userData = null)
    {
        foreach (var form in GetAllLoadedUiForms()) Close(form, isShutdown: false, userData);
    }

    public void CloseAllLoadingUiForms() => _loading.Clear();

    /// <summary>Brings an open form to the top of its group.</summary>
    public void RefocusUiForm(UiFormLogic uiForm, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(uiForm);
        if (!uiForm.IsOpen || uiForm.UiGroup is not { } group)
        {
            EngineLog.Warning($"UI form '{uiForm.UiFormAssetName}' ({uiForm.SerialId}) is not open.");
            return;
        }
        group.MoveToTop(uiForm);
        group.Refresh();
        uiForm.OnRefocus(userData);
    }

    public bool HasUiForm(int serialId) => _groups.Exists(g => g.HasUiForm(serialId));

    public bool HasUiForm(string uiFormAssetName) => _groups.Exists(g => g.HasUiForm(uiFormAssetName));

    public UiFormLogic? GetUiForm(int serialId) => _groups.Select(g => g.GetUiForm(serialId)).FirstOrDefault(f => f is not null);

    public UiFormLogic? GetUiForm(string uiFormAssetName) =>
        _groups.Select(g => g.GetUiForm(uiFormAssetName)).FirstOrDefault(f => f is not null);

    public UiFormLogic[] GetUiForms(string uiFormAssetName) => _groups.SelectMany(g => g.GetUiForms(uiFormAssetName)).ToArray();

    public UiFormLogic[] GetAllLoadedUiForms() => _groups.SelectMany(g => g.GetAllUiForms()).ToArray();

    public int[] GetAllLoadingUiFormSerialIds() => _loading.Ids;

    public bool IsLoadingUiForm(int serialId) => _loading.Contains(serialId);

    public bool IsLoadingUiForm(string uiFormAssetName) => _loading.Pending.Any(p => p.AssetName == uiFormAssetName);

    /// <summary>The form is open and managed here.</summary>
    public bool IsValidUiForm(UiFormLogic? uiForm) => uiForm is not null && !uiForm.IsGone && uiForm.IsOpen && _templates.Contains(uiForm);

    protected internal override void Update(float elapsed, float realElapsed)
    {
        _pool.Trim(Host!.AppStage.Time.RealTime);
        using var groups = new ListCopy<UiGroup>(_groups);
        foreach (var group in groups.Items) group.Update(elapsed, realElapsed);
    }

    protected internal override void Shutdown()
    {
        _loading.Clear();
        foreach (var form in GetAllLoadedUiForms()) Close(form, isShutdown: true, null);
        _pool.ReleaseAllUnused();
    }

    private void Loaded(PendingOpen pending, object asset, float duration)
    {
        var group = GetUiGroup(pending.GroupName)!;
        if (_templates.Instantiate<UiFormLogic>(asset, group.Node, typeof(UiFormLogic), addMissing: false) is not { } form)
        {
            Fail(pending, $"UI form '{pending.AssetName}' has no form logic on its root node.");
            return;
        }
        _pool.Register(form, spawned: true, pending.AssetName);
        Open(form, pending, group, isNew: true, duration);
    }

    private void Open(UiFormLogic form, PendingOpen pending, UiGroup group, bool isNew, float duration)
    {
        form.SerialId = pending.SerialId;
        form.UiFormAssetName = pending.AssetName;
        form.UiGroup = group;
        // A reused instance may have been opened in another group before.
        form.Node.SetParent(group.Node);
        form.PauseCoveredUiForm = pending.PauseCovered;
        try
        {
            if (isNew) form.OnInit(pending.UserData);
            form.IsOpen = true;
            group.Add(form);
            form.OnOpen(pending.UserData);
            group.Refresh();
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, $"Opening UI form '{pending.AssetName}'");
            if (form.IsOpen) Close(form, isShutdown: false, null);
            else _templates.Discard(_pool, form);
            Fail(pending, $"UI form '{pending.AssetName}' failed to open: {ex.Message}");
            return;
        }
        Host!.Require<EventHub>().Fire(this, OpenUiFormSuccessEventArgs.Create(form, duration, pending.UserData));
    }

    private void Close(UiFormLogic form, bool isShutdown, object? userData)
    {
        var group = form.UiGroup!;
        group.Remove(form);
        form.IsOpen = false;
        try { form.OnClose(isShutdown, userData); }
        catch (Exception ex) { EngineLog.Exception(ex, $"Closing UI form '{form.UiFormAssetName}'"); }
        group.Refresh();
        _pool.Unspawn(form);
    }

    private void Fail(PendingOpen pending, string message)
    {
        EngineLog.Warning($"Open UI form failure, asset name '{pending.AssetName}', UI group name '{pending.GroupName}': {message}");
        Host!.Require<EventHub>().Fire(this, OpenUiFormFailureEventArgs.Create(pending.SerialId, pending.AssetName, pending.GroupName,
            pending.PauseCovered, message, pending.UserData));
    }

    private void Release(UiFormLogic form)
    {
        try { form.OnRecycle(); }
        catch (Exception ex) { EngineLog.Exception(ex, $"Recycling UI form '{form.UiFormAssetName}'"); }
        _templates.Release(form);
    }

    private Node MakeInstanceRoot()
    {
        var root = new Node("UI Form Instances");
        root.SetParent(Host!.AppStage.Root);
        root.AddBehaviour<Canvas>();
        root.AddBehaviour<CanvasScaler>();
        return root;
    }

    private sealed record PendingOpen(int SerialId, string AssetName, string GroupName, bool PauseCovered, object? UserData);
}
