using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>The player key-value store: ints, floats and strings by key, kept in one JSON file that is
/// replaced atomically on save. A corrupt file is logged, moved aside and the last good copy is used,
/// or the store starts empty.</summary>
public sealed class PlayerStore
{
    private readonly Dictionary<string, JsonValue> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    public PlayerStore(string filePath)
    {
        FilePath = filePath;
        Load();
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

    /// <summary>Writes the store if anything changed since the last save.</summary>
    public void Save()
    {
        if (!_dirty) return;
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
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Player store could not be saved to '{FilePath}': {ex.Message}");
        }
    }

    private void Set(string key, JsonValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        _dirty = true;
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        if (TryRead(FilePath, out var error)) return;
        var aside = FilePath + ".corrupt";
        EngineLog.Error($"Player store '{FilePath}' is corrupt ({error}); moved aside to '{aside}'.");
        try { File.Move(FilePath, aside, overwrite: true); }
        catch (IOException ex) { EngineLog.Warning($"Could not move the corrupt store aside: {ex.Message}"); }
        var backup = AtomicFile.BackupPath(FilePath);
        if (File.Exists(backup) && TryRead(backup, out _))
        {
            EngineLog.Warning($"Player store restored from the last good copy '{backup}'.");
            _dirty = true;
            return;
        }
        _values.Clear();
        EngineLog.Warning("Player store starts empty.");
    }

    private bool TryRead(string path, out string error)
    {
        _values.Clear();
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject root) { error = "not a JSON object"; return false; }
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject entry || entry.Count != 1) { error = $"bad entry '{key}'"; return false; }
                var (tag, raw) = entry.First();
                if (raw is not JsonValue value || !IsValid(tag, value)) { error = $"bad value for '{key}'"; return false; }
                _values[key] = (JsonValue)value.DeepClone();
            }
            error = "";
            return true;
        }
        catch (Exception ex) when (ex is JsonException or IOException or InvalidOperationException or FormatException)
        {
            error = ex.Message;
            return false;
        }
    }

    private static bool IsValid(string tag, JsonValue value) => tag switch
    {
        "s" => value.GetValueKind() == JsonValueKind.String,
        "i" => value.TryGetValue(out long _),
        "f" => value.GetValueKind() == JsonValueKind.Number,
        _ => false,
    };
}
