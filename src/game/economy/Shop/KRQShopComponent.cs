using System.Globalization;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The catalogue and the entitlements: every offer by pay id, the daily free-gold offers, the store's
/// prices, the ad-free purchase and the subscription with its benefits, purchase analytics, the once-a-day
/// subscription pop-up and the daily purchase counts.</summary>
/// <remarks>Entitlements are saved the moment they change. The run's subscription never goes down: a lower
/// report than the one held changes nothing.</remarks>
public sealed class KRQShopComponent : KRQGameComponentBase
{
    public const string IsNoAdKey = ProcedureLaunch.IsNoAdKey;
    public const string IsLifeTimeSubscribeKey = "IsLifeTimeSubscribeKey";
    public const string IsFirstSubscribeGameKey = "IsFistSubscribeGameKey";
    public const string VipPromoLastDateKey = "VIP_PROMO_LAST_DATE";
    public const string DailyTimeKey = "KRQShopDailyTimeKey_{0}";
    public const string BannerPlaceId = "ba_001";
    public const string PurchaseSuccessEvent = "purchase_success";
    public const string DateFormat = "yyyy-MM-dd";
    /// <summary>The shop table's rows sold for money in the store.</summary>
    public const int StorePurchaseType = 3;
    public const int FirstVipPopupLevel = 2;

    private Dictionary<int, KRQShopInfo> m_allShopInfos = new();
    private List<KRQShopInfo> m_freeShopInfos = new();
    private bool m_isNoAd;
    private readonly Dictionary<KRQSubscribeType, KRQSubscriptionBenefit> benefitConfig = new();

    public KRQSubscribeType CurrentSubType { get; private set; } = KRQSubscribeType.None;

    /// <summary>What the current subscription grants; the subscription toggles read it.</summary>
    public KRQSubscriptionBenefit CurrentBenefit { get; private set; } = new();

    /// <summary>The month subscription is active in this run.</summary>
    public bool IsMonthSubscribe { get; private set; }

    public IReadOnlyDictionary<int, KRQShopInfo> AllShopInfos => m_allShopInfos;

    public override void Init()
    {
        base.Init();
        var tables = KRQGameEntryBase.DataTable;
        m_allShopInfos = KRQShopCatalogue.Build(tables, KRQGameEntryBase.Setting);
        m_freeShopInfos = KRQShopCatalogue.FreeOffers(m_allShopInfos, tables);
        InitBenefitConfig();
        CheckSubscription();
        CheckIsNoAd();
        foreach (var row in tables?.GetTable<KRQEconomicInfoShop>()?.Rows ?? [])
            if (row.PurchaseType == StorePurchaseType && row.Id != KRQIAPManager.NoAdPayId) KRQIAPManager.RegisterOwner(row.Id, OnOwnedBundle);
    }

    public KRQShopInfo? GetShopInfo(int payId) => m_allShopInfos.GetValueOrDefault(payId);

    public List<KRQShopInfo> GetFreeShopInfos() => m_freeShopInfos;

    /// <summary>The store's display price, or "-" while the store has not reported one.</summary>
    public string GetPrice(int payId) => GameEntry.Platform?.GetPayData(payId)?.mPrice is { Length: > 0 } price ? price : "-";

    public void CheckSubscription()
    {
        var type = KRQGameEntryBase.Setting?.GetBool(IsLifeTimeSubscribeKey) == true ? KRQSubscribeType.Lifetime
            : IsMonthSubscribe || KRQIAPManager.IsSubMonth ? KRQSubscribeType.Month
            : KRQSubscribeType.None;
        SetSubscriptionState(type);
    }

    public bool CheckIsNoAd() => m_isNoAd = KRQGameEntryBase.Setting?.GetBool(IsNoAdKey) == true || CurrentBenefit.RemoveAds;

    public bool GetNoAD() => m_isNoAd;

    /// <summary>The ad-free purchase: saved at once, heard at once, and the banner closes.</summary>
    public void SetIsNoAd()
    {
        m_isNoAd = true;
        SaveFlag(IsNoAdKey);
        KRQGameEntryBase.Event?.FireNow(KRQShopPurchasedEventArgs.EventId, KRQShopPurchasedEventArgs.Create(KRQIAPManager.NoAdPayId));
        CloseBanner();
    }

    /// <summary>Sets the subscription and its benefits and fires the change; a type below the one held is
    /// logged and changes nothing.</summary>
    public void SetSubscriptionState(KRQSubscribeType type)
    {
        if (type < CurrentSubType)
        {
            UKRQDebug.Info(UKRQString.Format("Subscription {0} is below {1}, held in this run; kept.", type, CurrentSubType));
            return;
        }
        CurrentSubType = type;
        CurrentBenefit = GetBenefitConfig(type);
        switch (type)
        {
            case KRQSubscribeType.Month:
                IsMonthSubscribe = true;
                CloseBanner();
                break;
            case KRQSubscribeType.Lifetime:
                SaveFlag(IsLifeTimeSubscribeKey);
                CloseBanner();
                break;
            default:
                IsMonthSubscribe = false;
                break;
        }
        KRQGameEntryBase.Event?.Fire(KRQSubscribeEventChangeEventArgs.EventId, KRQSubscribeEventChangeEventArgs.Create());
    }

