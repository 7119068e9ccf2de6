namespace KRQMahjong;

/// <summary>What a subscription grants; everything false for none.</summary>
public sealed class KRQSubscriptionBenefit
{
    public bool FreeRevive;
    /// <summary>A free choice of the level picture.</summary>
    public bool FreeChoisePic;
    public bool FreeDownloadPic;
    public bool FreeClaimReward;
    /// <summary>The daily free gold without a video.</summary>
    public bool FreeClaimDailyReward;
    /// <summary>No banner.</summary>
    public bool RemoveAds;
}
