using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using AppKit;

namespace KRQFramework;

/// <summary>The application framework's JSON plug-in of the framework and the game: the object mapper's
/// rules (public properties and instance fields by name, non-public fields included, ignored members
/// skipped). Only the typed read is offered.</summary>
public sealed class KRQJsonHelper : IJsonHelper
{
    /// <summary>The record rules of <see cref="KRQRecordJson"/>, with a member that is both opted in and
    /// picked up as a non-public field mapped once.</summary>
    public static readonly JsonSerializerOptions Options = new(KRQRecordJson.Options)
    {
        TypeInfoResolver = KRQRecordJson.Options.TypeInfoResolver!.WithAddedModifier(KeepFirstOfEachName),
    };

    public string ToJson(object? obj) => JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), Options);

    public T? ToObject<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public object? ToObject(Type objectType, string json) => throw new NotSupportedException("ToObject(Type objectType, string json)");

    private static void KeepFirstOfEachName(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < info.Properties.Count; i++)
            if (!seen.Add(info.Properties[i].Name)) info.Properties.RemoveAt(i--);
    }
}
