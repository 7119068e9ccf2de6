using AppKit;
using Engine;

namespace KRQFramework;

/// <summary>Small poolable base for objects that keep a transform.</summary>
public class KRQItemBase : IPoolable
{
    public KRQItemBase() { }

    public KRQItemBase(Node rf) => Transform = rf;

    public Node? Transform { get; protected set; }

    /// <summary>The same node as <see cref="Transform"/>, under the name older callers use.</summary>
    public Node? transform => Transform;

    /// <summary>Resets the item when it goes back to the pool; subclasses reset their own state.</summary>
    public virtual void Clear() { }
}
