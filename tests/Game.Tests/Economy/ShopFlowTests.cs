using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Economy;

/// <summary>The shop screens on the game's road: real forms over the desktop store.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class ShopFlowTests : IDisposable
{
    private ShopApp _shop = new();

    public void Dispose() => _shop.Dispose();

    [Fact]
    public void Short_of_gold_the_prop_dialog_opens_the_in_game_shop_a_bought_pack_raises_the_balance_and_the_dialog_then_buys()
    {
        GameEntry.KRQCurrency!.Add(KRQCurrencyType.Gold, 100, isNoticed: false);
        var dialog = _shop.Open<KRQBuyPropItemView>(UIFormId.KRQBuyPropItemView, new KRQBuyPropItemViewData { PropItemType = KRQPropItemType.Shuffle });

        dialog.m_confirmBtn!.Clicked.Invoke();
        _shop.App.TickUntil(() => _shop.Shown<KRQGameShopView>(UIFormId.KRQGameShopView) is { IsOpen: true });
        Assert.Equal(100, _shop.Gold);

        var shop = _shop.Shown<KRQGameShopView>(UIFormId.KRQGameShopView)!;
        var pack = shop.m_shopItems.OfType<KRQShopCurrencyItem>().Single(item => item.PayId == 2001);
        pack.m_buyBtn!.Clicked.Invoke();
        _shop.App.Tick(0.5f);
        Assert.Equal(600, _shop.Gold);
        shop.m_closeBtn!.Clicked.Invoke();
        _shop.App.Tick(0.5f);

        dialog.m_confirmBtn.Clicked.Invoke();
        _shop.App.Tick(0.5f);

        Assert.Equal(300, _shop.Gold);
        Assert.Equal(3, _shop.Props.GetPropItemData(KRQPropItemType.Shuffle)!.itemCount);
        Assert.False(dialog.IsOpen);
        Assert.Equal([(int)UIFormId.KRQGameShopView, (int)UIFormId.KRQRewardEffectView], _shop.Opened);
    }

    [Fact]
    public void A_price_the_store_reports_after_the_shop_first_opened_shows_when_it_opens_again()
    {
        _shop.Dispose();
        _shop = new ShopApp(storeReady: false);
        string Price() => _shop.Open<KRQShopView>(UIFormId.KRQShopView).m_shopItems.OfType<ShopNoAdItem>().Single().m_priceText!.Value;
        Assert.Equal("-", Price());
        _shop.App.Ui.CloseUIForm(UIFormId.KRQShopView);
        _shop.App.Tick(0.2f);

        _shop.StoreReady();

        Assert.Equal("$2.99", Price());
    }
}
