using System.Text.Json;
using AppKit;

namespace KRQFramework;

/// <summary>Base of the framework's records that travel as JSON (native answers, server answers) and of
/// table rows: a data-table row with an id field and an error code. It keeps the row base's parse
/// operations as they are.</summary>
public abstract class UKRQModelBase : DataRow
{
    /// <summary>The row id that subclasses answer from <see cref="DataRow.Id"/> where they have one.</summary>
    protected int m_Id;

    protected UKRQModelBase() { }

    /// <summary>0, or the error of the answer this record came with (-404 for a failed or timed-out request).</summary>
    public int ErrorCode { get; set; }

    /// <summary>This record as JSON of its fields (<see cref="KRQFieldJson"/>).</summary>
    public string Serialization() => JsonSerializer.Serialize(this, GetType(), KRQFieldJson.Options);

    /// <summary>This record as JSON by the object mapper: its fields and public properties (<see cref="KRQRecordJson"/>).</summary>
    public string Serialization2() => JsonSerializer.Serialize(this, GetType(), KRQRecordJson.Options);

    /// <summary>A new <typeparamref name="T"/> read from JSON of its fields; this record is not changed. A text that
    /// is not such JSON throws <see cref="JsonException"/> to the caller.</summary>
    public T? Deserialization<T>(string value) => JsonSerializer.Deserialize<T>(value, KRQFieldJson.Options);

    /// <summary>A new <typeparamref name="T"/> read by the object mapper, as every native answer is parsed; null
    /// (logged) when the text is empty or not JSON of a record, so a bad answer never breaks its dispatch.</summary>
    public static T? Create<T>(string dataStr) where T : class => KRQRecordJson.Read<T>(dataStr);
}
