namespace KRQMahjong;

/// <summary>What both shop screens do with their items: bind each to its offer once, open and close them with the screen.</summary>
public static class KRQShopItems
{
    public static void Bind(IEnumerable<KRQShopItem> items)
    {
        foreach (var item in items) item.SetShopInfo(GameEntry.KRQShop?.GetShopInfo(item.PayId));
    }

    /// <summary>Opens the items that stand for an offer (the free-gold item stands for the day's steps).</summary>
    public static void Open(IEnumerable<KRQShopItem> items)
    {
        foreach (var item in items)
            if (item.ShopInfo is not null || item is ShopFreeItem) item.OnOpen();
    }

    public static void Close(IEnumerable<KRQShopItem> items)
    {
        foreach (var item in items) item.OnClose();
    }
}
