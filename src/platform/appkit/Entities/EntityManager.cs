using Engine;

namespace AppKit;

/// <summary>The entity component: entities shown by id from prefab assets (loaded through the
/// <see cref="ResourceManager"/>) with a logic type, in named groups; hidden, attached to and detached
/// from one another, and queried by id or asset name. Hidden instances wait in their group's pool for
/// reuse. Show results are sent as queued events.</summary>
public sealed class EntityManager : AppComponent
{
    private readonly List<EntityGroup> _groups = new();
    private readonly InstanceTemplates _templates;
    private readonly PendingLoads<PendingShow> _loading;
    private Node? _instanceRoot;

    public EntityManager()
    {
        _templates = new InstanceTemplates(() => Host?.Get<ResourceManager>());
        _loading = new PendingLoads<PendingShow>(typeof(Node), _templates.Unload);
    }

    /// <summary>The node the group roots live under; by default a node "Entity Instances" made on first use.
    /// Set it before adding groups.</summary>
    public Node InstanceRoot
    {
        get => _instanceRoot ??= MakeInstanceRoot();
        set => _instanceRoot = value ?? throw new ArgumentNullException(nameof(value));
    }

    public int EntityGroupCount => _groups.Count;

    public int EntityCount => _groups.Sum(g => g.EntityCount);

    public bool AddEntityGroup(string groupName, int instanceCapacity = 16, float instanceExpireTime = 60f)
    {
        if (string.IsNullOrEmpty(groupName) || HasEntityGroup(groupName)) return false;
        var root = new Node($"Entity Group - {groupName}");
        root.SetParent(InstanceRoot);
        _groups.Add(new EntityGroup(groupName, root, new ObjectPool<EntityLogic>($"Entity group {groupName}", instanceCapacity, instanceExpireTime, Release)));
        return true;
    }

    public bool HasEntityGroup(string groupName) => GetEntityGroup(groupName) is not null;

    public EntityGroup? GetEntityGroup(string groupName) => _groups.Find(g => g.Name == groupName);

    public EntityGroup[] GetAllEntityGroups() => _groups.ToArray();

    /// <summary>Shows an entity of a new id from the asset in the group, with a logic of
    /// <paramref name="logicType"/> (found on the prefab's root or added to it). The outcome is a
    /// <see cref="ShowEntitySuccessEventArgs"/> or <see cref="ShowEntityFailureEventArgs"/>.</summary>
    public void ShowEntity(int entityId, Type logicType, string entityAssetName, string entityGroupName, int priority = 0, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(logicType);
        var pending = new PendingShow(entityId, logicType, entityAssetName ?? "", entityGroupName ?? "", userData);
        string? refusal = !typeof(EntityLogic).IsAssignableFrom(logicType) || logicType.IsAbstract ? $"{logicType.Name} is not an entity logic type."
            : HasEntity(entityId) || IsLoadingEntity(entityId) ? $"Entity id {entityId} is already shown or loading."
            : !HasEntityGroup(pending.GroupName) ? $"Entity group '{entityGroupName}' does not exist."
            : null;
        if (refusal is not null)
        {
            Fail(pending, refusal);
            return;
        }
        var group = GetEntityGroup(pending.GroupName)!;
        if (group.Pool.Spawn(PoolName(pending)) is { } reused)
        {
            Show(reused, pending, group, isNew: false, duration: 0f);
            return;
        }
        _loading.Start(Host!.Require<ResourceManager>(), entityId, pending.AssetName, priority, pending, Loaded, Fail);
    }

    /// <summary>Hides the entity (and the entities attached to it), or drops one still loading; false when there is neither.</summary>
    public bool HideEntity(int entityId, object? userData = null)
    {
        if (_loading.Remove(entityId)) return true;
        if (GetEntity(entityId) is not { } entity)
        {
            EngineLog.Warning($"Entity {entityId} is not shown.");
            return false;
        }
        Hide(entity, isShutdown: false, userData);
        return true;
    }

