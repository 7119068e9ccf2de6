using KRQFramework;

namespace KRQMahjong;

/// <summary>The game's platform component: the interstitial interval and the ad lock for every kind, the
/// store's product list, owned-purchase reports and the end of a restore handed to <see cref="KRQIAPManager"/>,
/// and the deep links and install attribution that set <see cref="Constant.KRQDeepLinkIndex"/>.</summary>
/// <remarks>Purchase answers stay the base's alone: they reach the purchase and never a restore.</remarks>
public sealed class PlatformComponent : PlatformComponentBase
{
    public const string DeepLinkIndexKey = "KRQDeepLinkIndexKey";
    public const string ShowInterstitialKey = "ShowInterstitial";
    public const string DeepLinkProperty = "deep_link";
    public const long InterstitialIntervalMillis = 60_000;
    private const string LogColor = "FFCC00";

    private readonly Dictionary<int, UKRQPayData> _productList = new();

    /// <summary>Placement of the last ad request that passed the lock.</summary>
    public string TestPlaceId { get; set; } = "";

    /// <summary>The store's record of a product (its display price), or null when the store never reported it.</summary>
    public UKRQPayData? GetPayData(int payId) => _productList.GetValueOrDefault(payId);

    public void RestoreShop() => Platform.RestoreShop();

    /// <summary>While any ad shows every request is refused, however old the lock; interstitials and full-screen
    /// videos also wait a minute after the last one.</summary>
    public override void ShowAd(AdsType type, string placeId, Action<UKRQModelBase?>? callBack, int px, int py)
    {
        if (mIsShowingAd)
        {
            Log("Ad is playing!");
            callBack?.Invoke(UKRQAdData.Failed(type, placeId));
            return;
        }
        TestPlaceId = placeId;
        if (type is AdsType.AT_FullScreenVideo or AdsType.AT_Interstitial && !PassesInterval())
        {
            Log("Time is not up");
            callBack?.Invoke(UKRQAdData.Failed(type, placeId));
            return;
        }
        base.ShowAd(type, placeId, callBack, px, py);
    }

    /// <summary>The game keeps no banner bookkeeping of its own.</summary>
    public override void AdStatusListen(string dataStr) => UKRQModelBase.Create<UKRQAdData>(dataStr);

    /// <summary>Shown and clicked reports change nothing; any other end opens the lock, whatever the kind, and
    /// answers the placement's callback once.</summary>
    public override void OnVideoAdReward(string dataStr)
    {
        if (UKRQModelBase.Create<UKRQAdData>(dataStr) is not { } adData) return;
        if (adData.mStatus is CallBackStatus.CALL_AD_SHOW or CallBackStatus.CALL_AD_CLICK) return;
        mIsShowingAd = false;
        if (mCallBacks.Remove("AD_" + adData.mPlaceId, out var callBack)) callBack(adData);
    }

    /// <summary>The game has no leaderboards.</summary>
    public override void SubmitScore(int type, long score, string leaderBoardId) { }

    public override void LeaderboardsData(int type) { }

    /// <summary>Purchases go through the three-argument form; this one answers failed at once so its caller
    /// never waits.</summary>
    public override void ToPay(int pId, Action<UKRQModelBase?>? callBack) => callBack?.Invoke(UKRQPayData.Failed(pId));

    /// <summary>Keeps the first record the store reports for each pay id.</summary>
    public override void PaymentDataList(string dataStr)
    {
        foreach (var record in UKRQModelBase.Create<UKRQPayList>(dataStr)?.mValue ?? [])
            if (record is not null) _productList.TryAdd(record.mPayId, record);
    }

    /// <summary>The base hands each restored record to the restore callback; then the manager hears the list ended.</summary>
    public override void PaymentRestoreData(string dataStr)
    {
        base.PaymentRestoreData(dataStr);
        KRQIAPManager.RestoreFinished();
    }

    public override void RecheckReturnData(string dataStr)
    {
        Log("RecheckReturnData  :" + dataStr);
        if (UKRQModelBase.Create<UKRQPayData>(dataStr) is { } data) KRQIAPManager.RecheckReturnData(data);
    }

    /// <summary>Each "c" of the link's query that is a non-negative whole number sets the index, stored at once,
    /// and fires the change; the user property then carries the index. An empty link is no link.</summary>
    public override void DeepLinkData(string dataStr)
    {
        Log("DeepLinkData = " + dataStr);
        if (UKRQModelBase.Create<KRQDeepLinkData>(dataStr) is not { mDeeplink.Length: > 0 } data) return;
        var indices = KRQDeepLinks.Indices(data.mDeeplink,
            bad => UKRQDebug.LogWarning0(UKRQString.Format("Deep link '{0}': c = '{1}' is no index; skipped.", data.mDeeplink, bad)));
        foreach (int index in indices) SetDeepLinkIndex(index);
        GameEntry.Analytics?.OnUserSetOnce(DeepLinkProperty, Constant.KRQDeepLinkIndex);
    }

    /// <summary>A non-organic install gives index 1.</summary>
    public override void AttributionData(string dataStr)
    {
        Log("AttributionData = " + dataStr);
        if (UKRQModelBase.Create<KRQAttractionData>(dataStr) is not { network.Length: > 0 } data) return;
        if (data.network.Contains("Organic", StringComparison.Ordinal)) return;
        SetDeepLinkIndex(1);
        GameEntry.Analytics?.OnUserSetOnce(DeepLinkProperty, 1);
    }

    private void SetDeepLinkIndex(int index)
    {
        Constant.KRQDeepLinkIndex = index;
        if (KRQGameEntryBase.Setting is { } settings)
        {
            settings.SetInt(DeepLinkIndexKey, index);
            settings.Save();
        }
        KRQGameEntryBase.Event?.Fire(this, KRQDeepLinkChangeEventArgs.Create(index));
    }

    /// <summary>More than a minute since the last interstitial: the time moves on and the ad may show.</summary>
    private static bool PassesInterval()
    {
        var store = UKRQDictionaryData.Instance;
        long now = UKRQTimeUtils.CurrentTimeMillis();
        if (now - (store?.GetLong(ShowInterstitialKey, 0) ?? 0) <= InterstitialIntervalMillis) return false;
        store?.SetValue(ShowInterstitialKey, now);
        return true;
    }

    private static void Log(string message) => UKRQDebug.Log0(message, LogColor);
}
