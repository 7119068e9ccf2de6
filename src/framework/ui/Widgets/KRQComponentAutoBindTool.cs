using Engine;

namespace KRQFramework;

/// <summary>Components bound to a node in a fixed order, fetched by index and type (the access path of
/// generated binding code).</summary>
public sealed class KRQComponentAutoBindTool : Behaviour
{
    public List<Behaviour> m_BindComs = new();

    /// <summary>The component at the index as a <typeparamref name="T"/>; a bad index or a component of
    /// another type (or destroyed) is logged and answers null.</summary>
    public T? GetBindComponent<T>(int index) where T : Behaviour
    {
        if (index < 0 || index >= m_BindComs.Count)
        {
            EngineLog.Error("索引无效");
            return null;
        }
        if (m_BindComs[index] is not T component || component.IsGone)
        {
            EngineLog.Error("类型无效");
            return null;
        }
        return component;
    }
}

/// <summary>Component lookups by child path.</summary>
public static class UKRQUIComponent
{
    /// <summary>The <typeparamref name="T"/> of the descendant at the path, or null; a missing path is
    /// written to the debug log.</summary>
    public static T? FindComponent<T>(Node transform, string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (transform.Find(path) is not { } found)
        {
            UKRQDebug.LogDR(path);
            return null;
        }
        return found.GetBehaviour<T>();
    }
}
