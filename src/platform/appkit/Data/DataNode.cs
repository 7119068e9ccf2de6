namespace AppKit;

/// <summary>One node of the <see cref="DataNodeTree"/>: a name, an optional typed value and named children.</summary>
public sealed class DataNode
{
    private readonly List<DataNode> _children = new();
    private object? _value;

    internal DataNode(string name, DataNode? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }
    public DataNode? Parent { get; }
    public IReadOnlyList<DataNode> Children => _children;

    /// <summary>The path from the root, names joined by '.'; empty for the root.</summary>
    public string FullName => Parent is null ? "" : Parent.Parent is null ? Name : Parent.FullName + "." + Name;

    public bool HasValue => _value is not null;

    /// <summary>The value, or the default when there is none; a value of another type is an error.</summary>
    public T? GetValue<T>()
    {
        if (_value is null) return default;
        if (_value is T typed) return typed;
        throw new InvalidCastException($"Data node '{FullName}' holds a {_value.GetType().Name}, not a {typeof(T).Name}.");
    }

    public void SetValue<T>(T value) => _value = value;

    public void ClearValue() => _value = null;

    public DataNode? GetChild(string name) => _children.Find(c => c.Name == name);

    public DataNode GetOrAddChild(string name)
    {
        DataNodeTree.CheckName(name);
        var child = GetChild(name);
        if (child is null) _children.Add(child = new DataNode(name, this));
        return child;
    }

    public bool RemoveChild(string name) => _children.RemoveAll(c => c.Name == name) > 0;

    /// <summary>Drops the value and every child.</summary>
    public void Clear()
    {
        _value = null;
        _children.Clear();
    }
}
