namespace KRQMahjong;

/// <summary>The shop screen (10011): the day's free gold, the ad-free purchase, bundles, currency packs and
/// props for gold, each item bound to its offer.</summary>
public sealed class KRQShopView : UGuiForm
{
    public const string ClickPage = "shop";

    public KRQShopItem[] m_shopItems = [];
    public KRQScaleButton? m_returnBtn;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_returnBtn?.Clicked.AddListener(OnReturnBtnClick);
        KRQShopItems.Bind(m_shopItems);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        KRQShopItems.Open(m_shopItems);
        GameEntry.KRQPopup?.OnClickEvent(ClickPage);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        KRQShopItems.Close(m_shopItems);
        base.OnClose(isShutdown, userData);
    }

    public void OnReturnBtnClick() => Close(true);
}
