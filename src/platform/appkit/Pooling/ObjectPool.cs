using Engine;

namespace AppKit;

/// <summary>What the <see cref="ObjectPools"/> component drives: expiry and capacity trimming each frame.</summary>
public interface IObjectPool
{
    string Name { get; }
    Type ItemType { get; }
    int Count { get; }
    void Trim(double now);
    void ReleaseAllUnused();
}

/// <summary>A pool of reusable objects (for example instantiated templates) kept by name: a spawned object
/// is in use, an unspawned one waits for reuse until it expires or the pool is over capacity, when the
/// release callback disposes of it.</summary>
public sealed class ObjectPool<T> : IObjectPool where T : class
{
    private readonly List<Entry> _entries = new();
    private readonly Action<T>? _onRelease;
    private double _now;

    public ObjectPool(string name, int capacity = int.MaxValue, float expireSeconds = float.PositiveInfinity, Action<T>? onRelease = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        ArgumentOutOfRangeException.ThrowIfNegative(expireSeconds);
        Name = name ?? "";
        Capacity = capacity;
        ExpireSeconds = expireSeconds;
        _onRelease = onRelease;
    }

    public string Name { get; }
    public Type ItemType => typeof(T);

    /// <summary>Most objects the pool keeps; unspawned ones beyond it are released, oldest first.</summary>
    public int Capacity { get; set; }

    /// <summary>Seconds an unspawned object waits for reuse before it is released.</summary>
    public float ExpireSeconds { get; set; }

    public int Count => _entries.Count;
    public int SpawnedCount => _entries.Count(e => e.Spawned);

    /// <summary>Adds a new object under <paramref name="name"/>, spawned (in use) or waiting for reuse.</summary>
    public void Register(T item, bool spawned, string name = "")
    {
        ArgumentNullException.ThrowIfNull(item);
        if (IndexOf(item) >= 0) throw new InvalidOperationException($"Object pool '{Name}' already holds this object.");
        _entries.Add(new Entry(item, name ?? "") { Spawned = spawned, LastUse = _now });
    }

    public bool CanSpawn(string name = "") => FindFree(name) >= 0;

    /// <summary>An unspawned object of that name, now spawned, or null when there is none.</summary>
    public T? Spawn(string name = "")
    {
        int index = FindFree(name);
        if (index < 0) return null;
        var entry = _entries[index];
        entry.Spawned = true;
        entry.LastUse = _now;
        return entry.Item;
    }

    /// <summary>Gives a spawned object back for reuse.</summary>
    public void Unspawn(T item)
    {
        int index = IndexOf(item);
        if (index < 0) { EngineLog.Warning($"Object pool '{Name}' does not hold the object being unspawned."); return; }
        var entry = _entries[index];
        if (!entry.Spawned) { EngineLog.Warning($"Object pool '{Name}': object unspawned twice."); return; }
        entry.Spawned = false;
        entry.LastUse = _now;
    }

    /// <summary>Forgets an object without releasing it (the caller disposes of it); false when the pool does not hold it.</summary>
    internal bool Remove(T item)
    {
        int index = IndexOf(item);
        if (index < 0) return false;
        _entries.RemoveAt(index);
        return true;
    }

    /// <summary>Releases expired unspawned objects, then the oldest unspawned ones beyond capacity.</summary>
    public void Trim(double now)
    {
        _now = now;
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (!_entries[i].Spawned && now - _entries[i].LastUse >= ExpireSeconds) ReleaseAt(i);
        while (_entries.Count > Capacity)
        {
            int oldest = -1;
            for (int i = 0; i < _entries.Count; i++)
                if (!_entries[i].Spawned && (oldest < 0 || _entries[i].LastUse < _entries[oldest].LastUse)) oldest = i;
            if (oldest < 0) break;
            ReleaseAt(oldest);
        }
    }

    public void ReleaseAllUnused()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (!_entries[i].Spawned) ReleaseAt(i);
    }

    private int FindFree(string name)
    {
        name ??= "";
        for (int i = 0; i < _entries.Count; i++)
            if (!_entries[i].Spawned && _entries[i].Name == name) return i;
        return -1;
    }

    private int IndexOf(T item)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (ReferenceEquals(_entries[i].Item, item)) return i;
        return -1;
    }

    private void ReleaseAt(int index)
    {
        var item = _entries[index].Item;
        _entries.RemoveAt(index);
        try { _onRelease?.Invoke(item); }
        catch (Exception ex) { EngineLog.Exception(ex, $"Object pool '{Name}' release"); }
    }

    private sealed class Entry(T item, string name)
    {
        public T Item { get; } = item;
        public string Name { get; } = name;
        public bool Spawned { get; set; }
        public double LastUse { get; set; }
    }
}
