namespace KRQMahjong;

/// <summary>The subscription benefit a screen's toggle asks about.</summary>
public enum SubscriptionUICondition
{
    FreeRevive = 0,
    FreeChiosePic = 1,
    FreeDownLoadPic = 2,
    FreeClaimReward = 3,
    FreeClaimDailyReward = 4,
}
