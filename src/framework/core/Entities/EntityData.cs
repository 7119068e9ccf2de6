using System.Numerics;
using AppKit;
using Engine;

namespace KRQFramework;

/// <summary>What an entity is shown with: ids, position and rotation, and what it hangs under. Pooled:
/// <see cref="Recycle"/> gives it back.</summary>
public class EntityData : IPoolable
{
    protected int m_Id;
    protected int m_TypeId;
    protected int m_order;

    public EntityData(int entityId, int typeId)
    {
        Fill(entityId, typeId);
        Rotation = Quaternion.Identity;
    }

    /// <summary>A record with the next serial id.</summary>
    public EntityData(int typeId) : this(EntityExtensionBase.NextSerialId(), typeId) { }

    public EntityData() => Rotation = Quaternion.Identity;

    public int Id => m_Id;
    public int TypeId => m_TypeId;
    public int InfoId { get; set; }
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; }

    /// <summary>When set, the entity hangs under this node.</summary>
    public Node? ParentTransform { get; set; }

    /// <summary>When not 0, the entity is attached to that entity.</summary>
    public int ParentEntityId { get; set; }

    public void SetEntityId(int id) => m_Id = id;

    public void SetTypeId(int typeId) => m_TypeId = typeId;

    protected void Fill(int id, int typeId)
    {
        m_Id = id;
        m_TypeId = typeId;
    }

    /// <summary>Empties the record for reuse. The rotation goes back to the identity: a zero rotation
    /// would collapse a reused record's entity. The info id and order stay.</summary>
    public virtual void Clear()
    {
        m_Id = 0;
        m_TypeId = 0;
        Position = Vector3.Zero;
        Rotation = Quaternion.Identity;
        ParentTransform = null;
        ParentEntityId = 0;
    }

    public void Recycle() => ReferencePool.Release(this);
}

/// <summary>Entity data that always takes the next serial id.</summary>
public class EntityDataAutoId : EntityData
{
    protected EntityDataAutoId(int typeId) : base(typeId) { }
}
