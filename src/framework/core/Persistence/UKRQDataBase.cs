using System.Text.Json.Serialization;
using AppKit;

namespace KRQFramework;

/// <summary>Base of the records a <see cref="UKRQDataDictionary{K, V}"/> keeps: an id stored under "mId".</summary>
public abstract class UKRQDataBase<T> : IPoolable
{
    public T mId = default!;

    protected UKRQDataBase() { }

    [JsonIgnore] public T Id { get => mId; set => mId = value; }

    /// <summary>Whether the record is taken from the reference pool; not stored.</summary>
    [JsonIgnore] public bool IsAcquire { get; set; }

    public virtual void Clear() { }
}
