using System.Text.Json.Serialization;

namespace KRQFramework;

/// <summary>A key-value answer of the server: "mKey" and "mValue".</summary>
public class UKRQKeyValue<K, V> : UKRQValue
{
    public K mKey;
    public V mValue;

    // The JSON reader fills the fields by name.
    [JsonConstructor]
    private UKRQKeyValue() { mKey = default!; mValue = default!; }

    public UKRQKeyValue(K key, V value)
    {
        mKey = key;
        mValue = value;
    }

    [JsonIgnore] public K Key => mKey;

    [JsonIgnore] public V Value => mValue;
}
