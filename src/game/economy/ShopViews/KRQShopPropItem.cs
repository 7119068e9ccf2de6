/*
 * Sells a prop bundle for gold held in the game, so the store and OnPaid play no part: the tap
 * takes the gold, reports the cost and grants the rewards in one go.
 */
using System.Globalization;
using Engine.UI;

namespace KRQMahjong;

/// <summary>A prop bundle bought with gold; too little gold opens the in-game shop.</summary>
public sealed class KRQShopPropItem : KRQShopItem
{
    public const string GoldCostScene = "item";

    public Text? m_rewardText;

    public override void OnOpen()
    {
        if (m_shopInfo is not { } offer) return;
        if (m_priceText is not null) m_priceText.Value = offer.PurchasePrice.ToString(CultureInfo.InvariantCulture);
        if (m_rewardText is not null) m_rewardText.Value = Times(KRQShopRewards.FirstAmount(offer));
    }

    public override void OnClick()
    {
        if (m_shopInfo is not { } offer || GameEntry.KRQCurrency is not { } currency) return;
        // Sub both tests and takes the gold, so the grant must stay behind its true answer.
        if (!currency.Sub(KRQCurrencyType.Gold, offer.PurchasePrice))
        {
            KRQShellSeams.OpenUIForm((int)UIFormId.KRQGameShopView, null);
            return;
        }
        currency.OnGoldCostEvent(GoldCostScene, offer.PurchasePrice);
        // The icon count is the amount itself: three props fly three icons.
        Grant(_ => m_rewardText?.Node, (i, _) => TargetAt(i) ?? LastTarget, (_, amount) => amount);
    }
}
