using System.Text.Json;
using System.Text.Encodings.Web;
using Engine;

namespace AppKit;

/// <summary>The settings store component: typed values by key (bool, int, float, string, and any object as
/// JSON text) kept in one JSON file that is replaced atomically, so a crash mid-save leaves the old file.
/// Saved by <see cref="Save"/>, on quit and on shutdown. Opening never throws: an unreadable file is logged and
/// moved aside, and the last good copy is used, or the store starts empty (see <see cref="StoreRecovery"/>).</summary>
public sealed class SettingsStore : AppComponent
{
    public const string FileName = "settings.json";
    private static readonly JsonSerializerOptions s_writeOptions = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly Dictionary<string, JsonElement> _values;
    private bool _dirty;

    public SettingsStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath ?? throw new ArgumentNullException(nameof(filePath)));
        _values = StoreRecovery.Open(FilePath, "Settings", Parse, out _dirty) ?? new(StringComparer.Ordinal);
    }

    public string FilePath { get; }

    public int Count => _values.Count;

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool Has(string key) => _values.ContainsKey(CheckKey(key));

    public bool Remove(string key)
    {
        bool removed = _values.Remove(CheckKey(key));
        _dirty |= removed;
        return removed;
    }

    public void RemoveAll()
    {
        _dirty |= _values.Count > 0;
        _values.Clear();
    }

    public bool GetBool(string key, bool defaultValue = false) =>
        TryGet(key, out var e) && e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var e) && e.ValueKind == JsonValueKind.String ? e.GetString()! : defaultValue;

    /// <summary>The object stored under the key, read back through the <see cref="Json"/> helper; the
    /// default when absent or unreadable (logged).</summary>
    public T? GetObject<T>(string key, T? defaultValue = default) =>
        ReadObject(key, typeof(T), static text => Json.ToObject<T>(text), defaultValue);

    public object? GetObject(Type type, string key) =>
        ReadObject(key, type ?? throw new ArgumentNullException(nameof(type)), text => Json.ToObject(type, text), null);

    public void SetBool(string key, bool value) => Set(key, value);
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float; NaN and infinities cannot be saved, so they are refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            EngineLog.Warning($"Setting '{key}' not set, {value} cannot be saved.");
            return;
        }
        Set(key, value);
    }

    public void SetString(string key, string value) => Set(key, value ?? "");

    /// <summary>Stores the object as JSON text made by the <see cref="Json"/> helper.</summary>
    public void SetObject<T>(string key, T value) => Set(key, Json.ToJson(value));

    /// <summary>Writes the file when anything changed; true when the file is up to date afterwards.</summary>
    public bool Save()
    {
        if (!_dirty) return true;
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(_values, s_writeOptions);
            AtomicFile.WriteAllBytes(FilePath, bytes);
            _dirty = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Settings could not be saved to '{FilePath}': {ex.Message}");
            return false;
        }
    }

    protected internal override void OnQuit() => Save();

    protected internal override void Shutdown() => Save();

    private T? ReadObject<T>(string key, Type type, Func<string, T?> parse, T? fallback)
    {
        if (!TryGet(key, out var e) || e.ValueKind != JsonValueKind.String) return fallback;
        try { return parse(e.GetString()!) ?? fallback; }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or FormatException or InvalidOperationException)
        {
            EngineLog.Error($"Setting '{key}' is not a readable {type.Name}: {ex.Message}");
            return fallback;
        }
    }

    private bool TryGet(string key, out JsonElement element) => _values.TryGetValue(CheckKey(key), out element);

    private void Set<T>(string key, T value)
    {
        _values[CheckKey(key)] = JsonSerializer.SerializeToElement(value);
        _dirty = true;
    }

    private static string CheckKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return key;
    }

    private static Dictionary<string, JsonElement> Parse(Stream stream)
    {
        using var document = JsonDocument.Parse(stream);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Name.Length == 0 || property.Value.ValueKind is JsonValueKind.Object or JsonValueKind.Array or JsonValueKind.Null)
                throw new InvalidDataException($"bad entry '{property.Name}'");
            values[property.Name] = property.Value.Clone();
        }
        return values;
    }
}
