using Engine;

namespace AppKit;

/// <summary>The prefab each live instance (form or entity) was copied from. Every instance holds one
/// reference to its prefab; releasing the instance destroys its node and gives the reference back.</summary>
internal sealed class InstanceTemplates(Func<ResourceManager?> resources)
{
    private readonly Dictionary<Behaviour, object> _templates = new(ReferenceEqualityComparer.Instance);

    /// <summary>A copy of the template under <paramref name="parent"/> with a behaviour of the logic type on
    /// its root (found, or added when <paramref name="addMissing"/>), or null after destroying the copy and
    /// giving the template's reference back.</summary>
    public T? Instantiate<T>(object template, Node parent, Type logicType, bool addMissing) where T : Behaviour
    {
        var node = Node.Instantiate((Node)template, parent);
        var logic = node.Behaviours.FirstOrDefault(logicType.IsInstanceOfType) ?? (addMissing ? node.AddBehaviour(logicType) : null);
        if (logic is T found)
        {
            _templates[found] = template;
            return found;
        }
        node.Destroy();
        Unload(template);
        return null;
    }

    /// <summary>Gives back the reference to a template no instance is made from (a load nobody waits for).</summary>
    public void Unload(object template) => resources()?.UnloadAsset(template);

    public bool Contains(Behaviour instance) => _templates.ContainsKey(instance);

    public void Release(Behaviour instance)
    {
        instance.Node.Destroy();
        if (_templates.Remove(instance, out var template)) Unload(template);
    }

    /// <summary>Drops a new instance whose init failed: never kept for reuse, since a later reuse would find it uninitialised.</summary>
    public void Discard<T>(ObjectPool<T> pool, T instance) where T : Behaviour
    {
        pool.Remove(instance);
        Release(instance);
    }
}
