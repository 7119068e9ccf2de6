using AppKit;

namespace KRQFramework;

/// <summary>Hash dictionary whose stored form is two parallel lists. The lists are what a loader writes;
/// the dictionary is rebuilt from them after loading and never written back.</summary>
[Serializable]
public class KRQSerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISerializationCallbacks where TKey : notnull
{
    private List<TKey>? _keys;
    private List<TValue>? _values;

    /// <summary>The stored keys; absent until a loader supplies them.</summary>
    public List<TKey>? StoredKeys { get => _keys; set => _keys = value; }

    /// <summary>The stored values, parallel to <see cref="StoredKeys"/>.</summary>
    public List<TValue>? StoredValues { get => _values; set => _values = value; }

    /// <summary>Before saving: the stored lists stay exactly as they were loaded, so run-time changes
    /// are not kept.</summary>
    public void OnBeforeSerialize() { }

    /// <summary>After loading: the pairs of the stored lists, up to the shorter one. A repeated key
    /// stops the rebuild with the duplicate-key error; the pairs before it stay. An absent list counts
    /// as empty.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        int count = Math.Min(_keys?.Count ?? 0, _values?.Count ?? 0);
        for (int i = 0; i < count; i++)
            Add(_keys![i], _values![i]);
    }
}
