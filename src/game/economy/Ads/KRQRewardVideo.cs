using KRQFramework;

namespace KRQMahjong;

/// <summary>A rewarded video through the platform's ads, until the ad policy has its own component: exactly one
/// answer, the reward only when the video was watched to the end.</summary>
public static class KRQRewardVideo
{
    public static void Show(string placeId, Action onReward, Action? onNoReward = null)
    {
        if (KRQGameEntryBase.Platform is not { } platform)
        {
            onNoReward?.Invoke();
            return;
        }
        platform.ShowAd(AdsType.AT_RewardVideo, placeId, answer =>
        {
            if (answer is UKRQAdData { mStatus: CallBackStatus.CALL_SUCCESS }) onReward();
            else onNoReward?.Invoke();
        }, 0, 0);
    }
}
