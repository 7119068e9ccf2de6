namespace KRQMahjong;

/// <summary>Level progress: which boards home offers, and the guide boards. Stands in by name until its component is built.</summary>
public class KRQLevelComponent : KRQGameComponentBase
{
    /// <summary>The row id of the board chosen for the current level; -1 while none is chosen.</summary>
    public virtual int CurrentLevelId => -1;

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

    /// <summary>Makes <paramref name="level"/> the current level number and id and enters it (the GM panel).</summary>
    public virtual void SetGMlevel(int level) => NotBuilt($"{nameof(SetGMlevel)}({level})");
}
