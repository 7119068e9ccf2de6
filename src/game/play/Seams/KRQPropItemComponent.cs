namespace KRQMahjong;

/// <summary>The four props; the numbers are also their Item rows.</summary>
public enum KRQPropItemType
{
    Tips = 4,
    Bomb = 5,
    Shuffle = 6,
    Retract = 7,
}

/// <summary>What keeps some props from being used right now.</summary>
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

/// <summary>The props and their counts. Stands in by name until its component is built.</summary>
public class KRQPropItemComponent : KRQGameComponentBase
{
    /// <summary>Tile input and props are allowed; off while a prop animates.</summary>
    public bool IsCanPropItem { get; set; } = true;

    public KRQPropItemInoperbaleState itemState { get; set; }

    /// <summary>Uses one prop of the stock on the board.</summary>
    public virtual void UsePropItem(KRQPropItemType type) => NotBuilt(nameof(UsePropItem));

    /// <summary>Uses a prop paid for by a rewarded video.</summary>
    public virtual void UsePropItemByAd(KRQPropItemType type) => NotBuilt(nameof(UsePropItemByAd));
}
