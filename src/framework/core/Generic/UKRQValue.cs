using System.Text.Json.Serialization;

namespace KRQFramework;

/// <summary>Base of the server's single-value answers: the answer's error code under "mError".</summary>
public abstract class UKRQValue
{
    public int mError;

    protected UKRQValue() { }

    [JsonIgnore] public int Error { get => mError; set => mError = value; }
}
