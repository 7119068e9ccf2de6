using System.Numerics;
using Engine;
using Engine.UI;

namespace KRQMahjong;

/// <summary>One plan of the subscription offer: its store price, its selection marker, and a tap that tells the
/// view which plan was chosen.</summary>
public sealed class KRQVipSubscribeItem : Behaviour
{
    public const float SelectedScale = 1.1f;

    public Text? m_txtPrice;
    public Node? m_objSelect;
    public KRQScaleButton? m_button;
    public KRQSubscribeType subscribeType;
    public bool isSelect;
    public int m_payId;
    /// <summary>Hears the plan's type as its index.</summary>
    public Action<int>? clickCallBack;

    protected override void Awake() => m_button?.Clicked.AddListener(OnButtonClick);

    public void OnInit()
    {
        m_payId = subscribeType == KRQSubscribeType.Lifetime ? KRQIAPManager.GetLifePayId() : KRQIAPManager.GetMonthlyPayId();
        ShowPrice();
    }

    /// <summary>The store's price; read again at every open, since the store's list may come after the first.</summary>
    public void ShowPrice()
    {
        if (m_txtPrice is not null) m_txtPrice.Value = Price;
    }

    public string Price => GameEntry.KRQShop?.GetPrice(m_payId) ?? "-";

    public void SetSelect(bool select)
    {
        isSelect = select;
        Node.LocalScale = new Vector3(select ? SelectedScale : 1f, select ? SelectedScale : 1f, 1f);
        m_objSelect?.SetActive(select);
    }

    public void OnButtonClick() => clickCallBack?.Invoke((int)subscribeType);
}
