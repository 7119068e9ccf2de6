using Engine;

namespace KRQFramework;

/// <summary>Transforms placed by the author, in their order.</summary>
public class UKRQArrayControl : Behaviour
{
    public List<Node>? mValue;

    public UKRQArrayControl() { }

    public UKRQArrayControl(List<Node>? nodes)
    {
        mValue = new List<Node>();
        if (nodes is not null) mValue.AddRange(nodes);
    }

    public List<Node>? Value => mValue;

    /// <summary>The transform at <paramref name="index"/>; outside the list it fails with the range error.</summary>
    public object this[int index] => (mValue ?? throw new ArgumentOutOfRangeException(nameof(index)))[index];

    public int Count => mValue?.Count ?? 0;
}
