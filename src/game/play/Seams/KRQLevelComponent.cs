namespace KRQMahjong;

/// <summary>The mode of the level being played.</summary>
public enum KRQGameState
{
    NormalGame = 0,
    ImagePackGame = 1,
    VideoGame = 2,
    BeautyPassGame = 3,
}

/// <summary>Level progress: which boards home offers, and the guide boards. Stands in by name until its component is built.</summary>
public class KRQLevelComponent : KRQGameComponentBase
{
    /// <summary>The boards home shows; none until level progress is built.</summary>
    public virtual List<NromalLevelConfig>? GetShowLevelConfig()
    {
        NotBuilt(nameof(GetShowLevelConfig));
        return null;
    }

    public virtual void EnterGuideGame() => NotBuilt(nameof(EnterGuideGame));
}
