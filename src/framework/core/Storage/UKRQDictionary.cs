using System.Text.Json.Serialization;

namespace KRQFramework;

/// <summary>One entry of the key-value store (and of the server's dictionary answer): a key and its text.</summary>
public sealed class UKRQDictionary
{
    [JsonInclude] private string mKey = "";
    [JsonInclude] private string mValue = "";

    public UKRQDictionary() { }

    public UKRQDictionary(string key, string value)
    {
        mKey = key ?? "";
        mValue = value ?? "";
    }

    // A stored copy may hold null for either text; it reads as empty.
    [JsonIgnore] public string Key { get => mKey ?? ""; set => mKey = value ?? ""; }

    [JsonIgnore] public string Value { get => mValue ?? ""; set => mValue = value ?? ""; }
}
