using System.Globalization;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The game's one entry point for ads: reward videos that pay only when watched to the end, the
/// per-offer daily and the total video counts, the bottom banner unless ads are removed, and the "rv_show" report.</summary>
/// <remarks>Every reward video ends in exactly one answer, a payout or its refusal, so a caller that disabled
/// its button can always enable it again.</remarks>
public sealed class KRQAdComponent : KRQGameComponentBase
{
    /// <summary>Free picture or video download; the level end's extra reward.</summary>
    public const string DownloadPlace = "rv_001";
    /// <summary>Free choice of a level picture.</summary>
    public const string PicSelectPlace = "rv_004";
    /// <summary>Daily free gold; the piggy-bank claim.</summary>
    public const string FreeGoldPlace = "rv_005";
    /// <summary>Shuffle when no match is left.</summary>
    public const string ShufflePlace = "rv_006";
    public const string BannerPlace = "ba_001";

    public const string VideoDailyCountKey = "KRQAdVideoDailyCountKey_{0}";
    public const string VideoDailyTimeKey = "KRQAdVideoDailyTimeKey_{0}";
    public const string VideoCountKey = "KRQAdVideoCountKey";
    public const string PicAdNumKey = "KRQPicAdNumKey_{0}";

    /// <summary>The "no video available" toast.</summary>
    public const string NoVideoToastKey = "33";
    public const string TotalRewardCountProperty = "total_rewad_count";
    public const string RvShowEvent = "rv_show";
    /// <summary>An offer without a shop record allows one video a day.</summary>
    public const int DefaultDailyLimit = 1;

    // The latest stored time whose local date every zone can hold.
    private static readonly long s_latestMillis = DateTimeOffset.MaxValue.AddDays(-2).ToUnixTimeMilliseconds();

    private static AppKit.SettingsStore? Settings => KRQGameEntryBase.Setting;

    /// <summary>Listens for subscription changes, for good.</summary>
    public override void Init()
    {
        base.Init();
        KRQGameEntryBase.Event?.Subscribe(KRQSubscribeEventChangeEventArgs.EventId, OnChangeSubEvent);
    }

    /// <summary>An uncounted reward video: <paramref name="onReward"/> on a payout, else
    /// <paramref name="onNoReward"/> (no video ready, after the "33" toast; the ad lock; failed; closed early).</summary>
    public void ShowRewardVideo(string id, Action? onReward, Action? onNoReward = null) =>
        Show(id, () =>
        {
            GameEntry.Analytics?.OnUserAddDic(TotalRewardCountProperty, 1);
            onReward?.Invoke();
        }, onNoReward);

    /// <summary>A reward video counted for the offer <paramref name="pid"/>: a payout adds to its daily count and
    /// to the total before <paramref name="onRewarded"/>. False, after the "33" toast, when no video is ready.</summary>
    public bool ShowRewardVideo(int pid, string id, Action? onRewarded, Action? onNoReward = null) =>
        Show(id, () =>
        {
            AddAdVideoDailyCount(pid);
            AddAdVideoCount();
            onRewarded?.Invoke();
        }, onNoReward);

    public int GetVideoCountDaily(int pid) => Settings?.GetInt(DailyCountKey(pid)) ?? 0;

    /// <summary>Whether today's videos of the offer reached its limit; a count of another local day starts again at 0.</summary>
    public bool IsVideoCountOverLimit(int pid)
    {
        string stored = Settings?.GetString(DailyTimeKey(pid)) ?? "";
        if (stored.Length == 0) return false;
        if (LocalDate(ParseMillis(stored)) != LocalDate(UKRQTimeUtils.CurrentTimeMillis()))
        {
            SetAndSave(DailyCountKey(pid), 0);
            return false;
        }
        return GetVideoCountDaily(pid) >= (KRQAdSeams.OfferMaxBuyNum(pid) ?? DefaultDailyLimit);
    }

    public void AddAdVideoDailyCount(int pid)
    {
        if (Settings is not { } settings) return;
        settings.SetInt(DailyCountKey(pid), GetVideoCountDaily(pid) + 1);
        settings.SetString(DailyTimeKey(pid), UKRQTimeUtils.CurrentTimeMillis().ToString(CultureInfo.InvariantCulture));
        settings.Save();
    }

    public void AddAdVideoCount()
    {
        SetAndSave(VideoCountKey, GetAdVideoCount() + 1);
        GameEntry.Analytics?.OnUserAddDic(TotalRewardCountProperty, 1);
    }

    public int GetAdVideoCount() => Settings?.GetInt(VideoCountKey) ?? 0;

    public void ResetAdVideoCount() => SetAndSave(VideoCountKey, 0);

    public int GetPicAdNum(string picName) => Settings?.GetInt(UKRQString.Format(PicAdNumKey, picName)) ?? 0;

    public void OnChangeSubEvent(object? sender, AppKit.AppEventArgs e)
    {
        if (e is KRQSubscribeEventChangeEventArgs) CheckRemoveAds();
    }

    /// <summary>A subscription that removes ads closes the banner.</summary>
    public void CheckRemoveAds()
    {
        if (KRQAdSeams.RemoveAdsBenefit()) KRQGameEntryBase.Platform?.CloseConfigAd(AdsType.AT_Banner_Bottom, BannerPlace);
    }

    /// <summary>The bottom banner, unless the subscription removes ads or the ad-free purchase is owned.</summary>
    public void ShowBannerAds()
    {
        if (KRQAdSeams.RemoveAdsBenefit() || KRQAdSeams.NoAdOwned()) return;
        Engine.EngineLog.Info("Ads: the bottom banner " + BannerPlace + " is asked for.");
        KRQGameEntryBase.Platform?.ShowConfigAd(AdsType.AT_Banner_Bottom, BannerPlace, null, 0, 0, 0, 0);
    }

    public void OnRvShowEvent(string rvId) => GameEntry.Analytics?.OnRvShowEvent(RvShowEvent, rvId);

    /// <summary>Shows the video; false, after the toast, when none is ready. Exactly one of the answers runs.</summary>
    private static bool Show(string id, Action onPayout, Action? onNoReward)
    {
        if (KRQGameEntryBase.Platform is not { } platform)
        {
            UKRQDebug.LogWarning0(UKRQString.Format("Reward video '{0}': no platform; nothing shown.", id));
            onNoReward?.Invoke();
            return false;
        }
        if (!platform.CheckConfigAd(AdsType.AT_RewardVideo, id))
        {
            KRQAdSeams.Toast(NoVideoToastKey);
            onNoReward?.Invoke();
            return false;
        }
        platform.ShowConfigAd(AdsType.AT_RewardVideo, id, answer =>
        {
            if (answer is UKRQAdData { mStatus: CallBackStatus.CALL_SUCCESS, mType: AdsType.AT_RewardVideo }) onPayout();
            else onNoReward?.Invoke();
        }, 0, 0, 0, 0);
        return true;
    }

    private static string DailyCountKey(int pid) => UKRQString.Format(VideoDailyCountKey, pid);

    private static string DailyTimeKey(int pid) => UKRQString.Format(VideoDailyTimeKey, pid);

    /// <summary>Unparsable text, or a time the calendar cannot hold in every zone, counts as 0.</summary>
    private static long ParseMillis(string text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long millis)
        && millis >= 0 && millis <= s_latestMillis ? millis : 0;

    private static DateTime LocalDate(long millis) => DateTimeOffset.FromUnixTimeMilliseconds(millis).ToLocalTime().Date;

    private static void SetAndSave(string key, int value)
    {
        if (Settings is not { } settings) return;
        settings.SetInt(key, value);
        settings.Save();
    }
}
