using System.Globalization;
using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The day's free-gold steps: the free list walked by the claims counted today; each step allows its
/// offer's daily limit of claims.</summary>
public static class KRQFreeGoldSteps
{
    public const string ClaimCountKey = "ShopFreeClaimCountKey";
    public const string LastClaimDateKey = "ShopFreeLastClaimDate";
    public const string DateFormat = "yyyyMMdd";
    /// <summary>Purchase type of a step claimed without a video.</summary>
    public const int FreeType = 0;

    /// <summary>Starts the count again when the stored local date is not today's.</summary>
    public static void ResetIfNewDay()
    {
        if (KRQGameEntryBase.Setting is not { } settings) return;
        string today = DateTimeOffset.FromUnixTimeMilliseconds(UKRQTimeUtils.CurrentTimeMillis()).ToLocalTime().ToString(DateFormat, CultureInfo.InvariantCulture);
        if (settings.GetString(LastClaimDateKey) == today) return;
        settings.SetInt(ClaimCountKey, 0);
        settings.SetString(LastClaimDateKey, today);
        settings.Save();
    }

    public static int Claims => KRQGameEntryBase.Setting?.GetInt(ClaimCountKey) ?? 0;

    /// <summary>Counts a claim, saved at once so every display sees the same step.</summary>
    public static void CountClaim()
    {
        if (KRQGameEntryBase.Setting is not { } settings) return;
        settings.SetInt(ClaimCountKey, settings.GetInt(ClaimCountKey) + 1);
        settings.Save();
    }

    /// <summary>The current step and the claims made in it, or null when the day's steps are used up.</summary>
    public static (KRQShopInfo Step, int Count)? Current(IReadOnlyList<KRQShopInfo> steps, int claims)
    {
        foreach (var step in steps)
        {
            if (claims < step.MaxBuyNum) return (step, claims);
            claims -= step.MaxBuyNum;
        }
        return null;
    }

    /// <summary>Today's step of the shop's free list and the claims made in it, or null when used up.</summary>
    public static (KRQShopInfo Step, int Count)? Today() => Current(GameEntry.KRQShop?.GetFreeShopInfos() ?? [], Claims);

    /// <summary>Whether a claim of the step goes without a video: a free step, or the subscription's daily benefit.</summary>
    public static bool NeedsNoVideo(KRQShopInfo step) => step.PurchaseType == FreeType || HasDailyBenefit;

    /// <summary>Shows a step's claim video counted under <paramref name="payId"/>; a payout is announced to the displays
    /// with the asker's scene id, so only the asker pays; without one <paramref name="onNoReward"/> runs.</summary>
    public static void AskVideo(int payId, int sceneId, Action onNoReward) =>
        KRQShopViewSeams.ShowRewardVideo(payId, ShopFreeItem.VideoPlacement,
            () => KRQGameEntryBase.Event?.Fire(KRQAdRewardCompleteEventArgs.EventId, KRQAdRewardCompleteEventArgs.Create(sceneId)), onNoReward);

    /// <summary>Drops a display's two handlers, those it holds.</summary>
    public static void Unsubscribe(EventHub? events, EventHandler<AppEventArgs> onRefresh, EventHandler<AppEventArgs> onVideoPaid)
    {
        if (events is null) return;
        if (events.Check(KRQFreeGoldRefreshEventArgs.EventId, onRefresh)) events.Unsubscribe(KRQFreeGoldRefreshEventArgs.EventId, onRefresh);
        if (events.Check(KRQAdRewardCompleteEventArgs.EventId, onVideoPaid)) events.Unsubscribe(KRQAdRewardCompleteEventArgs.EventId, onVideoPaid);
    }

    public static bool HasDailyBenefit => GameEntry.KRQShop?.CurrentBenefit.FreeClaimDailyReward == true;
}
