using AppKit;
using Engine;

namespace KRQFramework;

/// <summary>Logic base of the framework's entities: shows at its data's position and rotation under the
/// name "[Entity {id}]", and gives back the sprites it borrowed under that name when it hides.</summary>
public abstract class Entity : EntityLogic
{
    private EntityData? m_EntityData;
    protected int m_sortingOrder;

    protected Entity() { }

    public EntityData? EntityData => m_EntityData;

    /// <summary>The timeline player on the entity's own node, if any.</summary>
    public TimelinePlayer? CachedAnimation { get; private set; }

    /// <summary>The first timeline player on the entity or below it, if any.</summary>
    public TimelinePlayer? CachedAnimator { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        CachedAnimation = Node.GetBehaviour<TimelinePlayer>();
        CachedAnimator = Node.GetBehaviourInChildren<TimelinePlayer>(includeInactive: true);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_EntityData = userData as EntityData;
        EntityShow.Place(this, m_EntityData);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        UIUtils.UnloadDependencyObjFromAsset(Node.Name);
    }
}

/// <summary>The show step entity logics share.</summary>
internal static class EntityShow
{
    public static void Place(EntityLogic logic, EntityData? data)
    {
        if (data is null)
        {
            UKRQDebug.Error("Entity data is invalid.");
            return;
        }
        logic.Node.Name = UKRQString.Format("[Entity {0}]", logic.Id);
        logic.Node.LocalPosition = data.Position;
        logic.Node.LocalRotation = data.Rotation;
    }
}
