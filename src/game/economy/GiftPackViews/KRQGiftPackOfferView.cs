using AppKit;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>An offer pop-up of one pack: its pictures (slots beyond them hide), its price and a buy button that stays
/// off from the tap to the store's answer. Once the pack is granted the view gives way to the detail view (10051),
/// which carries this pop-up's report on to its own close, so the next pop-up waits for it.</summary>
/// <remarks>A pack the tables do not hold shuts the view as soon as it opens.</remarks>
public abstract class KRQGiftPackOfferView : UGuiFormWithAnim
{
    public PictureLoader[] m_pictureLoaders = [];
    public Text? m_priceText;
    public KRQScaleButton? m_buyBtn;
    public KRQScaleButton? m_closeBtn;

    private bool _subscribed;

    protected abstract KRQGiftPackData? Pack { get; }

    protected static KRQGiftPackComponent? GiftPacks => GameEntry.KRQGiftPack;

    /// <summary>Starts the purchase; <paramref name="answered"/> hears the store's answer.</summary>
    protected abstract void Buy(int payId, Action<bool> answered);

    public void OnBuyBtnClick()
    {
        if (Pack is not { } pack || m_buyBtn?.Interactable == false) return;
        if (m_buyBtn is not null) m_buyBtn.Interactable = false;
        Buy(pack.PayId, _ =>
        {
            if (m_buyBtn is not null) m_buyBtn.Interactable = true;
        });
    }

    public void OnCloseBtnClick()
    {
        ReportPopupClosed();
        Close(true);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_buyBtn?.Clicked.AddListener(OnBuyBtnClick);
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (m_buyBtn is not null) m_buyBtn.Interactable = true;
        if (Pack is not { } pack)
        {
            UKRQDebug.LogWarning0(UKRQString.Format("{0}: the pack is not in the tables; the view shuts.", GetType().Name));
            OnCloseBtnClick();
            return;
        }
        for (int i = 0; i < m_pictureLoaders.Length; i++)
        {
            var loader = m_pictureLoaders[i];
            bool shown = i < pack.PicIds.Count;
            loader.Node.SetActive(shown);
            if (shown) loader.LoadPicture(pack.PicIds[i], true);
        }
        if (m_priceText is not null) m_priceText.Value = GameEntry.KRQShop?.GetPrice(pack.PayId) ?? "-";
        if (!_subscribed && KRQGameEntryBase.Event is { } events)
        {
            events.Subscribe(KRQBuyGiftPackSuccessEventArgs.EventId, OnGranted);
            _subscribed = true;
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (_subscribed)
        {
            KRQGameEntryBase.Event?.Unsubscribe(KRQBuyGiftPackSuccessEventArgs.EventId, OnGranted);
            _subscribed = false;
        }
        base.OnClose(isShutdown, userData);
    }

    /// <summary>The pack is ours: on to its pictures, the pop-up's report handed over to the detail view.</summary>
    private void OnGranted(object? sender, AppEventArgs e)
    {
        if (e is not KRQBuyGiftPackSuccessEventArgs granted || Pack is not { } pack || granted.payId != pack.PayId) return;
        string? popupId = TakePopupReport();
        Close(true);
        KRQGiftPackDetailView.Show(pack.PicIds, popupId);
    }
}
