/*
 * Shows a gold or diamond pack's amount and price, sends a tap to the store as an in-app purchase,
 * and pays out the rewards once the store reports success.
 */
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>A gold or diamond pack bought with money; silent on failure.</summary>
public sealed class KRQShopCurrencyItem : KRQShopItem
{
    public Text? m_rewardText;

    public override void OnOpen()
    {
        if (m_shopInfo is not { } offer) return;
        if (m_rewardText is not null) m_rewardText.Value = Times(KRQShopRewards.FirstAmount(offer));
        ShowPrice();
    }

    public override void OnClick() => Buy(UKRQPayType.InApp);

    public override void OnPaid(bool success)
    {
        // The base toast is not called here; a reward position past m_EndPos gives null, and Grant
        // then uses the last target.
        if (success) Grant(_ => m_rewardText?.Node, (i, _) => TargetAt(i), (_, _) => CurrencyEffectCount);
    }
}
