using System.Text.Json.Serialization;

namespace KRQFramework;

/// <summary>An answer holding one whole number.</summary>
public class UKRQIntValue : UKRQValue
{
    public int mValue;

    public UKRQIntValue() { }

    public UKRQIntValue(int value) => mValue = value;

    [JsonIgnore] public int Value => mValue;
}

/// <summary>An answer holding one number.</summary>
public class UKRQFloatValue : UKRQValue
{
    public float mValue;

    public UKRQFloatValue() { }

    public UKRQFloatValue(float value) => mValue = value;

    [JsonIgnore] public float Value => mValue;
}

/// <summary>An answer holding one text.</summary>
public class UKRQStringValue : UKRQValue
{
    public string mValue = "";

    public UKRQStringValue() { }

    public UKRQStringValue(string value) => mValue = value;

    [JsonIgnore] public string Value => mValue;
}
