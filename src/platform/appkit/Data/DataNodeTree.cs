namespace AppKit;

/// <summary>The data node component: a tree of typed values addressed by paths such as "play.needOffLine"
/// ('.' or '/' between names).</summary>
public sealed class DataNodeTree : AppComponent
{
    private static readonly char[] s_separators = ['.', '/'];

    public DataNode Root { get; } = new("", null);

    public T? GetData<T>(string path) => GetNode(path) is { } node ? node.GetValue<T>() : default;

    public void SetData<T>(string path, T value) => GetOrAddNode(path).SetValue(value);

    public DataNode? GetNode(string path)
    {
        var node = Root;
        foreach (var name in Split(path))
        {
            node = node.GetChild(name);
            if (node is null) return null;
        }
        return node;
    }

    public DataNode GetOrAddNode(string path)
    {
        var node = Root;
        foreach (var name in Split(path)) node = node.GetOrAddChild(name);
        return node;
    }

    /// <summary>Removes the node at the path with its children; false when there is none.</summary>
    public bool RemoveNode(string path)
    {
        var node = GetNode(path);
        if (node?.Parent is null) return false;
        return node.Parent.RemoveChild(node.Name);
    }

    public void Clear() => Root.Clear();

    protected internal override void Shutdown() => Clear();

    internal static void CheckName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.IndexOfAny(s_separators) >= 0)
            throw new ArgumentException($"'{name}' is not a valid data node name.", nameof(name));
    }

    private static string[] Split(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var names = path.Split(s_separators);
        if (names.Length == 0 || Array.Exists(names, n => n.Length == 0))
            throw new ArgumentException($"'{path}' is not a valid data node path.", nameof(path));
        return names;
    }
}
