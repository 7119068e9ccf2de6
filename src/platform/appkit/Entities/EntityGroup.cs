using Engine;

namespace AppKit;

/// <summary>A named set of entities with its own root node and a pool of hidden instances for reuse.</summary>
public sealed class EntityGroup
{
    private readonly List<EntityLogic> _entities = new();

    internal EntityGroup(string name, Node root, ObjectPool<EntityLogic> pool)
    {
        Name = name;
        Root = root;
        Pool = pool;
    }

    public string Name { get; }

    /// <summary>The node the group's entities live under while not attached to another entity.</summary>
    public Node Root { get; }

    public int EntityCount => _entities.Count;

    /// <summary>Hidden instances kept for reuse.</summary>
    public int InstanceCapacity { get => Pool.Capacity; set => Pool.Capacity = value; }

    /// <summary>Seconds a hidden instance waits for reuse.</summary>
    public float InstanceExpireTime { get => Pool.ExpireSeconds; set => Pool.ExpireSeconds = value; }

    internal ObjectPool<EntityLogic> Pool { get; }

    public bool HasEntity(int entityId) => _entities.Exists(e => e.Id == entityId);

    public bool HasEntity(string assetName) => _entities.Exists(e => e.EntityAssetName == assetName);

    public EntityLogic? GetEntity(int entityId) => _entities.Find(e => e.Id == entityId);

    public EntityLogic? GetEntity(string assetName) => _entities.Find(e => e.EntityAssetName == assetName);

    public EntityLogic[] GetEntities(string assetName) => _entities.FindAll(e => e.EntityAssetName == assetName).ToArray();

    public EntityLogic[] GetAllEntities() => _entities.ToArray();

    internal void Add(EntityLogic entity) => _entities.Add(entity);

    internal void Remove(EntityLogic entity) => _entities.Remove(entity);
}
