using System.Globalization;
using System.Numerics;
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Home's free-gold button: today's step of the shop's free gold. A claim is counted and its gold added
/// and saved at once; the dialog 10057 only celebrates it, so leaving early loses nothing.</summary>
public sealed class HomeFreegoldBtn : Behaviour
{
    public const string CountTextKey = "304";
    public const string SmallSprite = "icon_freegold_1", LargeSprite = "icon_freegold_2";
    /// <summary>The step amount the small heap of coins stands for.</summary>
    public const int SmallAmount = 20;
    public const int HomeSceneId = 1;
    public const float SwitchSeconds = 0.4f, PunchScale = 0.1f, PunchSeconds = 0.15f;

    /// <summary>The offer its videos are counted under.</summary>
    public int m_payid = 450;
    /// <summary>The display's scene among the free-gold displays.</summary>
    public int sceneId = HomeSceneId;
    public Text? m_txtCount;
    public Text? m_rewardText;
    public Node? m_objAdImg;
    public Node? m_vipImg;
    public Image? m_getBtnImg;
    public KRQScaleButton? m_claimBtn;

    private bool isFree;
    private bool m_previousIsFree = true;
    private bool m_isFirstUpdate = true;
    private KRQShopInfo? currentFreeInfo;
    private KRQFreeGoldClaim? _claimRoad;

    // Made on first use, so a copy of the button gets its own road, bound to itself.
    private KRQFreeGoldClaim ClaimRoad =>
        _claimRoad ??= new KRQFreeGoldClaim(() => sceneId, SetClaimable, PayOut, UpdateFreeItem) { RefreshOnOtherPayouts = true };

    public KRQShopInfo? CurrentStep => currentFreeInfo;

    protected override void Awake() => m_claimBtn?.Clicked.AddListener(OnClick);

    public void OnOpen()
    {
        ClaimRoad.Subscribe();
        KRQFreeGoldSteps.ResetIfNewDay();
        UpdateFreeItem();
    }

    public void OnClose()
    {
        ClaimRoad.Unsubscribe();
        Node.KillTweens();
        Node.LocalScale = Vector3.One;
    }

    public void UpdateFreeItem()
    {
        if (KRQFreeGoldSteps.Today() is not var (step, count))
        {
            currentFreeInfo = null;
            Node.SetActive(false);
            return;
        }
        currentFreeInfo = step;
        isFree = step.PurchaseType == KRQFreeGoldSteps.FreeType;
        bool vip = KRQFreeGoldSteps.HasDailyBenefit;
        int amount = KRQShopRewards.FirstAmount(step);
        string label = KRQGameEntryBase.Localization?.GetString(CountTextKey) ?? CountTextKey;
        if (m_txtCount is not null)
            m_txtCount.Value = isFree ? label : label + string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, step.MaxBuyNum);
        if (m_rewardText is not null) m_rewardText.Value = "x" + amount.ToString(CultureInfo.InvariantCulture);
        m_vipImg?.SetActive(vip);
        m_objAdImg?.SetActive(!vip && !isFree);
        UIUtils.ReplaceImageAtlasInModules(m_getBtnImg, KRQRewardEffectItem.IconAtlas, amount == SmallAmount ? SmallSprite : LargeSprite);
        Node.SetActive(true);
        if (!m_isFirstUpdate && m_previousIsFree && !isFree) PlaySwitch();
        m_isFirstUpdate = false;
        m_previousIsFree = isFree;
    }

    public void OnClick()
    {
        if (currentFreeInfo is not { } step || m_claimBtn is { Interactable: false }) return;
        ClaimRoad.Claim(step, m_payid);
    }

    // Counted and added in one step, before the dialog opens.
    private void PayOut(KRQShopInfo step)
    {
        int gold = KRQShopRewards.FirstAmount(step);
        KRQFreeGoldSteps.CountClaim();
        GameEntry.KRQCurrency?.Add(KRQCurrencyType.Gold, gold, isNoticed: false);
        GameEntry.KRQCurrency?.OnGoldsGetEvent(KRQShopItem.ShopScene, gold);
        UpdateFreeItem();
        KRQGameEntryBase.Event?.Fire(KRQFreeGoldRefreshEventArgs.EventId, KRQFreeGoldRefreshEventArgs.Create());
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQFreeGoldView, new KRQFreeGoldViewData { gold = gold });
    }

    private void PlaySwitch()
    {
        var button = Node;
        button.KillTweens();
        button.LocalScale = Vector3.Zero;
        button.TweenScale(1f, SwitchSeconds).WithEase(Ease.OutBack).WhenDone(() =>
            button.TweenScale(1f + PunchScale, PunchSeconds / 2).WithLoops(4, LoopMode.YoYo).WhenDone(() => button.LocalScale = Vector3.One));
    }

    private void SetClaimable(bool on)
    {
        if (m_claimBtn is not null) m_claimBtn.Interactable = on;
    }

}
