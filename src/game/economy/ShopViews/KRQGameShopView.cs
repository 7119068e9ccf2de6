namespace KRQMahjong;

/// <summary>The in-game shop (10035), opened wherever gold or diamonds run short: both balances, the day's
/// free gold and the currency packs.</summary>
public sealed class KRQGameShopView : UGuiFormWithAnim
{
    public KRQShopItem[] m_shopItems = [];
    public KRQScaleButton? m_closeBtn;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
        KRQShopItems.Bind(m_shopItems);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        KRQShopItems.Open(m_shopItems);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        KRQShopItems.Close(m_shopItems);
        base.OnClose(isShutdown, userData);
    }

    public void OnCloseBtnClick() => Close(true);
}
