namespace KRQMahjong;

/// <summary>What a reward grants; the prop members share the numbers of the prop types.</summary>
public enum KRQRewardType
{
    Gold = 1,
    Diamond = 2,
    Tips = 4,
    Bomb = 5,
    Shuffle = 6,
    Retract = 7,
    NoAd = 101,
}
