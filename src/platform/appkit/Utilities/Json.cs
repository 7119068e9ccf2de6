using System.Text.Json;

namespace AppKit;

/// <summary>What turns objects into JSON text and back; the framework may plug in its own.</summary>
public interface IJsonHelper
{
    string ToJson(object? value);
    T? ToObject<T>(string json);
    object? ToObject(Type type, string json);
}

/// <summary>The default JSON helper: System.Text.Json, public fields and properties included, names as declared.</summary>
public sealed class SystemTextJsonHelper : IJsonHelper
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public string ToJson(object? value) => JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), Options);

    public T? ToObject<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public object? ToObject(Type type, string json) => JsonSerializer.Deserialize(json, type, Options);
}

/// <summary>The JSON plug point every component uses; <see cref="SystemTextJsonHelper"/> until another is set.</summary>
public static class Json
{
    private static volatile IJsonHelper s_helper = new SystemTextJsonHelper();

    public static IJsonHelper Helper => s_helper;

    public static void SetHelper(IJsonHelper helper) => s_helper = helper ?? throw new ArgumentNullException(nameof(helper));

    public static string ToJson(object? value) => s_helper.ToJson(value);

    public static T? ToObject<T>(string json) => s_helper.ToObject<T>(json ?? throw new ArgumentNullException(nameof(json)));

    public static object? ToObject(Type type, string json) =>
        s_helper.ToObject(type ?? throw new ArgumentNullException(nameof(type)), json ?? throw new ArgumentNullException(nameof(json)));
}
