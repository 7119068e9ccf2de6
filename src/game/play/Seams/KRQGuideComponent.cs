namespace KRQMahjong;

/// <summary>The game guide and the special guides. Stands in by name until its component is built.</summary>
public sealed class KRQGuideComponent : KRQGameComponentBase
{
    /// <summary>The game guide is not finished; "not first game" until the guides are built.</summary>
    public bool m_isFirstGame;

    public bool IsFirstGame => m_isFirstGame;
}
