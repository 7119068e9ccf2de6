using System.Globalization;
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Shows one balance on a screen, read again from the store whenever that currency changes; its add
/// button opens the shop its scene id names.</summary>
public sealed class KRQCurrencyBar : Behaviour
{
    /// <summary>Scene ids of <see cref="m_SceneId"/>: no shop, the shop view; any other the in-game shop.</summary>
    public const int NoShop = -1, ShopView = 0;

    public KRQCurrencyType m_currencyType = KRQCurrencyType.Gold;
    public Text? m_txtCurrency;
    public int m_SceneId = NoShop;
    public bool m_refreshWhenEnabled = true;
    public KRQScaleButton? m_addBtn;

    private EventHub? _events;

    protected override void Awake() => m_addBtn?.Clicked.AddListener(OnAddBtnClick);

    protected override void OnEnable()
    {
        _events = KRQGameEntryBase.Event;
        _events?.Subscribe(KRQCurrencyChangedEventArgs.EventId, OnCurrencyChanged);
        if (m_refreshWhenEnabled) Refresh();
    }

    protected override void Start() => Refresh();

    protected override void OnDisable()
    {
        if (_events is { } events && events.Check(KRQCurrencyChangedEventArgs.EventId, OnCurrencyChanged))
            events.Unsubscribe(KRQCurrencyChangedEventArgs.EventId, OnCurrencyChanged);
        _events = null;
    }

    /// <summary>Shows <paramref name="currency"/> without reading the store.</summary>
    public void SetCurrency(int currency)
    {
        if (m_txtCurrency is not null) m_txtCurrency.Value = currency.ToString(CultureInfo.InvariantCulture);
    }

    public void OnAddBtnClick()
    {
        if (m_SceneId == NoShop) return;
        KRQShellSeams.OpenUIForm((int)(m_SceneId == ShopView ? UIFormId.KRQShopView : UIFormId.KRQGameShopView), null);
    }

    private void Refresh() => SetCurrency(GameEntry.KRQCurrency?.Get(m_currencyType) ?? 0);

    // The store, not the event's result: a later change may already be stored.
    private void OnCurrencyChanged(object? sender, AppEventArgs e)
    {
        if (e is KRQCurrencyChangedEventArgs changed && changed.CurrencyType == m_currencyType) Refresh();
    }
}
