using Engine;

namespace AppKit;

/// <summary>The prefab each live instance (form or entity) was copied from. Every instance holds one
/// reference to its prefab; releasing the instance destroys its node and gives the reference back.</summary>
internal sealed class InstanceTemplates(Func<ResourceManager?> resources)
{
    private readonly Dictionary<Behaviour, object> _templates = new(ReferenceEqualityComparer.Instance);

    /// <summary>A copy of the template under <paramref name="parent"/> with a behaviour of the logic type on
    /// its root (found, or added when <paramref name="addMissing"/>), or null after destroying the copy.</summary>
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
        return null;
    }

    public bool Contains(Behaviour instance) => _templates.ContainsKey(instance);

    public void Release(Behaviour instance)
    {
        instance.Node.Destroy();
        if (_templates.Remove(instance, out var template)) resources()?.UnloadAsset(template);
    }
}
