using KRQFramework;

namespace KRQMahjong;

/// <summary>Where the ad policy reaches the toasts and the shop's offers and entitlements; tests put recorders in,
/// <see cref="Reset"/> puts the game's own back.</summary>
public static class KRQAdSeams
{
    /// <summary>Shows a localised toast by key.</summary>
    public static Action<string> Toast { get; set; } = ShowToast;

    /// <summary>The daily limit of the shop offer with that pay id; null when there is no such offer.</summary>
    public static Func<int, int?> OfferMaxBuyNum { get; set; } = NoOffer;

    /// <summary>The current subscription's benefit removes ads.</summary>
    public static Func<bool> RemoveAdsBenefit { get; set; } = NoBenefit;

    /// <summary>The ad-free purchase is owned.</summary>
    public static Func<bool> NoAdOwned { get; set; } = StoredNoAd;

    public static void Reset()
    {
        Toast = ShowToast;
        OfferMaxBuyNum = NoOffer;
        RemoveAdsBenefit = NoBenefit;
        NoAdOwned = StoredNoAd;
    }

    private static void ShowToast(string key) => KRQMessageView.ShowMessage(key, true);

    private static int? NoOffer(int payId) => null;

    private static bool NoBenefit() => false;

    private static bool StoredNoAd() => KRQGameEntryBase.Setting?.GetBool(ProcedureLaunch.IsNoAdKey) == true;
}
