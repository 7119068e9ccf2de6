using System.Text.Json.Serialization;
using AppKit;

namespace KRQFramework;

/// <summary>A list of records with ids kept in the settings store under one key, indexed by id. Every
/// change (add, remove) saves at once; a record changed in place is saved with <see cref="SaveData"/>.</summary>
public class UKRQDataDictionary<K, V> where K : notnull where V : UKRQDataBase<K>
{
    public List<V>? mValue;

    [JsonIgnore] private Dictionary<K, V>? mListDic;

    [JsonIgnore] private readonly string mSettingName = "";

    // The store the records were read from, the only one they are written back to.
    [JsonIgnore] private readonly SettingsStore? mStore;

    /// <summary>The records stored under <paramref name="settingName"/>, or none; a record without an id,
    /// or whose id is already indexed, is dropped with a warning.</summary>
    public UKRQDataDictionary(string settingName)
    {
        mListDic = new Dictionary<K, V>();
        mSettingName = settingName ?? "";
        mStore = Settings();
        if (mSettingName.Length > 0) mValue = mStore?.GetObject<List<V>>(mSettingName);
        mValue ??= [];
        mValue.RemoveAll(record => record is null || !Index(record));
    }

    public int Count() => mValue?.Count ?? 0;

    /// <summary>Appends the record and saves; a record without an id, or whose id is present, is refused with a warning.</summary>
    public void Add(V data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var list = Live();
        if (!Index(data)) return;
        list.Add(data);
        SaveData();
    }

    /// <summary>Removes the record and its id, and saves.</summary>
    public void Remove(V data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!Live().Remove(data)) return;
        mListDic!.Remove(data.Id);
        SaveData();
    }

    public bool ContainsKey(K key) => mListDic?.ContainsKey(key) ?? false;

    /// <summary>The record of the id; a missing id fails with <see cref="KeyNotFoundException"/>.</summary>
    public V this[K key] => (mListDic ?? throw new KeyNotFoundException(key.ToString()))[key];

    /// <summary>Hands the records to the settings store they were read from, under the setting name, and has
    /// it write its file; while another store or none is bound, nothing is written (logged).</summary>
    public void SaveData()
    {
        if (mSettingName.Length == 0 || mValue is null) return;
        // Another store (or one bound after the read) holds records this list never saw.
        if (mStore is null || !ReferenceEquals(mStore, Settings()))
        {
            UKRQDebug.Error(UKRQString.Format("'{0}' is not saved: the settings store it was read from is not bound.", mSettingName));
            return;
        }
        mStore.SetObject(mSettingName, mValue);
        mStore.Save();
    }

    /// <summary>Drops the list and the index, with <paramref name="isRecycle"/> giving every record back
    /// to the reference pool first. The dictionary is not to be used afterwards.</summary>
    public void CleanAlData(bool isRecycle)
    {
        if (mValue is null) return;
        if (isRecycle)
            foreach (var record in mValue) ReferencePool.Release(record);
        mValue = null;
        mListDic = null;
    }

    private bool Index(V record)
    {
        if (record.Id is null)
        {
            UKRQDebug.LogWarning0(UKRQString.Format("'{0}' holds a record without an id; it is refused.", mSettingName));
            return false;
        }
        if (mListDic!.TryAdd(record.Id, record)) return true;
        UKRQDebug.LogWarning0(UKRQString.Format("'{0}' already holds a record with id '{1}'; the new one is refused.", mSettingName, record.Id));
        return false;
    }

    private List<V> Live() => mValue ?? throw new ObjectDisposedException(GetType().Name, "The dictionary was cleaned.");

    private static SettingsStore? Settings() => KRQGameEntryBase.Setting;
}
