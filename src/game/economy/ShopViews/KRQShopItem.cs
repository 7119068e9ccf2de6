using System.Globalization;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>One offer on a shop screen, bound to the catalogue by its pay id. Paid items buy through the
/// purchase manager and hear the answer in <see cref="OnPaid"/>; every grant flies in through form 10025.</summary>
public abstract class KRQShopItem : Behaviour
{
    public const string FailedKey = "31", SucceededKey = "32";
    public const string ShopScene = "shop";
    /// <summary>Fly-in icons per currency reward; other rewards fly their amount.</summary>
    public const int CurrencyEffectCount = 5;

    /// <summary>Fly-in targets by reward position; the last one also takes every reward without its own.</summary>
    public Node[] m_EndPos = [];
    public int PayId;
    public KRQScaleButton? m_buyBtn;
    public Text? m_priceText;

    protected KRQShopInfo? m_shopInfo;

    public KRQShopInfo? ShopInfo => m_shopInfo;

    protected override void Awake() => m_buyBtn?.Clicked.AddListener(OnClick);

    /// <summary>Binds the offer; an item whose pay id has no offer hides.</summary>
    public virtual void SetShopInfo(KRQShopInfo? shopInfo)
    {
        m_shopInfo = shopInfo;
        if (shopInfo is not null) return;
        UKRQDebug.LogWarning0(UKRQString.Format("Shop item {0} has no offer; hidden.", PayId));
        Node.SetActive(false);
    }

    public virtual void OnOpen() { }

    public virtual void OnClick() { }

    public virtual void OnPaid(bool success) => KRQPurchaseSeams.Toast(success ? SucceededKey : FailedKey);

    public virtual void OnClose() { }

    /// <summary>Buys the bound offer; the buy button stays off until the store answers.</summary>
    protected void Buy(UKRQPayType payType)
    {
        if (m_shopInfo is not { } offer) return;
        SetBuyable(false);
        KRQIAPManager.ToPay(offer.PayId, payType, ok =>
        {
            SetBuyable(true);
            OnPaid(ok);
        });
    }

    protected void SetBuyable(bool on)
    {
        if (m_buyBtn is not null) m_buyBtn.Interactable = on;
    }

    protected void ShowPrice()
    {
        if (m_priceText is not null && m_shopInfo is { } offer) m_priceText.Value = GameEntry.KRQShop?.GetPrice(offer.PayId) ?? "-";
    }

    /// <summary>Grants every reward of the offer but those skipped, each flying in from <paramref name="from"/>
    /// (by reward position) to its target, then opens the fly-in form.</summary>
    protected void Grant(Func<int, Node?> from, Func<int, KRQRewardType, Node?> to, Func<KRQRewardType, int, int> effectCount,
        Func<KRQRewardType, bool>? skip = null)
    {
        if (m_shopInfo is not { } offer) return;
        var effects = new KRQRewardEffectViewData();
        foreach (var (type, amount, index) in KRQShopRewards.Of(offer))
        {
            if (skip?.Invoke(type) == true) continue;
            GameEntry.KRQReward?.Get(type, amount);
            var start = from(index) ?? m_buyBtn?.Node ?? Node;
            var end = to(index, type) ?? LastTarget ?? start;
            effects.Add(type, start.Position, end.Position, effectCount(type, amount));
        }
        if (effects.RewardEffectTypes.Count > 0) KRQShellSeams.OpenUIForm((int)UIFormId.KRQRewardEffectView, effects);
    }

    protected Node? TargetAt(int index) => index < m_EndPos.Length ? m_EndPos[index] : null;

    protected Node? LastTarget => m_EndPos.Length > 0 ? m_EndPos[^1] : null;

    protected static int CurrencyOrAmount(KRQRewardType type, int amount) => KRQShopRewards.IsCurrency(type) ? CurrencyEffectCount : amount;

    protected static string Times(int amount) => "x" + amount.ToString(CultureInfo.InvariantCulture);
}
