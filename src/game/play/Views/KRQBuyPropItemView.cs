/*
 * Sells one bundle of a prop for gold. OnOpen stores the request and looks up the prop's data,
 * which InitView draws and OnConfirmBtnClick charges for, so the price shown and the price paid
 * come from the same object. Payment goes through Purse, while the props are added through the
 * entry's component.
 */
using System.Globalization;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>What the prop purchase dialog is opened for.</summary>
public sealed class KRQBuyPropItemViewData
{
    public KRQPropItemType PropItemType;
}

/// <summary>The prop purchase dialog: one purchase of a prop's bundle for its gold price. With too little
/// gold the currency shop opens over it and nothing changes.</summary>
public sealed class KRQBuyPropItemView : UGuiFormWithAnim
{
    public const string GoldCostScene = "item";

    public Text? m_txtTile;
    public Text? m_txtDesc;
    public Image? m_imgPropIcon;
    public Text? m_txtPropNum;
    public Text? m_txtGold;
    public KRQScaleButton? m_confirmBtn;
    public KRQScaleButton? m_closeBtn;

    private KRQPropItemData? m_propItemData;
    private KRQBuyPropItemViewData? m_data;

    /// <summary>Where the price is paid from; the entry's currency unless set.</summary>
    public IKRQGoldPurse Purse { get; set; } = KRQEntryGoldPurse.Instance;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_confirmBtn?.Clicked.AddListener(OnConfirmBtnClick);
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (userData is not KRQBuyPropItemViewData data) return;
        m_data = data;
        m_propItemData = GameEntry.KRQPropItem?.GetPropItemData(data.PropItemType);
        InitView();
    }

    public void InitView()
    {
        // Without both a request and prop data nothing is drawn, and confirming does nothing
        // either.
        if (m_data is null || m_propItemData is not { } prop) return;
        string icon = GameEntry.KRQPropItem?.GetPropPath(m_data.PropItemType) ?? "";
        UIUtils.ReplaceImageSpriteAsset(this, m_imgPropIcon, KRQPropItemComponent.PropAtlas, icon);
        var localization = KRQGameEntryBase.Localization;
        // The name and description serve as localization keys and are shown as they stand when no
        // text is found.
        if (m_txtTile is not null) m_txtTile.Value = localization?.GetString(prop.name) ?? prop.name;
        if (m_txtDesc is not null) m_txtDesc.Value = localization?.GetString(prop.desc) ?? prop.desc;
        if (m_txtPropNum is not null) m_txtPropNum.Value = string.Format(CultureInfo.InvariantCulture, "x{0}", prop.buyCount);
        if (m_txtGold is not null) m_txtGold.Value = prop.cost.ToString(CultureInfo.InvariantCulture);
    }

    public void OnConfirmBtnClick()
    {
        if (m_data is null || m_propItemData is not { } prop) return;
        // Gold equal to the price is enough: 100 gold buys a prop costing 100. With less, this
        // dialog stays open beneath the shop, so the player can confirm again.
        if (Purse.Gold < prop.cost)
        {
            KRQShellSeams.OpenUIForm((int)UIFormId.KRQGameShopView, null);
            return;
        }
        // Paying comes before granting: if the purse refuses, no props are added, no cost is
        // reported and the dialog stays open.
        if (!Purse.Spend(prop.cost)) return;
        GameEntry.KRQPropItem?.AddPropItemCount(m_data.PropItemType, prop.buyCount);
        GameEntry.Analytics?.OnGoldCostEvent("golds_cost", GoldCostScene, prop.cost);
        Close(true);
    }

    public void OnCloseBtnClick() => Close(true);
}
