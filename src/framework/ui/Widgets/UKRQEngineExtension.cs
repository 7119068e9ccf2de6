using System.Numerics;
using Engine;

namespace KRQFramework;

/// <summary>Small engine and collection helpers.</summary>
public static class UKRQEngineExtension
{
    /// <summary>Sets the node's own active flag only when it differs.</summary>
    public static void TrySetActive(this Node go, bool set)
    {
        if (go.ActiveSelf != set) go.SetActive(set);
    }

    public static void AddExt(this Dictionary<int, int> dictionary, int key, int value) => Add(dictionary, key, value);

    public static void AddExt(this Dictionary<int, float> dictionary, int key, float value) => Add(dictionary, key, value);

    public static void AddExt(this Dictionary<int, double> dictionary, int key, double value) => Add(dictionary, key, value);

    /// <summary>Adds to the key's value, or inserts the key with the value.</summary>
    private static void Add<T>(Dictionary<int, T> dictionary, int key, T value) where T : INumber<T> =>
        dictionary[key] = dictionary.TryGetValue(key, out var current) ? current + value : value;
}
