namespace KRQMahjong;

/// <summary>The game guide and the special guides. Stands in by name until its component is built.</summary>
public sealed class KRQGuideComponent : KRQGameComponentBase
{
    /// <summary>The game guide is not finished; "not first game" until the guides are built.</summary>
    public bool m_isFirstGame;

    public bool IsFirstGame => m_isFirstGame;

    /// <summary>A special guide runs on the current level; never until the guides are built.</summary>
    public bool IsSpecialGuide => false;

    /// <summary>Advances the game guide; true when another guide board follows.</summary>
    public bool NextGameGuideStep()
    {
        NotBuilt(nameof(NextGameGuideStep));
        m_isFirstGame = false;
        return false;
    }

    public void OnSpecialGuideFinish() => NotBuilt(nameof(OnSpecialGuideFinish));
}
