namespace KRQFramework;

/// <summary>Emptied lists of one element type kept for reuse; the last list returned is handed out first.
/// Main thread only. A list must be returned at most once and not touched after it is returned.</summary>
public static class KRQListPool<T>
{
    /// <summary>The idle lists.</summary>
    public static readonly List<List<T>> Pool = new();

    public static int Count => Pool.Count;

    /// <summary>An empty list: an idle one when there is one, else a new one.</summary>
    public static List<T> Spawn()
    {
        if (Pool.Count == 0) return new List<T>();
        var list = Pool[^1];
        Pool.RemoveAt(Pool.Count - 1);
        return list;
    }

    /// <summary>Takes a list back, emptied (its capacity stays, held references are dropped); null is ignored.</summary>
    public static void Despawn(List<T>? listObject)
    {
        if (listObject is null) return;
        Pool.Add(listObject);
        listObject.Clear();
    }

    /// <summary>Drops every idle list.</summary>
    public static void Recycle() => Pool.Clear();
}

/// <summary>The list pools by element type.</summary>
public static class KRQListPool
{
    public static List<T> Spawn<T>() => KRQListPool<T>.Spawn();

    public static void Despawn<T>(List<T>? listObject) => KRQListPool<T>.Despawn(listObject);
}
