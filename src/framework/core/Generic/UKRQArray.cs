using System.Text.Json.Serialization;

namespace KRQFramework;

/// <summary>A list answer of the server: "mError", "mType" and "mValue", the last an array of item records.</summary>
public class UKRQArray<T> : UKRQValue
{
    public int mType;
    public List<T>? mValue;

    public UKRQArray() => mValue = [];

    /// <summary>A copy of the items, so later changes to <paramref name="value"/> do not show here.</summary>
    public UKRQArray(List<T>? value) => mValue = value is null ? [] : [.. value];

    [JsonIgnore] public int Type => mType;

    [JsonIgnore] public List<T>? Value => mValue;

    /// <summary>0 when the answer carried no list.</summary>
    [JsonIgnore] public int Count => mValue?.Count ?? 0;

    public T this[int index] => (mValue ?? throw new ArgumentOutOfRangeException(nameof(index), "The answer holds no list."))[index];
}
