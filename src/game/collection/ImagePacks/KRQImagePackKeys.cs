using System.Globalization;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The pack component's settings keys ("{0}": a decimal id or a UTC day) and their date texts, written and
/// read in the invariant culture; a text that does not parse counts as unset.</summary>
public static class KRQImagePackKeys
{
    public const string CompleteLevel = "KRQImagePackCompleteLevelKey";
    public const string ImageIsGet = "KRQImagePackImageIsGetKey_{0}";
    public const string PackIsGet = "KRQImagePackIsGetKey_{0}";
    public const string PackPurchaseTime = "KRQImagePackPurchaseTimeKey_{0}";
    public const string PackIsNew = "KRQImagePackIsNewKey_{0}";
    public const string PackUnlockTime = "KRQImagePackUnlockTimeKey_{0}";
    public const string LastPackId = "KRQImagePackLastPackIdKey";
    public const string AchievementIsClaimed = "KRQImagePackAchievementIsClaimedKey_{0}";
    public const string BundleIsGet = "KRQImageBundlePackIsGetKey_{0}";
    public const string BundlePurchaseTime = "KRQImageBundlePackPurchaseTimeKey_{0}";
    public const string BundleRecommend = "KRQImageBundlePackRecommendKey_{0}";
    public const string BundleCurrentShow = "KRQImageBundlePackCurrentShowKey_{0}";
    public const string IsFirstOpen = "KRQImagePackIsFirstOpen";
    public const string IsFirstUnlock = "KRQImagePackIsFirstUnlockKey";
    public const string PromotionLastDate = "ImagePackPromotion_LAST_DATE";

    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";
    public const string DayFormat = "yyyy-MM-dd";

    public static string Of(string key, int id) => string.Format(CultureInfo.InvariantCulture, key, id);

    public static string Of(string key, DateTime day) => string.Format(CultureInfo.InvariantCulture, key, Day(day));

    public static string Time(DateTime time) => time.ToString(TimeFormat, CultureInfo.InvariantCulture);

    public static string Day(DateTime time) => time.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>A stored time or day; absent or empty is null, an unreadable text is null and logged.</summary>
    public static DateTime? Parse(string? text, string format)
    {
        if (string.IsNullOrEmpty(text)) return null;
        if (DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var value)) return value;
        UKRQDebug.LogWarning0(UKRQString.Format("Picture packs: stored date '{0}' is not {1}; taken as unset.", text, format));
        return null;
    }
}
