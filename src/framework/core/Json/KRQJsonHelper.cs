using System.Text.Json;
using AppKit;

namespace KRQFramework;

/// <summary>The application framework's JSON plug-in of the framework and the game: the object mapper's
/// rules (public properties and instance fields by name, non-public fields included, ignored members
/// skipped). Only the typed read is offered.</summary>
public sealed class KRQJsonHelper : IJsonHelper
{
    /// <summary>The record rules of <see cref="KRQRecordJson"/>.</summary>
    public static JsonSerializerOptions Options => KRQRecordJson.Options;

    public string ToJson(object? obj) => JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), Options);

    public T? ToObject<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public object? ToObject(Type objectType, string json) => throw new NotSupportedException("ToObject(Type objectType, string json)");
}
