using System.Text.Json;

namespace KRQFramework;

/// <summary>One object of <typeparamref name="T"/> kept as JSON text in the player storage under
/// <see cref="name"/>. Read on the first use of <see cref="Instance"/>; written by <see cref="Save"/>, which
/// also writes the storage file, so a change saved at once survives a process that dies without a pause.
/// Subclasses change their values through <see cref="SetValue"/>, which saves.</summary>
public abstract class Data<T> : IData where T : Data<T>, new()
{
    private static T? m_Instance;

    protected Data() { }

    /// <summary>The stored object (a new one when nothing readable is stored), registered with the
    /// <see cref="DataManager"/>; later reads answer the same object.</summary>
    public static T Instance => m_Instance ??= Load();

    /// <summary>The player-storage key of the subclass (written into the text too, never read back).</summary>
    public abstract string name { get; }

    /// <summary>Writes the object and the storage file. An object JSON cannot hold (a NaN or infinite number)
    /// is refused with a warning and its stored copy stays as it was.</summary>
    public void Save()
    {
        string text;
        try { text = JsonSerializer.Serialize((T)this, KRQRecordJson.Options); }
        catch (ArgumentException ex)
        {
            UKRQDebug.LogWarning0(UKRQString.Format("{0} not saved, its stored copy is kept: {1}", name, ex.Message));
            return;
        }
        var store = KRQPlayerStorage.Store;
        store.SetString(name, text);
        store.Save();
    }

    /// <summary>Forgets the instance, so the next read of <see cref="Instance"/> loads afresh.</summary>
    public static void Reset()
    {
        if (m_Instance is not null) DataManager.Instance.datas.Remove(m_Instance);
        m_Instance = null;
    }

    /// <summary>Sets a field and saves when the value changed.</summary>
    protected void SetValue<TValue>(ref TValue field, TValue value)
    {
        if (EqualityComparer<TValue>.Default.Equals(field, value)) return;
        field = value;
        Save();
    }

    private static T Load()
    {
        var data = new T();
        string text = KRQPlayerStorage.Store.GetString(data.name, "");
        // A stored text that cannot be read is logged by the reader and the fresh object is used.
        if (text.Length > 0 && KRQRecordJson.Read<T>(text) is { } stored) data = stored;
        DataManager.Instance.datas.Add(data);
        return data;
    }
}
