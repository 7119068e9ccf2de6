using AppKit;
using Engine;

namespace KRQFramework;

/// <summary>Lists of author-placed transforms by name.</summary>
public class UKRQDictionaryControl : Behaviour
{
    /// <summary>One stored list of transforms: a stored array cannot hold the lists themselves.</summary>
    [Serializable]
    public class TransformStorage : ValueStorage<List<Node>>
    {
    }

    /// <summary>Text to a list of transforms, each list kept in its own <see cref="TransformStorage"/>.</summary>
    [Serializable]
    public class StringTransformArrayDictionary : StoredDictionary<string, List<Node>, TransformStorage>
    {
    }

    public StringTransformArrayDictionary? m_Value;

    /// <summary>The list under <paramref name="key"/>; a missing key fails with the missing-key error.</summary>
    public List<Node> this[string key] => (m_Value ?? throw new KeyNotFoundException(key))[key];

    public int Count => m_Value?.Count ?? 0;

    /// <summary>The number of transforms under <paramref name="key"/>, 0 when it is absent.</summary>
    public int ListCount(string key) => m_Value is not null && m_Value.TryGetValue(key, out var list) ? list.Count : 0;

    public bool ContainsKey(string key) => m_Value?.ContainsKey(key) ?? false;
}
