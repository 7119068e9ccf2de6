using System.Numerics;
using Engine;

namespace KRQFramework;

/// <summary>Typed reads out of loosely typed lists. A missing list or an index past the end gives the fallback;
/// a negative index and a value that cannot be converted throw.</summary>
public static class KRQListConvert
{
    public static T? objectValue<T>(List<T>? list, int index) => list is null || index >= list.Count ? default : list[index];

    public static bool boolValue<T>(List<T>? list, int index) => KRQObjectConvert.toBool(objectValue(list, index));

    public static int intValue<T>(List<T>? list, int index) => KRQObjectConvert.toInt(objectValue(list, index));

    public static float floatValue<T>(List<T>? list, int index) => KRQObjectConvert.toFloat(objectValue(list, index));

    public static string? stringValue<T>(List<T>? list, int index) => KRQObjectConvert.toString(objectValue(list, index));

    public static Vector2 vector2Value<T>(List<T>? list, int index) => KRQObjectConvert.toVector2(objectValue(list, index));

    public static Vector3 vector3Value<T>(List<T>? list, int index) => KRQObjectConvert.toVector3(objectValue(list, index));

    public static Vector4 vector4Value<T>(List<T>? list, int index) => KRQObjectConvert.toVector4(objectValue(list, index));

    public static RectF rectValue<T>(List<T>? list, int index) => KRQObjectConvert.toRect(objectValue(list, index));

    public static Dictionary<string, object?>? dictionaryValue<T>(List<T>? list, int index) => KRQObjectConvert.toDictionary(objectValue(list, index));

    public static Dictionary<string, B>? dictionaryValue<A, B>(List<A>? list, int index) => KRQObjectConvert.toDictionary<B>(objectValue(list, index));

    public static List<object?>? listValue<T>(List<T>? list, int index) => KRQObjectConvert.toList(objectValue(list, index));

    public static List<B>? listValue<A, B>(List<A>? list, int index) => KRQObjectConvert.toList<B>(objectValue(list, index));

    public static List<T>? copy<T>(List<T>? thisList) => thisList is null ? null : [.. thisList];

    /// <summary>The index of the first element whose integer value is <paramref name="i"/> (an empty element counts as 0), or -1.</summary>
    public static int indexOfInt(List<object?> thisList, int i)
    {
        ArgumentNullException.ThrowIfNull(thisList);
        return thisList.FindIndex(e => KRQObjectConvert.toInt(e) == i);
    }

    public static bool isEmpty<T>(List<T>? thisList) => thisList is null || thisList.Count == 0;

    /// <summary>Merges two lists of dictionaries index by index (the other list's values win, the dictionaries of
    /// <paramref name="thisList"/> change in place); elements that are not dictionaries are left out.</summary>
    public static List<object?>? addList(List<object?>? thisList, List<object?>? otherList)
    {
        if (thisList is null || thisList.Count == 0) return otherList;
        if (otherList is null || ReferenceEquals(thisList, otherList) || otherList.Count == 0) return thisList;
        var result = new List<object?>();
        for (int i = 0; i < Math.Max(thisList.Count, otherList.Count); i++)
        {
            var mine = dictionaryValue(thisList, i);
            var other = dictionaryValue(otherList, i);
            if (mine is not null)
            {
                KRQDictionaryConvert.addEntriesFromDictionary(mine, other);
                result.Add(mine);
            }
            else if (other is not null) result.Add(other);
        }
        return result;
    }
}
