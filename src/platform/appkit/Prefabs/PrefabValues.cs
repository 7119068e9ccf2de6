using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine;

namespace AppKit;

/// <summary>Plain values of a prefab: numbers, texts, bools, enums (by name), colours ("#RRGGBB",
/// "#RRGGBBAA" or [r, g, b, a] in 0..1) and vectors ([x, y], [x, y, z], [x, y, z, w]).</summary>
internal static class PrefabValues
{
    public static object? Convert(JsonElement json, Type type)
    {
        var target = Nullable.GetUnderlyingType(type) ?? type;
        if (json.ValueKind == JsonValueKind.Null)
            return !target.IsValueType || target != type ? null : throw new InvalidDataException($"null is not a {type.Name}");
        if (target == typeof(string)) return json.GetString();
        if (target == typeof(bool)) return json.GetBoolean();
        if (target.IsEnum) return Enum.Parse(target, json.GetString() ?? "", ignoreCase: false);
        if (target == typeof(Color)) return json.ValueKind == JsonValueKind.String ? ParseColor(json.GetString()!) : ColorOf(Floats(json, 3, 4));
        if (target == typeof(Vector2)) return Floats(json, 2, 2) is var v2 ? new Vector2(v2[0], v2[1]) : default;
        if (target == typeof(Vector3)) return Floats(json, 3, 3) is var v3 ? new Vector3(v3[0], v3[1], v3[2]) : default;
        if (target == typeof(Vector4)) return Floats(json, 4, 4) is var v4 ? new Vector4(v4[0], v4[1], v4[2], v4[3]) : default;
        if (target.IsPrimitive || target == typeof(decimal))
            return System.Convert.ChangeType(json.GetDouble(), target, CultureInfo.InvariantCulture);
        throw new InvalidDataException($"values of type {type.Name} cannot be written in a prefab");
    }

    public static float[] Floats(JsonElement json, int min, int max)
    {
        if (json.ValueKind != JsonValueKind.Array || json.GetArrayLength() < min || json.GetArrayLength() > max)
            throw new InvalidDataException(min == max ? $"expected {min} numbers" : $"expected {min} to {max} numbers");
        return json.EnumerateArray().Select(e => e.GetSingle()).ToArray();
    }

    private static Color ColorOf(float[] c) => new(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f);

    private static Color ParseColor(string text) =>
        Color.TryParseHex(text, out var color) ? color : throw new InvalidDataException($"'{text}' is not a colour (#RRGGBB or #RRGGBBAA)");
}
