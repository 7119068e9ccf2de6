using System.Globalization;
using System.Numerics;
using Engine;

namespace KRQFramework;

/// <summary>Turns dynamic values (an object that may be null) into typed values. An empty value gives the
/// caller's default; a value that is present but cannot be converted throws (invalid conversion, bad format,
/// overflow). Text numbers are read in the invariant culture, so "0.5" is a half on every device. The other part of this class holds the reflection helpers.</summary>
public static partial class KRQObjectConvert
{
    public static bool toBool(object? obj, bool defaultValue = false) =>
        obj is null ? defaultValue : Convert.ToBoolean(obj, CultureInfo.InvariantCulture);

    /// <summary>Integers as they are, floats rounded half to even, booleans 1 or 0, characters their code, texts of digits with an optional sign.</summary>
    public static int toInt(object? obj, int defaultValue = 0) =>
        obj is null ? defaultValue : Convert.ToInt32(obj, CultureInfo.InvariantCulture);

    public static long toLong(object? obj, long defaultValue = 0) =>
        obj is null ? defaultValue : Convert.ToInt64(obj, CultureInfo.InvariantCulture);

    public static float toFloat(object? obj, float defaultValue = 0) =>
        obj is null ? defaultValue : (float)toDouble(obj, defaultValue);

    public static double toDouble(object? obj, double defaultValue = 0) =>
        obj is null ? defaultValue : Convert.ToDouble(obj, CultureInfo.InvariantCulture);

    /// <summary>Texts as they are, booleans "True" or "False", other convertible values in the current culture, anything else its own text.</summary>
    public static string? toString(object? obj, string? defaultValue = "") =>
        obj is null ? defaultValue : Convert.ToString(obj, CultureInfo.CurrentCulture);

    public static string? toString(IConvertible? obj, string? defaultValue = "") =>
        obj is null ? defaultValue : obj.ToString(CultureInfo.CurrentCulture);

    /// <summary>The same dictionary when the value is a text-keyed dictionary of <typeparamref name="T"/>; null for any other value.</summary>
    public static Dictionary<string, T>? toDictionary<T>(object? obj, Dictionary<string, T>? defaultValue = null) =>
        obj is null ? defaultValue : obj as Dictionary<string, T>;

    public static Dictionary<string, object?>? toDictionary(object? obj, Dictionary<string, object?>? defaultValue = null) =>
        toDictionary<object?>(obj, defaultValue);

    /// <summary>The same list when the value is a list of <typeparamref name="T"/>; null for any other value.</summary>
    public static List<T>? toList<T>(object? obj, List<T>? defaultValue = null) =>
        obj is null ? defaultValue : obj as List<T>;

    public static List<object?>? toList(object? obj, List<object?>? defaultValue = null) => toList<object?>(obj, defaultValue);

    /// <summary>The same list for a list of dynamic values; any other value in a new one-element list.</summary>
    public static List<object?>? toObjectList(object? obj, List<object?>? defaultValue = null) =>
        obj switch
        {
            null => defaultValue,
            List<object?> list => list,
            _ => [obj],
        };

    public static Vector2 toVector2(object? obj, Vector2 defaultValue = default) => Exactly(obj, defaultValue);

    public static Vector3 toVector3(object? obj, Vector3 defaultValue = default) => Exactly(obj, defaultValue);

    public static Vector4 toVector4(object? obj, Vector4 defaultValue = default) => Exactly(obj, defaultValue);

    public static RectF toRect(object? obj, RectF defaultValue = default) => Exactly(obj, defaultValue);

    /// <summary>True for null and for a destroyed engine object.</summary>
    public static bool isNull(object? o) => o is null || o is EngineObject { IsGone: true };

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    /// <summary>Merges <paramref name="b"/> into <paramref name="a"/> in place: dictionaries key by key and lists index by
    /// index, recursively; a container of <paramref name="a"/> is never replaced by a value of another kind, an empty
    /// element of a list of <paramref name="b"/> removes nothing, and any other <paramref name="a"/> takes <paramref name="b"/>'s value.</summary>
    public static void replaceValue<T>(ref T a, ref T b) => a = (T)Merge(a, b)!;

    private static object? Merge(object? a, object? b)
    {
        if (ReferenceEquals(a, b)) return a;
        switch (a)
        {
            case Dictionary<string, object?> target:
                if (b is Dictionary<string, object?> source)
                    foreach (var (key, value) in source)
                        target[key] = target.TryGetValue(key, out var existing) ? Merge(existing, value) : value;
                return a;
            case List<object?> target:
                if (b is List<object?> items) MergeList(target, items);
                return a;
            default:
                return b;
        }
    }

    private static void MergeList(List<object?> target, List<object?> source)
    {
        for (int i = 0; i < source.Count; i++)
        {
            var item = source[i];
            if (item is null) continue;
            if (i >= target.Count) target.Add(item);
            else target[i] = target[i] is null ? item : Merge(target[i], item);
        }
    }

    private static T Exactly<T>(object? obj, T defaultValue) where T : struct =>
        obj switch
        {
            null => defaultValue,
            T value => value,
            _ => throw new InvalidCastException($"A {obj.GetType().Name} is not a {typeof(T).Name}."),
        };
}
