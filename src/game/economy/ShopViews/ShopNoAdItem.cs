/*
 * Sells the ad-free right and shows whether it is owned. A tap goes through Buy to the store,
 * whose answer comes back in OnPaid; Refresh then swaps the buy button for the owned image. While
 * open, the item also listens for the purchase event, so a change made elsewhere shows too.
 */
using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The ad-free purchase: its price and buy button until owned, then the owned image.</summary>
public sealed class ShopNoAdItem : KRQShopItem
{
    public Node? m_ownedImg;

    private EventHub? _events;

    public override void OnOpen()
    {
        // The hub is kept so that OnClose unsubscribes from the one used here.
        _events = KRQGameEntryBase.Event;
        _events?.Subscribe(KRQShopPurchasedEventArgs.EventId, OnPurchased);
        ShowPrice();
        Refresh();
    }

    public override void OnClose()
    {
        if (_events is { } events && events.Check(KRQShopPurchasedEventArgs.EventId, OnPurchased))
            events.Unsubscribe(KRQShopPurchasedEventArgs.EventId, OnPurchased);
        _events = null;
    }

    public override void OnClick() => Buy(UKRQPayType.NotConsumable);

    public override void OnPaid(bool success)
    {
        // An "already owned" answer has made the purchase good and shown its own toast.
        if (!success && GameEntry.KRQShop?.GetNoAD() == true)
        {
            Refresh();
            return;
        }
        base.OnPaid(success);
        if (!success || m_shopInfo is not { } offer) return;
        GameEntry.KRQShop?.SetIsNoAd();
        // SetIsNoAd has just recorded the ad-free right, so Grant skips that reward and pays the
        // offer's others.
        Grant(_ => m_buyBtn?.Node, (_, _) => LastTarget, CurrencyOrAmount, type => type == KRQRewardType.NoAd);
        GameEntry.KRQShop?.OnPurchaseSuccess(ShopScene, offer.Mark, "", "", "", "", "", "", "", "");
        Refresh();
    }

    public void Refresh()
    {
        bool owned = GameEntry.KRQShop?.GetNoAD() == true;
        m_buyBtn?.Node.SetActive(!owned);
        m_ownedImg?.SetActive(owned);
    }

    private void OnPurchased(object? sender, AppEventArgs e) => Refresh();
}
