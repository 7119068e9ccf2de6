using System.Numerics;
using Engine;

namespace KRQFramework;

/// <summary>Typed reads out of loosely typed dictionaries. A missing dictionary or key gives the caller's default
/// (for dictionaries of dynamic values); a value that is present but cannot be converted throws.</summary>
public static class KRQDictionaryConvert
{
    public static B? objectValue<A, B>(Dictionary<A, B>? dictionary, A key, B? defaultValue = default) where A : notnull =>
        dictionary is not null && dictionary.TryGetValue(key, out var value) ? value : defaultValue;

    public static bool boolValue<A, B>(Dictionary<A, B>? dictionary, A key, bool defaultValue = false) where A : notnull =>
        dictionary is null ? defaultValue : KRQObjectConvert.toBool(Stored(dictionary, key), defaultValue);

    public static int intValue<A, B>(Dictionary<A, B>? dictionary, A key, int defaultValue = 0) where A : notnull =>
        dictionary is null ? defaultValue : KRQObjectConvert.toInt(Stored(dictionary, key), defaultValue);

    public static long longValue<A, B>(Dictionary<A, B>? dictionary, A key, long defaultValue = 0) where A : notnull =>
        dictionary is null ? defaultValue : KRQObjectConvert.toLong(Stored(dictionary, key), defaultValue);

    public static float floatValue<A, B>(Dictionary<A, B>? dictionary, A key, float defaultValue = 0) where A : notnull =>
        dictionary is null ? defaultValue : KRQObjectConvert.toFloat(Stored(dictionary, key), defaultValue);

    public static double doubleValue<A, B>(Dictionary<A, B>? dictionary, A key, double defaultValue = 0) where A : notnull =>
        dictionary is null ? defaultValue : KRQObjectConvert.toDouble(Stored(dictionary, key), defaultValue);

    public static string? stringValue<A, B>(Dictionary<A, B>? dictionary, A key, string? defaultValue = "") where A : notnull =>
        dictionary is null ? defaultValue : KRQObjectConvert.toString(Stored(dictionary, key), defaultValue);

    public static Vector2 vector2Value<A, B>(Dictionary<A, B>? dictionary, A key, Vector2 defaultValue = default) where A : notnull =>
        dictionary is null ? defaultValue : KRQObjectConvert.toVector2(Stored(dictionary, key), defaultValue);

    public static Vector3 vector3Value<A, B>(Dictionary<A, B>? dictionary, A key, Vector3 defaultValue = default) where A : notnull =>
        dictionary is null ? defaultValue : KRQObjectConvert.toVector3(Stored(dictionary, key), defaultValue);

    public static Vector4 vector4Value<A, B>(Dictionary<A, B>? dictionary, A key, Vector4 defaultValue = default) where A : notnull =>
        dictionary is null ? defaultValue : KRQObjectConvert.toVector4(Stored(dictionary, key), defaultValue);

    public static RectF rectValue<A, B>(Dictionary<A, B>? dictionary, A key, RectF defaultValue = default) where A : notnull =>
        dictionary is null ? defaultValue : KRQObjectConvert.toRect(Stored(dictionary, key), defaultValue);

    public static Dictionary<string, object?>? dictionaryValue<A, B>(Dictionary<A, B>? dictionary, A key, Dictionary<string, object?>? defaultValue = null)
        where A : notnull => dictionaryValue<A, B, object?>(dictionary, key, defaultValue);

    /// <summary>The stored text-keyed dictionary of <typeparamref name="C"/>; null when the value is of another kind.</summary>
    public static Dictionary<string, C>? dictionaryValue<A, B, C>(Dictionary<A, B>? dictionary, A key, Dictionary<string, C>? defaultValue = null)
        where A : notnull => dictionary is null ? defaultValue : KRQObjectConvert.toDictionary(Stored(dictionary, key), defaultValue);

    public static List<object?>? listValue<A, B>(Dictionary<A, B>? dictionary, A key, List<object?>? defaultValue = null) where A : notnull =>
        listValue<A, B, object?>(dictionary, key, defaultValue);

    /// <summary>The stored list of <typeparamref name="C"/>; null when the value is of another kind.</summary>
    public static List<C>? listValue<A, B, C>(Dictionary<A, B>? dictionary, A key, List<C>? defaultValue = null) where A : notnull =>
        dictionary is null ? defaultValue : KRQObjectConvert.toList(Stored(dictionary, key), defaultValue);

    public static List<C>? listValue<C>(Dictionary<string, object?>? dictionary, string key, List<C>? defaultValue = null) =>
        listValue<string, object?, C>(dictionary, key, defaultValue);

    /// <summary>A vector from a stored list of numbers: x at index 0, y at 1 (0 when missing); the default when there is no list.</summary>
    public static Vector2 vector2ListValue<A, B>(Dictionary<A, B>? dictionary, A key, Vector2 defaultValue = default) where A : notnull
    {
        var list = listValue(dictionary, key);
        return list is null ? defaultValue : new Vector2(KRQListConvert.floatValue(list, 0), KRQListConvert.floatValue(list, 1));
    }

    public static bool containsKey<A, B>(Dictionary<A, B>? dictionary, A key) where A : notnull => dictionary?.ContainsKey(key) ?? false;

