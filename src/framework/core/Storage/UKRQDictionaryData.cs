using System.Globalization;
using System.Text.Json.Serialization;
using AppKit;

namespace KRQFramework;

/// <summary>The process-wide store of small texts that must survive a restart, with typed reads and writes
/// on top. Kept in the settings store as one object; every change is written to disk at once.
/// A read of an absent key stores its default, so after the first read the key exists.</summary>
public sealed class UKRQDictionaryData
{
    public const string SaveDataKey = "UKRQDictionaryData";
    private static UKRQDictionaryData? s_instance;

    /// <summary>The one store, kept in the entry's settings store: its stored copy, or a new empty one on a
    /// fresh install. None while the settings slot is empty; bound on the first use after it is filled, and
    /// bound again when the slot holds another settings store (a restart of the framework).</summary>
    public static UKRQDictionaryData? Instance
    {
        get
        {
            if (KRQGameEntryBase.Setting is not { } settings) return null;
            if (!ReferenceEquals(s_instance?._settings, settings)) s_instance = Load(settings);
            return s_instance;
        }
    }

    /// <summary>The entries in insertion order: what is stored.</summary>
    public List<UKRQDictionary> mList = [];

    [JsonIgnore] private readonly Dictionary<string, UKRQDictionary> mDictionary = new(StringComparer.Ordinal);
    [JsonIgnore] private SettingsStore? _settings;

    /// <summary>The store kept in <paramref name="settings"/>: its stored copy, or an empty store when there
    /// is none or it cannot be read.</summary>
    public static UKRQDictionaryData Load(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var store = (settings.Has(SaveDataKey) ? settings.GetObject<UKRQDictionaryData>(SaveDataKey) : null) ?? new UKRQDictionaryData();
        store.mList ??= [];
        store._settings = settings;
        store.IntDictionaryData();
        return store;
    }

    public UKRQDictionary? GetDictionary(string key) => mDictionary.GetValueOrDefault(key ?? "");

    public string GetValue(string key, string value)
    {
        if (GetDictionary(key) is { } entry) return entry.Value;
        AddData(new UKRQDictionary(key, value), true);
        return value ?? "";
    }

    public int GetInt(string key, int value) => Read(key, value, Invariant(value), text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null);

    public bool GetBool(string key, bool value) => Read(key, value, value ? "1" : "0", text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v > 0 : null);

    public float GetFloat(string key, float value) => Read(key, value, Invariant(value), text => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null);

    public long GetLong(string key, long value) => Read(key, value, Invariant(value), text => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null);

    public void SetValue(string key, string value)
    {
        var entry = GetDictionary(key);
        if (entry is null)
        {
            entry = new UKRQDictionary(key, value);
            AddData(entry, false);
        }
        entry.Value = value;
        SaveData();
    }

    /// <summary>Writes the number; with <paramref name="isAdd"/> it is added to the stored one (absent counts as 0).</summary>
    public void SetValue(string key, int value, bool isAdd = false) => SetValue(key, Invariant(isAdd ? value + GetInt(key, 0) : value));

    public void SetValue(string key, float value) => SetValue(key, Invariant(value));

    public void SetValue(string key, long value) => SetValue(key, Invariant(value));

    public void SetValue(string key, bool value) => SetValue(key, value ? "1" : "0");

    public void SetList(string key, List<string> value) => SetValue(key, string.Join(",", value ?? []));

    /// <summary>Appends a new entry; a key already in the store is refused and the store stays as it was.</summary>
    public void AddData(UKRQDictionary data, bool isSave)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!mDictionary.TryAdd(data.Key, data))
        {
            UKRQDebug.LogWarning0(UKRQString.Format("Key '{0}' is already in the key-value store; the new entry is refused.", data.Key));
            return;
        }
        mList.Add(data);
        if (isSave) SaveData();
    }

    public void CleanAllData()
    {
        mList.Clear();
        mDictionary.Clear();
        SaveData();
    }

    /// <summary>Hands the whole store to the settings store and writes it through, so a crash loses no change.</summary>
    public void SaveData()
    {
        if (_settings is null) return;
        _settings.SetObject(SaveDataKey, this);
        _settings.Save();
    }

    /// <summary>Builds the index over the entries afresh, so a second call changes nothing; a repeated key
    /// in a stored copy keeps its first entry.</summary>
    public void IntDictionaryData()
    {
        mDictionary.Clear();
        mList.RemoveAll(entry => entry is null || !Index(entry));
    }

    private bool Index(UKRQDictionary entry)
    {
        if (mDictionary.TryAdd(entry.Key, entry)) return true;
        UKRQDebug.LogWarning0(UKRQString.Format("Key '{0}' is stored twice in the key-value store; the first entry is kept.", entry.Key));
        return false;
    }

    private T Read<T>(string key, T value, string encodedDefault, Func<string, T?> parse) where T : struct
    {
        var text = GetValue(key, encodedDefault);
        if (parse(text) is { } parsed) return parsed;
        UKRQDebug.LogWarning0(UKRQString.Format("Key-value store: '{0}' under '{1}' is not a {2}; the default {3} is used.", text, key, typeof(T).Name, encodedDefault));
        return value;
    }

    private static string Invariant<T>(T value) where T : IFormattable => value.ToString(null, CultureInfo.InvariantCulture);
}