    public void HideEntity(EntityLogic entity, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (!entity.IsShown) EngineLog.Warning($"Entity {entity.Id} is not shown.");
        else Hide(entity, isShutdown: false, userData);
    }

    public void HideAllLoadedEntities(object? userData = null)
    {
        foreach (var entity in GetAllLoadedEntities()) if (entity.IsShown) Hide(entity, isShutdown: false, userData);
    }

    public void HideAllLoadingEntities() => _loading.Clear();

    /// <summary>Puts the child under the parent's node, or under the node at <paramref name="parentPath"/> below it.</summary>
    public bool AttachEntity(int childEntityId, int parentEntityId, string? parentPath = null, object? userData = null)
    {
        var child = GetEntity(childEntityId);
        var parent = GetEntity(parentEntityId);
        if (child is null || parent is null || child == parent)
        {
            EngineLog.Warning($"Cannot attach entity {childEntityId} to entity {parentEntityId}.");
            return false;
        }
        var at = string.IsNullOrEmpty(parentPath) ? parent.Node : parent.Node.Find(parentPath);
        if (at is null || at.IsDescendantOf(child.Node) || at == child.Node)
        {
            EngineLog.Warning($"Entity {parentEntityId} has no node '{parentPath}' to attach entity {childEntityId} to.");
            return false;
        }
        if (child.ParentEntity is not null) DetachEntity(child, userData);
        child.Node.SetParent(at);
        child.ParentEntity = parent;
        parent.ChildList.Add(child);
        child.OnAttachTo(parent, at, userData);
        parent.OnAttached(child, at, userData);
        return true;
    }

    public bool DetachEntity(int childEntityId, object? userData = null)
    {
        if (GetEntity(childEntityId) is not { ParentEntity: not null } child) return false;
        DetachEntity(child, userData);
        return true;
    }

