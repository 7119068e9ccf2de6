using System.Text.Json.Serialization;

namespace KRQFramework;

/// <summary>An upload envelope: a kind number and the data, under "mType" and "mData".</summary>
public class KRQUploadData<T>
{
    public int mType;
    public T mData;

    // The JSON reader fills the fields by name.
    [JsonConstructor]
    private KRQUploadData() { mData = default!; }

    public KRQUploadData(int type, T data)
    {
        mType = type;
        mData = data;
    }

    [JsonIgnore] public int Type { get => mType; set => mType = value; }

    [JsonIgnore] public T Data { get => mData; set => mData = value; }
}
