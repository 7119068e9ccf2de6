/*
 * Runs the subscription screen around one selected index. Opening counts the benefits of both
 * plans, then selects the plan in force, or the month plan if there is none. OnSelectSub redraws
 * everything that depends on the index: plan markers, benefit rows, price, tips and the choice
 * between button and active text. A plan tap and a subscription change both lead back to it, while
 * the subscribe button sends the selected plan to the store and records a success with the shop.
 */
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The subscription offer (10037): the month and lifetime plans, the benefits of the chosen one, its price
/// and the subscribe button, or the text that the subscription is active.</summary>
public sealed class KRQVipView : UGuiFormWithAnim
{
    /// <summary>
    /// These index both m_vipSubscribeItems and unActiveList, and a plan tap passes its
    /// subscribeType cast to int as the same index. The array order, the list order and the enum
    /// values must therefore agree.
    /// </summary>
    public const int MonthIndex = 0, LifetimeIndex = 1;
    public const string MonthSuffixKey = "86", LifetimeSuffixKey = "87", MonthTipsKey = "91", LifetimeTipsKey = "92";
    public const string ClickPage = "subscribe", PurchaseScene = "subscription";

    /// <summary>The benefit each row stands for, in display order.</summary>
    public static readonly IReadOnlyList<Func<KRQSubscriptionBenefit, bool>> BenefitRows =
    [
        b => b.RemoveAds, b => b.FreeRevive, b => b.FreeClaimDailyReward, b => b.FreeClaimReward, b => b.FreeChoisePic, b => b.FreeDownloadPic,
    ];

    public RawImage? m_bgImg;
    public Node? m_objActiveTxt;
    public Node? m_objSubBtn;
    public KRQVipSubItem[] m_vipSubItems = [];
    public KRQVipSubscribeItem[] m_vipSubscribeItems = [];
    public int m_selectIndex;
    public Text? m_txtSubButton;
    public Text? m_txtPrice;
    public Text? m_tipsTxt;
    /// <summary>Benefit rows lit per plan, counted from the benefit table.</summary>
    public List<int> unActiveList = [];
    public KRQScaleButton? m_subBtn;
    public KRQScaleButton? m_closeBtn;
    public KRQScaleButton? m_privacyBtn;
    public KRQScaleButton? m_termsBtn;

    private EventHub? _events;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        foreach (var plan in m_vipSubscribeItems)
        {
            // Sets the plan's pay id, which the price lookups at every later open rely on.
            plan.OnInit();
            plan.clickCallBack = OnSubsrcibeItemBtnClick;
        }
        m_subBtn?.Clicked.AddListener(OnSubsrcibeBtnClick);
        m_closeBtn?.Clicked.AddListener(OnClosebtnClick);
        m_privacyBtn?.Clicked.AddListener(OnPrivactButtonClick);
        m_termsBtn?.Clicked.AddListener(OnSubscribeUrlsButtonClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        SetBackground();
        // Must be filled before OnSelectSub below, which reads the counts by plan index; the month
        // count therefore comes first.
        unActiveList = [LitRows(KRQSubscribeType.Month), LitRows(KRQSubscribeType.Lifetime)];
        foreach (var plan in m_vipSubscribeItems) plan.ShowPrice();
        SetSubscribable(true);
        OnSelectSub(CurrentType == KRQSubscribeType.Lifetime ? LifetimeIndex : MonthIndex);
        // Kept in a field so that OnClose leaves the same hub, even if the global one has changed
        // by then.
        _events = KRQGameEntryBase.Event;
        _events?.Subscribe(KRQSubscribeEventChangeEventArgs.EventId, OnSubscribeStateChanged);
        GameEntry.KRQPopup?.OnClickEvent(ClickPage);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (_events is { } events && events.Check(KRQSubscribeEventChangeEventArgs.EventId, OnSubscribeStateChanged))
            events.Unsubscribe(KRQSubscribeEventChangeEventArgs.EventId, OnSubscribeStateChanged);
        _events = null;
        base.OnClose(isShutdown, userData);
    }

    /// <summary>A plan tap; the lifetime subscription has nothing left to choose.</summary>
    public void OnSubsrcibeItemBtnClick(int selectIndex)
    {
        if (CurrentType == KRQSubscribeType.Lifetime) return;
        OnSelectSub(selectIndex);
    }

