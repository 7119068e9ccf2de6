namespace KRQMahjong;

/// <summary>How an achievement row looks: goal not met, claimable, claimed.</summary>
public enum KRQImagePackAchievementItemState
{
    Lock = 0,
    CanClaim = 1,
    Claimed = 2,
}
