namespace KRQMahjong;

/// <summary>One red point: red when set red itself or, for a parent, when any child is red.</summary>
public sealed class RedPointNode(RedPointType key, RedPointNode? parent, bool persist)
{
    public RedPointType Key { get; } = key;
    public RedPointNode? Parent { get; } = parent;
    public List<RedPointNode> Children { get; } = new();
    public bool Persist { get; } = persist;
    public bool IsRed => RedCount > 0;

    /// <summary>1 when red, 0 when not.</summary>
    public int RedCount { get; internal set; }

    public event Action<bool>? OnChanged;

    internal void Notify() => OnChanged?.Invoke(IsRed);
}
