using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace NativeSide;

/// <summary>Where the game's analytics go on the desktop: one JSON line per event or user property,
/// appended to "analytics.jsonl" of the native folder. At the size limit the file becomes
/// "analytics.1.jsonl" (replacing the one before) and a new file starts.</summary>
public sealed class AnalyticsSink(string path, long limitBytes, TimeProvider clock)
{
    public const string FileName = "analytics.jsonl";

    public string Path { get; } = path;

    /// <summary>The file the last full one was moved to.</summary>
    public string PreviousPath => System.IO.Path.ChangeExtension(Path, null) + ".1.jsonl";

    /// <summary>Appends one line: the time, the sink, the event name and its parameters (a JSON parameter
    /// text as JSON, any other text as it is, none when empty).</summary>
    public void Append(string sink, string eventName, string parameters) =>
        Append(sink, eventName, ParseParameters(parameters));

    public void Append(string sink, string eventName, JsonNode? parameters)
    {
        var line = new JsonObject
        {
            ["time"] = clock.GetUtcNow().ToString("O"),
            ["sink"] = sink,
            ["event"] = eventName,
        };
        if (parameters is not null) line["params"] = parameters;
        var bytes = Encoding.UTF8.GetBytes(line.ToJsonString() + "\n");
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            var file = new FileInfo(Path);
            if (file.Exists && file.Length > 0 && file.Length + bytes.Length > limitBytes) File.Move(Path, PreviousPath, overwrite: true);
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(bytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Analytics line for '{eventName}' could not be written to '{Path}': {ex.Message}");
        }
    }

    private static JsonNode? ParseParameters(string text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            if (JsonNode.Parse(text) is { } node and (JsonObject or JsonArray)) return node;
        }
        catch (JsonException) { }
        return JsonValue.Create(text);
    }
}
