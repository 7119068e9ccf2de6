namespace KRQFramework;

/// <summary>The kind of a remote resource.</summary>
public enum ResType
{
    None = 0,
    Image = 1,
    Audio = 2,
    Video = 3,
}
