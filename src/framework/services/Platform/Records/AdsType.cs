namespace KRQFramework;

/// <summary>The ad kinds of the native ad network.</summary>
public enum AdsType
{
    None = 0,
    AT_Banner_Top = 1,
    AT_Banner_Bottom = 2,
    AT_Interstitial = 3,
    AT_RewardVideo = 4,
    AT_Native = 5,
    AT_FullScreenVideo = 6,
    AT_SplashAd = 7,
    AT_NativeBanner = 8,
    AT_Banner_Native_Top = 9,
    AT_Interstitial_Graphic = 10,
    AT_Interactive = 11,
    AT_Reward_IntVideo = 12,
    AT_Native_Int = 13,
    Cross_Card = 100,
    Cross_Folder = 101,
    Cross_Icon = 102,
    Cross_Icons = 103,
    Cross_Float = 104,
    IA_Icon = 201,
    H5GameIcon = 301,
    Icon_AppLuck = 401,
}

/// <summary>The status every native answer carries.</summary>
public enum CallBackStatus
{
    CALL_SUCCESS = 1,
    CALL_FALIED = 2,
    CALL_SURE = 3,
    CALL_CANCEL = 4,
    CALL_GO = 5,
    CALL_LOADFALIED = 6,
    CALL_ERROR = 7,
    CALL_AD_SHOW = 8,
    CALL_AD_CLICK = 9,
    CALL_AD_LOADED = 10,
    CALL_START = 11,
    CALL_UPDATE = 12,
    CALL_INVALID = 13,
    CALL_SKIPPED = 14,
    CALL_CLOSE = 15,
    CALL_REQUEST_SHOW = 16,
    CALL_Revenue = 17,
    CALL_AD_IMPRESSION = 18,
    CALL_BILLING_ALREADY_OWNED = 19,
}

public static class AdsTypeExtensions
{
    /// <summary>The kinds shown over the whole screen: exactly the ones that take and test the ad lock.</summary>
    public static bool IsFullScreen(this AdsType type) =>
        type is AdsType.AT_Interstitial or AdsType.AT_RewardVideo or AdsType.AT_FullScreenVideo or AdsType.AT_Reward_IntVideo;
}
