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
    /// <summary>The row id of the board chosen for the current level; -1 while none is chosen.</summary>
    public virtual int CurrentLevelId => -1;

    /// <summary>The level being played; whoever starts a level sets it until level progress is built.</summary>
    public BaseLevelConfig? CurrentLevelConfig { get; set; }

    public KRQGameState CurrentGameState { get; set; }

    /// <summary>The current level number.</summary>
    public int CurrentLevel { get; set; } = 1;

    /// <summary>The boards home shows; none until level progress is built.</summary>
    public virtual List<NromalLevelConfig>? GetShowLevelConfig()
    {
        NotBuilt(nameof(GetShowLevelConfig));
        return null;
    }

    public virtual NromalLevelConfig? FindLevelConfig(int id)
    {
        NotBuilt($"{nameof(FindLevelConfig)}({id})");
        return null;
    }

    public virtual void EnterGuideGame() => NotBuilt(nameof(EnterGuideGame));

    /// <summary>Records a won level and opens the level-end views.</summary>
    public virtual void SetGameEndData() => NotBuilt(nameof(SetGameEndData));

    /// <summary>Makes <paramref name="level"/> the current level number and id and enters it (the GM panel).</summary>
    public virtual void SetGMlevel(int level) => NotBuilt($"{nameof(SetGMlevel)}({level})");
}
