using KRQFramework;
using K = KRQMahjong.KRQImagePackKeys;

namespace KRQMahjong;

/// <summary>Obtaining packs: a paid pack only from its own successful purchase, a free one by the free road, a
/// bundle's packs from the bundle's purchase; owned reports of the store grant as bought, unreported.</summary>
public sealed partial class KRQImagePackComponent
{
    public const string PackPurchaseScene = "albumPack", BundlePurchaseScene = "zuheAlbum";

    /// <summary>Buys a paid pack; <paramref name="answered"/> hears whether it was bought. An owned or unknown pack
    /// is not paid for again.</summary>
    public void BuyImagePack(int payId, Action<bool>? answered = null)
    {
        if (GetImagePackDataByPayId(payId) is not { IsGet: false })
        {
            UKRQDebug.LogWarning0(UKRQString.Format("Pack {0} is unknown or owned; nothing is bought.", payId));
            answered?.Invoke(false);
            return;
        }
        buyImagePackId = payId;
        KRQIAPManager.ToPay(payId, UKRQPayType.NotConsumable, paid =>
        {
            // The grant is the pay id of this purchase, whatever was asked for since.
            if (paid && GrantPack(payId, UtcNow()))
            {
                Save();
                GameEntry.KRQShop?.OnPurchaseSuccess(PackPurchaseScene, "", Mark(payId), "", "", "", "", "", "", "");
            }
            answered?.Invoke(paid);
        });
    }

    /// <summary>The free road: takes a free pack that is not owned yet. A paid pack is refused: it comes only from its
    /// own purchase.</summary>
    public void BuyImagePackById(int payid)
    {
        if (GetImagePackDataByPayId(payid) is { IsFree: false })
        {
            UKRQDebug.LogWarning0(UKRQString.Format("Pack {0} is paid; the free road does not grant it.", payid));
            return;
        }
        if (GrantPack(payid, UtcNow())) Save();
    }

    public bool IsBundlePackPurchased(int bundlePayId) => GetBool(K.Of(K.BundleIsGet, bundlePayId));

    /// <summary>Marks the bundle bought today.</summary>
    public void SetBundlePackPurchased(int bundlePayId)
    {
        Settings?.SetBool(K.Of(K.BundleIsGet, bundlePayId), true);
        Settings?.SetString(K.Of(K.BundlePurchaseTime, bundlePayId), K.Day(Today));
        Save();
    }

    public DateTime GetBundlePackPurchaseTime(int bundlePayId) =>
        K.Parse(Settings?.GetString(K.Of(K.BundlePurchaseTime, bundlePayId)), K.DayFormat) ?? DateTime.MinValue;

    /// <summary>Buys a bundle; <paramref name="answered"/> hears whether it was bought. A missing, withdrawn or bought
    /// bundle is not paid for.</summary>
    public void BuyBundlePack(int bundlePayId, Action<bool>? answered = null)
    {
        if (GetBundlePackByPayId(bundlePayId) is not { } bundle || IsBundlePackPurchased(bundlePayId))
        {
            UKRQDebug.LogWarning0(UKRQString.Format("Bundle {0} is unknown, withdrawn or bought; nothing is bought.", bundlePayId));
            answered?.Invoke(false);
            return;
        }
        KRQIAPManager.ToPay(bundlePayId, UKRQPayType.NotConsumable, paid =>
        {
            if (paid)
            {
                GrantBundle(bundle);
                GameEntry.KRQShop?.OnPurchaseSuccess(BundlePurchaseScene, "", "", "", Mark(bundlePayId), "", "", "", "", "");
            }
            answered?.Invoke(paid);
        });
    }

    /// <summary>Bundle bought: its mark and day (an earlier day kept), its packs not yet owned (one time, one save),
    /// today's refreshed bundle forgotten, one refresh and a purchase event for every pack it lists.</summary>
    private void GrantBundle(KRQImagePackBundleData bundle)
    {
        if (!IsBundlePackPurchased(bundle.PayId)) SetBundlePackPurchased(bundle.PayId);
        GrantBundlePacks(bundle);
        ClearCurrentShowRecord();
        FireRefresh();
        foreach (int payId in bundle.ImagePackIds) Fire(KRQBuyImagePackSuccessEventArgs.Create(payId));
    }

    private void GrantBundlePacks(KRQImagePackBundleData bundle)
    {
        if (bundle.ImagePackIds.Length == 0) return;
        string time = K.Time(UtcNow());
        foreach (int payId in bundle.ImagePackIds)
            if (GetImagePackDataByPayId(payId) is { IsGet: false } pack) MarkOwned(pack, time);
        Save();
    }

    /// <summary>Owns a pack not yet owned (unsaved), announced; false when it is unknown or owned.</summary>
    private bool GrantPack(int payId, DateTime now)
    {
        if (GetImagePackDataByPayId(payId) is not { IsGet: false } pack) return false;
        MarkOwned(pack, K.Time(now));
        FireRefresh();
        Fire(KRQBuyImagePackSuccessEventArgs.Create(payId));
        return true;
    }

    private static void MarkOwned(KRQImagePackData pack, string time)
    {
        pack.IsGet = true;
        Settings?.SetBool(K.Of(K.PackIsGet, pack.PayId), true);
        Settings?.SetString(K.Of(K.PackPurchaseTime, pack.PayId), time);
    }

    private void RegisterOwners()
    {
        foreach (var pack in m_allImagePackDatas) KRQIAPManager.RegisterOwner(pack.PayId, OnOwnedPack);
        foreach (var bundle in m_allBundlePackDatas) KRQIAPManager.RegisterOwner(bundle.PayId, OnOwnedBundle);
    }

    /// <summary>The store holds the pack: owned as if bought now, unless it is already.</summary>
    private void OnOwnedPack(UKRQPayData data, bool newOrder)
    {
        if (GrantPack(data.mPayId, UtcNow())) Save();
    }

    /// <summary>The store holds the bundle: it and the packs it lists are owned, keeping an earlier purchase day.</summary>
    private void OnOwnedBundle(UKRQPayData data, bool newOrder)
    {
        // A withdrawn bundle the player holds still counts.
        if (m_allBundlePackDatas.FirstOrDefault(b => b.PayId == data.mPayId) is not { } bundle) return;
        bool held = IsBundlePackPurchased(bundle.PayId) && bundle.ImagePackIds.All(id => GetImagePackDataByPayId(id) is not { IsGet: false });
        if (!held) GrantBundle(bundle);
    }

    private static string Mark(int payId) => GameEntry.KRQShop?.GetShopInfo(payId)?.Mark ?? "";
}
