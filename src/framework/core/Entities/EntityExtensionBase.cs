using AppKit;
using Engine;

namespace KRQFramework;

/// <summary>Serial ids, lookup and the ways of hiding and attaching over the entity component.</summary>
public static class EntityExtensionBase
{
    private static int s_SerialId;

    /// <summary>The next serial id: -1, -2, -3, ..., never one of the positive ids callers choose.</summary>
    public static int GenerateSerialId(this EntityManager entityComponent) => NextSerialId();

    internal static int NextSerialId() => --s_SerialId;

    public static Entity? GetGameEntity(this EntityManager entityComponent, int entityId) => entityComponent.GetEntity(entityId) as Entity;

    /// <summary>Hides by how the entity hangs: attached to an entity, under a parent node, or plainly.</summary>
    public static void HideEntity(this EntityManager entityComponent, Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        var data = entity.EntityData;
        if (data is { ParentEntityId: not 0 }) DetachAndHideEntity(entityComponent, entity.Id);
        else if (data?.ParentTransform.IsAlive() == true) HideChangeParentEntity(entityComponent, entity.Id);
        else entityComponent.HideEntity((EntityLogic)entity);
    }

    public static void DetachAndHideEntity(this EntityManager entityComponent, int entityId)
    {
        entityComponent.DetachEntity(entityId);
        entityComponent.HideEntity(entityId);
    }

    /// <summary>A loading entity is dropped; a shown one goes back under its group's node first.</summary>
    public static void HideChangeParentEntity(this EntityManager entityComponent, int entityId)
    {
        if (entityComponent.IsLoadingEntity(entityId))
        {
            entityComponent.HideEntity(entityId);
            return;
        }
        if (entityComponent.GetEntity(entityId) is not { IsShown: true } entity) return;
        entity.Node.SetParent(entity.EntityGroup!.Root);
        entityComponent.HideEntity(entityId);
    }

    public static void ForceHideEntity(this EntityManager entityComponent, int entityId)
    {
        if (entityComponent.HasEntity(entityId) || entityComponent.IsLoadingEntity(entityId)) entityComponent.HideEntity(entityId);
    }

    public static void AttachEntity(this EntityManager entityComponent, Entity entity, int ownerId, string parentTransformPath, object? userData) =>
        entityComponent.AttachEntity(entity.Id, ownerId, parentTransformPath, userData);
}
