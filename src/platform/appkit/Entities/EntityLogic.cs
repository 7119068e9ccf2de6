using Engine;

namespace AppKit;

/// <summary>Base of an entity's logic, a behaviour on the root node of the entity's instance. The
/// <see cref="EntityManager"/> creates the instance once (init), shows and hides it any number of times
/// and recycles it when its group's pool drops it. The base show shows the node, the base hide hides it.</summary>
public abstract class EntityLogic : Behaviour
{
    public int Id { get; internal set; }
    public string EntityAssetName { get; internal set; } = "";
    public EntityGroup? EntityGroup { get; internal set; }
    public bool IsShown { get; internal set; }

    /// <summary>The entity this one is attached to, or null.</summary>
    public EntityLogic? ParentEntity { get; internal set; }

    internal List<EntityLogic> ChildList { get; } = new();

    public IReadOnlyList<EntityLogic> ChildEntities => ChildList;

    protected internal virtual void OnInit(object? userData) { }

    protected internal virtual void OnRecycle() { }

    protected internal virtual void OnShow(object? userData) => Node.SetActive(true);

    protected internal virtual void OnHide(bool isShutdown, object? userData) => Node.SetActive(false);

    protected internal virtual void OnAttached(EntityLogic childEntity, Node parentNode, object? userData) { }

    protected internal virtual void OnDetached(EntityLogic childEntity, object? userData) { }

    protected internal virtual void OnAttachTo(EntityLogic parentEntity, Node parentNode, object? userData) { }

    protected internal virtual void OnDetachFrom(EntityLogic parentEntity, object? userData) { }

    protected internal virtual void OnUpdate(float elapsed, float realElapsed) { }
}
