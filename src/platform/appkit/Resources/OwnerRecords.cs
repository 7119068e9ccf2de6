namespace AppKit;

/// <summary>Which asset each target object of an owner (a form or entity name) holds: one asset per
/// target, each record standing for one reference that is released with the record.</summary>
internal sealed class OwnerRecords(Action<object> release)
{
    private readonly Dictionary<string, Dictionary<object, object>> _owners = new(StringComparer.Ordinal);

    public void Record(string owner, object target, object asset)
    {
        if (!_owners.TryGetValue(owner, out var targets))
            _owners[owner] = targets = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        if (targets.Remove(target, out var previous)) release(previous);
        targets[target] = asset;
    }

    public IReadOnlyCollection<object> AssetsOf(string owner) =>
        _owners.TryGetValue(owner, out var targets) ? targets.Values.ToArray() : [];

    public void ReleaseOwner(string owner)
    {
        if (!_owners.Remove(owner, out var targets)) return;
        foreach (var asset in targets.Values) release(asset);
    }

    public void Clear() => _owners.Clear();
}
