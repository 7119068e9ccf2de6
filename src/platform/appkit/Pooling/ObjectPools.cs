namespace AppKit;

/// <summary>The object pool component: creates pools by item type and name and trims them every frame
/// on real (unscaled) time.</summary>
public sealed class ObjectPools : AppComponent
{
    private readonly Dictionary<(Type, string), IObjectPool> _pools = new();
    private double _clock;

    public int Count => _pools.Count;

    public ObjectPool<T> CreatePool<T>(string name = "", int capacity = int.MaxValue, float expireSeconds = float.PositiveInfinity, Action<T>? onRelease = null)
        where T : class
    {
        var key = (typeof(T), name ?? "");
        if (_pools.ContainsKey(key)) throw new InvalidOperationException($"An object pool of {typeof(T).Name} named '{name}' already exists.");
        var pool = new ObjectPool<T>(key.Item2, capacity, expireSeconds, onRelease);
        _pools.Add(key, pool);
        return pool;
    }

    public bool HasPool<T>(string name = "") where T : class => _pools.ContainsKey((typeof(T), name ?? ""));

    public ObjectPool<T>? GetPool<T>(string name = "") where T : class =>
        _pools.TryGetValue((typeof(T), name ?? ""), out var pool) ? (ObjectPool<T>)pool : null;

    /// <summary>Releases every unspawned object of the pool and forgets it.</summary>
    public bool DestroyPool<T>(string name = "") where T : class
    {
        if (!_pools.Remove((typeof(T), name ?? ""), out var pool)) return false;
        pool.ReleaseAllUnused();
        return true;
    }

    /// <summary>Releases every unspawned object of every pool.</summary>
    public void ReleaseAllUnused()
    {
        foreach (var pool in _pools.Values) pool.ReleaseAllUnused();
    }

    protected internal override void Update(float elapsed, float realElapsed)
    {
        _clock += realElapsed;
        foreach (var pool in _pools.Values) pool.Trim(_clock);
    }

    protected internal override void Shutdown()
    {
        ReleaseAllUnused();
        _pools.Clear();
    }
}
