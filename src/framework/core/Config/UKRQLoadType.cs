namespace KRQFramework;

/// <summary>How data tables and configurations are stored.</summary>
public enum UKRQLoadType
{
    Text = 0,
    Bytes = 1,
    OnlyTextInEditor = 2,
    Json = 3,
}
