namespace AppKit;

/// <summary>Asset loads a component waits on by id (forms, entities, sounds). A load dropped before it
/// ends reports nothing and gives its asset back; one replaced by a newer load of the same id never
/// answers for the newer one.</summary>
internal sealed class PendingLoads<TPending>(Type assetType, Action<object> unload) where TPending : class
{
    private readonly Dictionary<int, TPending> _pending = new();

    public IEnumerable<TPending> Pending => _pending.Values;

    public int[] Ids => _pending.Keys.ToArray();

    public bool Contains(int id) => _pending.ContainsKey(id);

    /// <summary>Loads the asset; <paramref name="loaded"/> or <paramref name="failed"/> runs only while this load is still waited for.</summary>
    public void Start(ResourceManager resources, int id, string assetName, int priority, TPending pending,
        Action<TPending, object, float> loaded, Action<TPending, string> failed)
    {
        _pending[id] = pending;
        resources.LoadAsset(assetName, assetType, priority, new LoadAssetCallbacks(
            (_, asset, duration, _) =>
            {
                if (Take(id, pending)) loaded(pending, asset, duration);
                else unload(asset);
            },
            (_, _, message, _) => { if (Take(id, pending)) failed(pending, message); }), id);
    }

    public bool Remove(int id) => _pending.Remove(id);

    public void Clear() => _pending.Clear();

    private bool Take(int id, TPending pending) =>
        _pending.TryGetValue(id, out var waiting) && ReferenceEquals(waiting, pending) && _pending.Remove(id);
}