    /// <summary>The benefits of a type: lifetime everything, month revive, daily gold and no ads, none nothing.</summary>
    public KRQSubscriptionBenefit GetDefaultBenefitConfig(KRQSubscribeType type) => type switch
    {
        KRQSubscribeType.Lifetime => new()
        {
            FreeRevive = true, FreeChoisePic = true, FreeDownloadPic = true, FreeClaimReward = true, FreeClaimDailyReward = true, RemoveAds = true,
        },
        KRQSubscribeType.Month => new() { FreeRevive = true, FreeClaimDailyReward = true, RemoveAds = true },
        _ => new(),
    };

    /// <summary>What a type grants by the benefit table, the built-in default where the table has no row for it.</summary>
    public KRQSubscriptionBenefit GetBenefitConfig(KRQSubscribeType type) => benefitConfig.GetValueOrDefault(type) ?? GetDefaultBenefitConfig(type);

    public void InitBenefitConfig()
    {
        foreach (var type in new[] { KRQSubscribeType.None, KRQSubscribeType.Month, KRQSubscribeType.Lifetime })
            benefitConfig[type] = GetDefaultBenefitConfig(type);
    }

    public void OnPurchaseSuccess(string purchaseScene, string item, string albumName, string subtype, string zuheAlbum,
        string piggyBankType, string videoChapter, string starterPack, string timePack, string passName) =>
        GameEntry.Analytics?.OnPurchaseSuccess(PurchaseSuccessEvent, purchaseScene, item, albumName, subtype, zuheAlbum,
            piggyBankType, videoChapter, starterPack, timePack, passName);

    /// <summary>Whether the subscription offer may pop up now: never while subscribed, first at level 2, then
    /// once per UTC day.</summary>
    public bool CheckShowSubscribeVipView()
    {
        if (CurrentSubType != KRQSubscribeType.None || KRQGameEntryBase.Setting is not { } settings) return false;
        string today = UtcToday().ToString(DateFormat, CultureInfo.InvariantCulture);
        if (settings.GetBool(IsFirstSubscribeGameKey, true))
        {
            if ((GameEntry.KRQLevel?.CurrentLevel ?? 1) != FirstVipPopupLevel) return false;
            settings.SetBool(IsFirstSubscribeGameKey, false);
        }
        else if (settings.GetString(VipPromoLastDateKey) == today) return false;
        settings.SetString(VipPromoLastDateKey, today);
        settings.Save();
        return true;
    }

    public int GetShopCountDaily(int payId) => GetShopInfo(payId)?.BuyNum ?? 0;

    public void SetShopCountDaily(int payId, int count)
    {
        if (GetShopInfo(payId) is not { } offer || KRQGameEntryBase.Setting is not { } settings) return;
        offer.BuyNum = count;
        settings.SetInt(UKRQString.Format(KRQShopCatalogue.BuyCountKey, payId), count);
        if (count != 0)
            settings.SetString(UKRQString.Format(DailyTimeKey, payId), UKRQTimeUtils.CurrentTimeMillis().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Whether today's purchases of the offer reached its limit; a count of another local day starts again at 0.</summary>
    public bool IsShopCountOverLimit(int payId)
    {
        string stored = KRQGameEntryBase.Setting?.GetString(UKRQString.Format(DailyTimeKey, payId)) ?? "";
        if (stored.Length == 0) return false;
        long millis = long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : 0;
        if (LocalDate(millis) != LocalDate(UKRQTimeUtils.CurrentTimeMillis()))
        {
            SetShopCountDaily(payId, 0);
            return false;
        }
        return GetShopInfo(payId) is { } offer && offer.BuyNum >= offer.MaxBuyNum;
    }

    /// <summary>A shop bundle or currency pack the store still holds: granted only when its order never was.</summary>
    private void OnOwnedBundle(UKRQPayData data, bool newOrder)
    {
        if (!newOrder || GetShopInfo(data.mPayId) is not { } offer) return;
        for (int i = 0; i < offer.RewardId.Length && i < offer.RewardCount.Length; i++)
            if (offer.RewardId[i] != 0) GameEntry.KRQReward?.Get((KRQRewardType)offer.RewardId[i], offer.RewardCount[i]);
    }

    private static void SaveFlag(string key)
    {
        if (KRQGameEntryBase.Setting is not { } settings) return;
        settings.SetBool(key, true);
        settings.Save();
    }

    private static void CloseBanner() => GameEntry.Platform?.CloseConfigAd(AdsType.AT_Banner_Bottom, BannerPlaceId);

    private static DateTime UtcToday() => DateTimeOffset.FromUnixTimeMilliseconds(UKRQTimeUtils.CurrentTimeMillis()).UtcDateTime.Date;

    private static DateTime LocalDate(long millis) => DateTimeOffset.FromUnixTimeMilliseconds(millis).ToLocalTime().Date;
}
