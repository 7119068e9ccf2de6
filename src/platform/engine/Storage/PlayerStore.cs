using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>The player key-value store: ints, floats and strings by key, kept in one JSON file that is
/// replaced atomically on save. Opening never throws: an unreadable file is logged and moved aside, and the
/// last good copy is used, or the store starts empty (see <see cref="StoreRecovery"/>).</summary>
public sealed class PlayerStore
{
    private readonly Dictionary<string, JsonValue> _values;
    private bool _dirty;

    public PlayerStore(string filePath)
    {
        FilePath = filePath;
        _values = StoreRecovery.Open(filePath, "Player store", Parse, out _dirty) ?? new(StringComparer.Ordinal);
    }

    public string FilePath { get; }

    public int Count => _values.Count;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.TryGetValue(out long l) && l is >= int.MinValue and <= int.MaxValue ? (int)l : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.TryGetValue(out double d) ? (float)d : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.TryGetValue(out string? s) ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, JsonValue.Create((long)value));

    /// <summary>Stores a float; NaN and infinities cannot be saved, so they are refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            EngineLog.Warning($"Player store: '{key}' not set, {value} cannot be saved.");
            return;
        }
        Set(key, JsonValue.Create((double)value));
    }

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value ?? ""));

    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    public void DeleteAll()
    {
        _dirty |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>Writes the store if anything changed since the last save; true when the file is up to date
    /// afterwards. A failed write is logged and the changes are kept for the next save.</summary>
    public bool Save()
    {
        if (!_dirty) return true;
        var root = new JsonObject();
        foreach (var (key, value) in _values)
        {
            var tag = value.GetValueKind() switch
            {
                JsonValueKind.String => "s",
                _ when value.TryGetValue(out long _) => "i",
                _ => "f",
            };
            root[key] = new JsonObject { [tag] = value.DeepClone() };
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            _dirty = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Player store could not be saved to '{FilePath}': {ex.Message}");
            return false;
        }
    }

    private void Set(string key, JsonValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        _dirty = true;
    }

    private static Dictionary<string, JsonValue> Parse(Stream stream)
    {
        if (JsonNode.Parse(stream) is not JsonObject root) throw new InvalidDataException("not a JSON object");
        var values = new Dictionary<string, JsonValue>(StringComparer.Ordinal);
        foreach (var (key, node) in root)
        {
            if (node is not JsonObject entry || entry.Count != 1) throw new InvalidDataException($"bad entry '{key}'");
            var (tag, raw) = entry.First();
            if (raw is not JsonValue value || !IsValid(tag, value)) throw new InvalidDataException($"bad value for '{key}'");
            values[key] = (JsonValue)value.DeepClone();
        }
        return values;
    }

    private static bool IsValid(string tag, JsonValue value) => tag switch
    {
        "s" => value.GetValueKind() == JsonValueKind.String,
        "i" => value.TryGetValue(out long _),
        "f" => value.GetValueKind() == JsonValueKind.Number,
        _ => false,
    };
}