    public void OnSelectSub(int index)
    {
        m_selectIndex = index;
        // Clearing every marker first leaves one plan selected at most; an index outside the array
        // leaves none.
        for (int i = 0; i < m_vipSubscribeItems.Length; i++) m_vipSubscribeItems[i].SetSelect(false);
        if (index >= 0 && index < m_vipSubscribeItems.Length) m_vipSubscribeItems[index].SetSelect(true);
        int lit = index >= 0 && index < unActiveList.Count ? unActiveList[index] : 0;
        // A count of 4 lights rows 0 to 3; an index without a count gives 0 and dims every row.
        for (int i = 0; i < m_vipSubItems.Length; i++) m_vipSubItems[i].SetIsActive(i < lit);
        bool month = index == MonthIndex;
        // Both halves have a fallback: with no price and no localization the month plan reads
        // "-/86".
        if (m_txtPrice is not null)
            m_txtPrice.Value = PlanPrice(month ? KRQSubscribeType.Month : KRQSubscribeType.Lifetime) + "/" + Localized(month ? MonthSuffixKey : LifetimeSuffixKey);
        if (m_tipsTxt is not null) m_tipsTxt.Value = Localized(month ? MonthTipsKey : LifetimeTipsKey);
        // A lifetime subscription counts as active whichever plan is shown. A monthly one is
        // active on the month plan alone, so its holder still gets the button on the lifetime plan
        // and can move up.
        bool active = CurrentType switch
        {
            KRQSubscribeType.Lifetime => true,
            KRQSubscribeType.Month => month,
            _ => false,
        };
        m_objActiveTxt?.SetActive(active);
        m_objSubBtn?.SetActive(!active);
    }

    /// <summary>Buys the selected plan; the button stays off until the store answers. A failure changes nothing.</summary>
    public void OnSubsrcibeBtnClick()
    {
        // Pay id, pay type and plan are fixed here at the tap. The callback uses these copies, so
        // choosing another plan while the store is working does not change what gets recorded.
        var (payId, payType, type) = m_selectIndex switch
        {
            LifetimeIndex => (KRQIAPManager.GetLifePayId(), UKRQPayType.NotConsumable, KRQSubscribeType.Lifetime),
            MonthIndex => (KRQIAPManager.GetMonthlyPayId(), UKRQPayType.Sku, KRQSubscribeType.Month),
            _ => (0, UKRQPayType.Sku, KRQSubscribeType.None),
        };
        // A pay id of 0 marks an index that is no plan; a button already off means a purchase is
        // still waiting for its answer.
        if (payId == 0 || m_subBtn is { Interactable: false }) return;
        SetSubscribable(false);
        KRQIAPManager.ToPay(payId, payType, ok =>
        {
            // Comes before the success check, so a failed purchase also gives the button back.
            SetSubscribable(true);
            if (!ok || GameEntry.KRQShop is not { } shop) return;
            shop.SetSubscriptionState(type);
            shop.OnPurchaseSuccess(PurchaseScene, "", "", shop.GetShopInfo(payId)?.Mark ?? "", "", "", "", "", "", "");
        });
    }

    public void OnPrivactButtonClick() => KRQGameEntryBase.Platform?.PrivacyPolicy();

    public void OnSubscribeUrlsButtonClick() => KRQGameEntryBase.Platform?.OpenSubscribeUrl();

    /// <summary>Scales out; the close reports the pop-up's end.</summary>
    public void OnClosebtnClick() => Close(true);

    /// <summary>How many benefit rows a plan lights: the flags its benefit table row holds.</summary>
    public static int LitRows(KRQSubscribeType type) =>
        GameEntry.KRQShop?.GetBenefitConfig(type) is { } benefit ? BenefitRows.Count(row => row(benefit)) : 0;

    /// <summary>
    /// Without a shop component the player counts as having no subscription.
    /// </summary>
    private static KRQSubscribeType CurrentType => GameEntry.KRQShop?.CurrentSubType ?? KRQSubscribeType.None;

    /// <summary>
    /// Uses the first plan item of that type, so the price under the button matches the one on the
    /// plan; "-" when there is no such item.
    /// </summary>
    private string PlanPrice(KRQSubscribeType type) =>
        m_vipSubscribeItems.FirstOrDefault(p => p.subscribeType == type)?.Price ?? "-";

    private static string Localized(string key) => KRQGameEntryBase.Localization?.GetString(key) ?? key;

    private void SetSubscribable(bool on)
    {
        if (m_subBtn is not null) m_subBtn.Interactable = on;
    }

    /// <summary>The current level's picture, else the album's last unlocked one; a picture not on the device
    /// leaves the background as it is.</summary>
    private void SetBackground()
    {
        int picId = KRQBgView.CurrentPicture();
        if (picId == 0 || GameEntry.KRQPicture is not { } pictures || !pictures.CheckPictureAsset(picId)) return;
        pictures.LoadTexture(picId, texture =>
        {
            // The picture arrives through a callback, so the result and the image are checked
            // here, not before the load.
            if (texture is null || m_bgImg is null) return;
            m_bgImg.Texture = texture;
            m_bgImg.Node.SetActive(true);
        });
    }

    /// <summary>
    /// Selecting the same index again keeps the player's choice and redraws the button and active
    /// text for the new subscription.
    /// </summary>
    private void OnSubscribeStateChanged(object? sender, AppEventArgs e) => OnSelectSub(m_selectIndex);
}
