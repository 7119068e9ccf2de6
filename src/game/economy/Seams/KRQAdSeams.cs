namespace KRQMahjong;

/// <summary>Where the ad policy reaches the toasts and the shop's offers and entitlements (the shop component's);
/// tests put recorders in, <see cref="Reset"/> puts the game's own back.</summary>
public static class KRQAdSeams
{
    /// <summary>Shows a localised toast by key.</summary>
    public static Action<string> Toast { get; set; } = ShowToast;

    /// <summary>The daily limit of the shop offer with that pay id; null when there is no such offer.</summary>
    public static Func<int, int?> OfferMaxBuyNum { get; set; } = ShopMaxBuyNum;

    /// <summary>The current subscription's benefit removes ads.</summary>
    public static Func<bool> RemoveAdsBenefit { get; set; } = ShopRemovesAds;

    /// <summary>The ad-free purchase is owned.</summary>
    public static Func<bool> NoAdOwned { get; set; } = ShopNoAd;

    public static void Reset()
    {
        Toast = ShowToast;
        OfferMaxBuyNum = ShopMaxBuyNum;
        RemoveAdsBenefit = ShopRemovesAds;
        NoAdOwned = ShopNoAd;
    }

    private static void ShowToast(string key) => KRQMessageView.ShowMessage(key, true);

    private static int? ShopMaxBuyNum(int payId) => GameEntry.KRQShop?.GetShopInfo(payId)?.MaxBuyNum;

    private static bool ShopRemovesAds() => GameEntry.KRQShop?.CurrentBenefit.RemoveAds == true;

    private static bool ShopNoAd() => GameEntry.KRQShop?.CheckIsNoAd() == true;
}
