namespace KRQMahjong;

/// <summary>The gaming component: runs a board from start to end. Stands in by name until its component is built.</summary>
public sealed class KRQGamingComponent : KRQGameComponentBase
{
    /// <summary>A level is running and accepts moves and props.</summary>
    public bool IsGaming;

    public void StartGame() => NotBuilt(nameof(StartGame));

    public void StartGuideGame() => NotBuilt(nameof(StartGuideGame));

    /// <summary>Opens the level selection.</summary>
    public void NextGame() => NotBuilt(nameof(NextGame));

    public bool CanUseTips() => Refused(nameof(CanUseTips));

    public bool CanUseBomb() => Refused(nameof(CanUseBomb));

    public bool CanUseShuffle() => Refused(nameof(CanUseShuffle));

    public bool CanUseRetract() => Refused(nameof(CanUseRetract));

    public void UseTips() => NotBuilt(nameof(UseTips));

    public void UseBomb() => NotBuilt(nameof(UseBomb));

    public void UseShuffle() => NotBuilt(nameof(UseShuffle));

    public void UseRetract() => NotBuilt(nameof(UseRetract));

    private bool Refused(string operation)
    {
        NotBuilt(operation);
        return false;
    }

    /// <summary>Quits a normal level to home.</summary>
    public void ExitGame() => NotBuilt(nameof(ExitGame));

    /// <summary>Reports "level_fail".</summary>
    public void OnLevelFailEvent() => NotBuilt(nameof(OnLevelFailEvent));
}
