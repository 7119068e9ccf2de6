using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>A bundle bought with money: one amount text per reward position, the store's price.</summary>
public sealed class KRQShopBundleItem : KRQShopItem
{
    public Text[] m_rewardText = [];

    public override void OnOpen()
    {
        if (m_shopInfo is not { } offer) return;
        for (int i = 0; i < m_rewardText.Length && i < offer.RewardCount.Length; i++) m_rewardText[i].Value = Times(offer.RewardCount[i]);
        ShowPrice();
    }

    public override void OnClick() => Buy(UKRQPayType.InApp);

    public override void OnPaid(bool success)
    {
        base.OnPaid(success);
        if (!success || m_shopInfo is not { } offer) return;
        Grant(i => i < m_rewardText.Length ? m_rewardText[i].Node : null,
            (i, type) => KRQShopRewards.IsCurrency(type) ? TargetAt(i) : LastTarget, CurrencyOrAmount);
        foreach (var (type, amount, _) in KRQShopRewards.Of(offer))
            if (type == KRQRewardType.Gold) GameEntry.KRQCurrency?.OnGoldsGetEvent(ShopScene, amount);
        GameEntry.KRQShop?.OnPurchaseSuccess(ShopScene, offer.Mark, "", "", "", "", "", "", "", "");
    }
}
