namespace KRQMahjong;

/// <summary>The four props; the numbers are their Item rows and their reward types.</summary>
public enum KRQPropItemType
{
    Tips = 4,
    Bomb = 5,
    Shuffle = 6,
    Retract = 7,
}

/// <summary>Why a prop may not be usable right now.</summary>
[Flags]
public enum KRQPropItemInoperbaleState
{
    None = 0,
    /// <summary>No pair has been matched yet in this level.</summary>
    FirstSynthesis = 1,
    /// <summary>A tip is on show.</summary>
    IsHint = 2,
    /// <summary>A shuffle is running.</summary>
    IsShuffle = 4,
}
