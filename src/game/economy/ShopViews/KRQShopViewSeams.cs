namespace KRQMahjong;

/// <summary>Where the shop screens reach the reward videos; tests put a scripted one in (<see cref="Reset"/>
/// restores the game's own).</summary>
public static class KRQShopViewSeams
{
    /// <summary>The analytics scene of a free-gold video.</summary>
    public const string FreeGoldVideoScene = "shopGold";

    /// <summary>Shows a reward video counted under a pay id; exactly one of the two answers follows.</summary>
    public static Action<int, string, Action, Action> ShowRewardVideo { get; set; } = DefaultShowRewardVideo;

    public static void Reset() => ShowRewardVideo = DefaultShowRewardVideo;

    private static void DefaultShowRewardVideo(int payId, string placement, Action onReward, Action onNoReward)
    {
        if (GameEntry.KRQAd is { } ads) ads.ShowRewardVideo(payId, placement, onReward, onNoReward);
        else onNoReward();
    }
}
