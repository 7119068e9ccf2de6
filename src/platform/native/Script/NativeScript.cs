using System.Globalization;
using System.Text.Json;

namespace NativeSide;

/// <summary>One scripted answer: how the call ends and after how many real seconds.</summary>
public readonly record struct ScriptedAnswer(string Outcome, double Delay);

/// <summary>Answers of the native side read from a script instead of overlays and dialogs, per method:
/// <c>{"showAd": {"outcome": "close", "delay": 1.5, "by": {"rv_006": "success"}}, "toPay": {...}}</c>.
/// "by" gives other outcomes per placement (ads) or pay id (purchases). Methods the script leaves out
/// answer with the first outcome of their list at once.</summary>
public sealed class NativeScript
{
    /// <summary>The scripted methods and their outcomes, the default first. The configured-ad calls
    /// (<c>CheckConfigAd</c>, <c>ShowConfigAd</c>) follow <c>checkAd</c> and <c>showAd</c>.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Outcomes = new Dictionary<string, string[]>
    {
        ["checkAd"] = ["ready", "none"],
        ["showAd"] = ["success", "close", "fail"],
        ["toPay"] = ["success", "cancel", "fail"],
        ["restorePurchases"] = ["ledger", "empty"],
    };

    private readonly Dictionary<string, Entry> _entries;

    private NativeScript(Dictionary<string, Entry> entries) => _entries = entries;

    /// <summary>The answer to <paramref name="method"/> for a placement or pay id.</summary>
    public ScriptedAnswer For(string method, string id)
    {
        if (!_entries.TryGetValue(method, out var entry)) return new ScriptedAnswer(Outcomes[method][0], 0);
        return new ScriptedAnswer(entry.By.GetValueOrDefault(id, entry.Outcome), entry.Delay);
    }

    /// <summary>The script of a file; null with the reason when it cannot be read or is malformed.</summary>
    public static NativeScript? Load(string path, out string? error)
    {
        try
        {
            var script = Parse(File.ReadAllText(path));
            error = null;
            return script;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            error = $"Native script '{path}' is refused: {ex.Message}";
            return null;
        }
    }

    /// <summary>Reads a script text; anything it does not know is a <see cref="FormatException"/>.</summary>
    public static NativeScript Parse(string json)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException ex) { throw new FormatException(ex.Message, ex); }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the script is not a JSON object");
            var entries = new Dictionary<string, Entry>();
            foreach (var method in document.RootElement.EnumerateObject())
            {
                if (!Outcomes.TryGetValue(method.Name, out var allowed))
                    throw new FormatException($"unknown method '{method.Name}' (known: {string.Join(", ", Outcomes.Keys)})");
                entries[method.Name] = ReadEntry(method.Name, method.Value, allowed);
            }
            return new NativeScript(entries);
        }
    }

    private static Entry ReadEntry(string method, JsonElement value, string[] allowed)
    {
        if (value.ValueKind != JsonValueKind.Object) throw new FormatException($"'{method}' is not an object");
        string outcome = allowed[0];
        double delay = 0;
        var by = new Dictionary<string, string>();
        foreach (var field in value.EnumerateObject())
        {
            switch (field.Name)
            {
                case "outcome":
                    outcome = Outcome(method, field.Value, allowed);
                    break;
                case "delay":
                    delay = field.Value.ValueKind == JsonValueKind.Number && field.Value.GetDouble() is var seconds && seconds >= 0
                        ? seconds
                        : throw new FormatException($"'{method}.delay' must be a number of seconds, 0 or more");
                    break;
                case "by" when field.Value.ValueKind == JsonValueKind.Object:
                    foreach (var item in field.Value.EnumerateObject()) by[item.Name] = Outcome($"{method}.by.{item.Name}", item.Value, allowed);
                    break;
                default:
                    throw new FormatException($"'{method}.{field.Name}' is not understood (outcome, delay, by)");
            }
        }
        return new Entry(outcome, delay, by);
    }

    private static string Outcome(string where, JsonElement value, string[] allowed) =>
        value.ValueKind == JsonValueKind.String && value.GetString() is { } text && allowed.Contains(text)
            ? text
            : throw new FormatException($"'{where}' must be one of {string.Join(", ", allowed)}");

    private sealed record Entry(string Outcome, double Delay, Dictionary<string, string> By);

    /// <summary>The id form "by" keys take for a pay id.</summary>
    public static string Id(int payId) => payId.ToString(CultureInfo.InvariantCulture);
}
