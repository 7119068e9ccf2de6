namespace AppKit;

/// <summary>A dictionary whose stored form is two parallel arrays, keys and values: saving writes the entries
/// into them and loading rebuilds the entries from them. Keys and values of unequal count, or a repeated
/// key, fail the load.</summary>
[Serializable]
public abstract class StoredDictionaryBase<TKey, TValue, TStored> : Dictionary<TKey, TValue>, ISerializationCallbacks where TKey : notnull
{
    private TKey[]? _keys;
    private TStored[]? _values;

    public void OnBeforeSerialize()
    {
        _keys = [.. Keys];
        _values = [.. Values.Select(Store)];
    }

    public void OnAfterDeserialize()
    {
        Clear();
        var keys = _keys ?? [];
        var values = _values ?? [];
        if (keys.Length != values.Length) throw new InvalidDataException($"{keys.Length} keys but {values.Length} values");
        for (int i = 0; i < keys.Length; i++) Add(keys[i], Load(values[i]));
    }

    protected abstract TStored Store(TValue value);

    protected abstract TValue Load(TStored stored);
}

/// <summary>A stored dictionary that keeps its values directly in the value array.</summary>
[Serializable]
public class StoredDictionary<TKey, TValue> : StoredDictionaryBase<TKey, TValue, TValue> where TKey : notnull
{
    protected override TValue Store(TValue value) => value;

    protected override TValue Load(TValue stored) => stored;
}

/// <summary>A stored dictionary that keeps each value inside a storage record of its own, for values that are
/// lists themselves: a stored array holds records, not lists.</summary>
[Serializable]
public class StoredDictionary<TKey, TValue, TStorage> : StoredDictionaryBase<TKey, TValue, TStorage?>
    where TKey : notnull
    where TStorage : ValueStorage<TValue>, new()
{
    protected override TStorage Store(TValue value) => new() { Value = value };

    protected override TValue Load(TStorage? stored) => stored is null ? default! : stored.Value;
}

/// <summary>The one-field record that holds a value of a <see cref="StoredDictionary{TKey, TValue, TStorage}"/>.</summary>
[Serializable]
public class ValueStorage<T>
{
    public T Value = default!;
}
