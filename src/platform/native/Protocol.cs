namespace NativeSide;

/// <summary>The ad kinds the game asks for, by their numbers on the native line.</summary>
public static class AdKind
{
    public const int BannerTop = 1, BannerBottom = 2, Interstitial = 3, RewardedVideo = 4, FullScreenVideo = 6,
        NativeBanner = 8, NativeBannerTop = 9, RewardedInterstitial = 12;

    /// <summary>The kinds shown over the whole screen: the ones the game's ad lock covers.</summary>
    public static bool IsFullScreen(int kind) => kind is Interstitial or RewardedVideo or FullScreenVideo or RewardedInterstitial;

    public static bool IsBanner(int kind) => kind is BannerTop or BannerBottom or NativeBanner or NativeBannerTop;

    public static bool IsTopBanner(int kind) => kind is BannerTop or NativeBannerTop;

    /// <summary>Rewarded kinds run 5 s to their reward; the others 3 s to their end.</summary>
    public static float Seconds(int kind) => kind is RewardedVideo or RewardedInterstitial ? 5f : 3f;

    public static bool IsRewarded(int kind) => kind is RewardedVideo or RewardedInterstitial;

    public static string Title(int kind) => kind switch
    {
        BannerTop => "Top banner",
        BannerBottom => "Bottom banner",
        Interstitial => "Interstitial",
        RewardedVideo => "Rewarded video",
        FullScreenVideo => "Full-screen video",
        NativeBanner => "Native banner",
        NativeBannerTop => "Native top banner",
        RewardedInterstitial => "Rewarded interstitial",
        _ => $"Ad kind {kind}",
    };
}

/// <summary>The statuses of native answers.</summary>
public static class NativeStatus
{
    public const int Success = 1, Failed = 2, Cancel = 4, LoadFailed = 6, AdShow = 8, AdClick = 9, Close = 15, AlreadyOwned = 19;
}

/// <summary>The store's product kinds.</summary>
public static class PayType
{
    public const int Consumable = 1, Subscription = 2, NonConsumable = 3;
}

/// <summary>The game-side methods the native side answers to, each with one text.</summary>
public static class AnswerMethod
{
    public const string AdStatusListen = "AdStatusListen", OnVideoAdReward = "OnVideoAdReward",
        SimulateBackgroundAction = "SimulateBackgroundAction", PaymentDataList = "PaymentDataList",
        PaymentReturnData = "PaymentReturnData", RecheckReturnData = "RecheckReturnData",
        PaymentRestoreData = "PaymentRestoreData", RefreshSubscribeData = "RefreshSubscribeData",
        CloudRemoteConfigData = "CloudRemoteConfigData", LoginData = "LoginData", DeepLinkData = "DeepLinkData", AttributionData = "AttributionData",
        PlatformCallBack = "PlatformCallBack", OnGetSnapshot = "OnGetSnapshot";
}