    /// <summary>Moves the child back under its group's root.</summary>
    public void DetachEntity(EntityLogic child, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.ParentEntity is not { } parent) return;
        child.ParentEntity = null;
        parent.ChildList.Remove(child);
        child.Node.SetParent(child.EntityGroup!.Root);
        child.OnDetachFrom(parent, userData);
        parent.OnDetached(child, userData);
    }

    public bool HasEntity(int entityId) => _groups.Exists(g => g.HasEntity(entityId));

    public bool HasEntity(string entityAssetName) => _groups.Exists(g => g.HasEntity(entityAssetName));

    public EntityLogic? GetEntity(int entityId) => _groups.Select(g => g.GetEntity(entityId)).FirstOrDefault(e => e is not null);

    public EntityLogic? GetEntity(string entityAssetName) =>
        _groups.Select(g => g.GetEntity(entityAssetName)).FirstOrDefault(e => e is not null);

    public EntityLogic[] GetEntities(string entityAssetName) => _groups.SelectMany(g => g.GetEntities(entityAssetName)).ToArray();

    public EntityLogic[] GetAllLoadedEntities() => _groups.SelectMany(g => g.GetAllEntities()).ToArray();

    public EntityLogic? GetParentEntity(int childEntityId) => GetEntity(childEntityId)?.ParentEntity;

    public EntityLogic[] GetChildEntities(int parentEntityId) => GetEntity(parentEntityId)?.ChildList.ToArray() ?? [];

    public bool IsLoadingEntity(int entityId) => _loading.Contains(entityId);

    public int[] GetAllLoadingEntityIds() => _loading.Ids;

    protected internal override void Update(float elapsed, float realElapsed)
    {
        double now = Host!.AppStage.Time.RealTime;
        using var groups = new ListCopy<EntityGroup>(_groups);
        foreach (var group in groups.Items)
        {
            group.Pool.Trim(now);
            // An entity hidden by an earlier one's update this frame is skipped.
            foreach (var entity in group.GetAllEntities())
                if (entity.IsShown) UpdateEntity(entity, elapsed, realElapsed);
        }
    }

    // Not through Guard: a closure over the frame's times would be made on every frame.
    private static void UpdateEntity(EntityLogic entity, float elapsed, float realElapsed)
    {
        try { entity.OnUpdate(elapsed, realElapsed); }
        catch (Exception ex) { EngineLog.Exception(ex, $"Entity {entity.Id} update"); }
    }

    protected internal override void Shutdown()
    {
        _loading.Clear();
        foreach (var entity in GetAllLoadedEntities()) if (entity.IsShown) Hide(entity, isShutdown: true, null);
        foreach (var group in _groups) group.Pool.ReleaseAllUnused();
    }

    private void Loaded(PendingShow pending, object asset, float duration)
    {
        var group = GetEntityGroup(pending.GroupName)!;
        if (_templates.Instantiate<EntityLogic>(asset, group.Root, pending.LogicType, addMissing: true) is not { } entity)
        {
            Fail(pending, $"Entity asset '{pending.AssetName}' has logic on its root that is not a {pending.LogicType.Name}.");
            return;
        }
        group.Pool.Register(entity, spawned: true, PoolName(pending));
        Show(entity, pending, group, isNew: true, duration);
    }

    private void Show(EntityLogic entity, PendingShow pending, EntityGroup group, bool isNew, float duration)
    {
        entity.Id = pending.EntityId;
        entity.EntityAssetName = pending.AssetName;
        entity.EntityGroup = group;
        entity.IsShown = true;
        group.Add(entity);
        if (isNew && !Guard(entity, "init", () => entity.OnInit(pending.UserData)))
        {
            entity.IsShown = false;
            group.Remove(entity);
            _templates.Discard(group.Pool, entity);
            Fail(pending, $"Entity {pending.EntityId} ('{pending.AssetName}') failed to initialise.");
            return;
        }
        if (!Guard(entity, "show", () => entity.OnShow(pending.UserData)))
        {
            Hide(entity, isShutdown: false, null);
            Fail(pending, $"Entity {pending.EntityId} ('{pending.AssetName}') failed to show.");
            return;
        }
        Host!.Require<EventHub>().Fire(this, ShowEntitySuccessEventArgs.Create(entity, duration, pending.UserData));
    }

    private void Hide(EntityLogic entity, bool isShutdown, object? userData)
    {
        foreach (var child in entity.ChildList.ToArray()) if (child.IsShown) Hide(child, isShutdown, userData);
        DetachEntity(entity, userData);
        entity.IsShown = false;
        var group = entity.EntityGroup!;
        group.Remove(entity);
        Guard(entity, "hide", () => entity.OnHide(isShutdown, userData));
        group.Pool.Unspawn(entity);
    }

    private void Release(EntityLogic entity)
    {
        Guard(entity, "recycle", entity.OnRecycle);
        _templates.Release(entity);
    }

    private static bool Guard(EntityLogic entity, string hook, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, $"Entity {entity.Id} {hook}");
            return false;
        }
    }

    private void Fail(PendingShow pending, string message)
    {
        EngineLog.Warning($"Show entity failure, entity id '{pending.EntityId}', asset name '{pending.AssetName}', entity group '{pending.GroupName}': {message}");
        Host!.Require<EventHub>().Fire(this, ShowEntityFailureEventArgs.Create(pending.EntityId, pending.LogicType, pending.AssetName, pending.GroupName,
            message, pending.UserData));
    }

    private static string PoolName(PendingShow pending) => $"{pending.AssetName}|{pending.LogicType.FullName}";

    private Node MakeInstanceRoot()
    {
        var root = new Node("Entity Instances");
        root.SetParent(Host!.AppStage.Root);
        return root;
    }

    private sealed record PendingShow(int EntityId, Type LogicType, string AssetName, string GroupName, object? UserData);
}
