using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace KRQFramework;

/// <summary>Reads records from JSON by member name: public properties, and instance fields including
/// non-public ones (compiler-made backing fields, [NonSerialized] and [JsonIgnore] members excepted).
/// Unknown keys are skipped; a malformed text is logged and gives no record.</summary>
public static class KRQRecordJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { AddNonPublicFields } },
    };

    /// <summary>The record of <paramref name="json"/>, or null (logged) when the text is not one.</summary>
    public static T? Read<T>(string? json) where T : class
    {
        try
        {
            if (string.IsNullOrWhiteSpace(json)) throw new JsonException("the text is empty");
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("the text is null");
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            EngineLog.Error($"Can not read a {typeof(T).Name} record: {ex.Message}");
            return null;
        }
    }

    private static void AddNonPublicFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (var type = info.Type; type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute)) || field.IsDefined(typeof(CompilerGeneratedAttribute)) || field.IsDefined(typeof(JsonIgnoreAttribute)))
                    continue;
                // A field already opted in with [JsonInclude] is mapped once.
                if (info.Properties.Any(p => p.Name == field.Name)) continue;
                var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
                property.Get = field.GetValue;
                property.Set = field.SetValue;
                info.Properties.Add(property);
            }
        }
    }
}