    public static bool tryGetBoolValue(Dictionary<string, object?>? dictionary, string key) =>
        dictionary is not null && dictionary.TryGetValue(key, out var value) && KRQObjectConvert.toBool(value);

    public static bool isEmpty(Dictionary<string, object?>? dictionary) => dictionary is null || dictionary.Count == 0;

    /// <summary>A new dictionary with the same entries (the values are shared).</summary>
    public static Dictionary<A, B> copy<A, B>(Dictionary<A, B> dictionary) where A : notnull => new(dictionary ?? throw new ArgumentNullException(nameof(dictionary)));

    public static A[] getKeys<A, B>(Dictionary<A, B> dictionary) where A : notnull => [.. Checked(dictionary).Keys];

    public static B[] getValues<A, B>(Dictionary<A, B> dictionary) where A : notnull => [.. Checked(dictionary).Values];

    public static List<A> getKeysList<A, B>(Dictionary<A, B> dictionary) where A : notnull => [.. Checked(dictionary).Keys];

    public static List<B> getValuesList<A, B>(Dictionary<A, B> dictionary) where A : notnull => [.. Checked(dictionary).Values];

    /// <summary>Stores every entry of <paramref name="entries"/> in <paramref name="dictionary"/>, overwriting values of keys it has.</summary>
    public static void addEntriesFromDictionary<A, B>(Dictionary<A, B>? dictionary, Dictionary<A, B>? entries) where A : notnull
    {
        if (dictionary is null || entries is null || ReferenceEquals(dictionary, entries)) return;
        foreach (var (key, value) in entries) dictionary[key] = value;
    }

    /// <summary>Removes from <paramref name="dictionary"/> every key that <paramref name="filter"/> has and returns it.</summary>
    public static Dictionary<A, B>? filterBy<A, B>(Dictionary<A, B>? dictionary, Dictionary<A, B>? filter) where A : notnull
    {
        if (dictionary is null) return null;
        if (filter is null) return dictionary;
        if (ReferenceEquals(dictionary, filter)) throw new ArgumentException("A dictionary cannot filter itself.", nameof(filter));
        foreach (var key in filter.Keys) dictionary.Remove(key);
        return dictionary;
    }

    public static List<int> intListValue(Dictionary<string, object?>? dictionary, string key) => Elements(dictionary, key, e => KRQObjectConvert.toInt(e));

    public static List<float> floatListValue(Dictionary<string, object?>? dictionary, string key) => Elements(dictionary, key, e => KRQObjectConvert.toFloat(e));

    public static List<double> doubleListValue(Dictionary<string, object?>? dictionary, string key) => Elements(dictionary, key, e => KRQObjectConvert.toDouble(e));

    public static List<string> stringListValue(Dictionary<string, object?>? dictionary, string key) => Elements(dictionary, key, TextOf);

    public static List<List<int>> intListListValue(Dictionary<string, object?>? dictionary, string key) => Rows(dictionary, key, e => KRQObjectConvert.toInt(e));

    public static List<List<float>> floatListListValue(Dictionary<string, object?>? dictionary, string key) => Rows(dictionary, key, e => KRQObjectConvert.toFloat(e));

    public static List<List<double>> doubleListListValue(Dictionary<string, object?>? dictionary, string key) => Rows(dictionary, key, e => KRQObjectConvert.toDouble(e));

    public static List<List<string>> stringListListValue(Dictionary<string, object?>? dictionary, string key) => Rows(dictionary, key, TextOf);

    /// <summary>The stored text-keyed dictionary as integer keys and values; a later key naming the same integer wins.</summary>
    public static Dictionary<int, int> intDictValue(Dictionary<string, object?>? dictionary, string key) => Entries(dictionary, key, e => KRQObjectConvert.toInt(e));

    public static Dictionary<int, float> intFloatDictValue(Dictionary<string, object?>? dictionary, string key) => Entries(dictionary, key, e => KRQObjectConvert.toFloat(e));

    private static object? Stored<A, B>(Dictionary<A, B> dictionary, A key) where A : notnull => objectValue(dictionary, key);

    private static Dictionary<A, B> Checked<A, B>(Dictionary<A, B> dictionary) where A : notnull =>
        dictionary ?? throw new ArgumentNullException(nameof(dictionary));

    private static string TextOf(object? element) => KRQObjectConvert.toString(element) ?? "";

    private static List<T> Elements<T>(Dictionary<string, object?>? dictionary, string key, Func<object?, T> convert)
    {
        var list = listValue(dictionary, key);
        return list is null ? [] : list.ConvertAll(e => convert(e));
    }

    private static List<List<T>> Rows<T>(Dictionary<string, object?>? dictionary, string key, Func<object?, T> convert)
    {
        var rows = listValue(dictionary, key);
        if (rows is null) return [];
        var result = new List<List<T>>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = KRQObjectConvert.toList(rows[i]) ?? throw new ArgumentException($"Element {i} under '{key}' is not a list.", nameof(dictionary));
            result.Add(row.ConvertAll(e => convert(e)));
        }
        return result;
    }

    private static Dictionary<int, T> Entries<T>(Dictionary<string, object?>? dictionary, string key, Func<object?, T> convert)
    {
        var result = new Dictionary<int, T>();
        var stored = dictionaryValue(dictionary, key);
        if (stored is null) return result;
        foreach (var (text, value) in stored) result[KRQObjectConvert.toInt(text)] = convert(value);
        return result;
    }
}
