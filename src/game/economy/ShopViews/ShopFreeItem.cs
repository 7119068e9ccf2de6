using System.Globalization;
using System.Numerics;
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The shop's daily free gold: today's step with its claims, a video marker or the subscriber's
/// marker, and the claim button, off from the tap to the outcome.</summary>
public sealed class ShopFreeItem : KRQShopItem
{
    public const string VideoPlacement = "rv_005";
    public const string VipButtonAtlas = "KRQCommon", VipButtonSprite = "kzboelje";
    public const string NormalButtonAtlas = "KRQShop", NormalButtonSprite = "ui_krqShop_btn_2";
    /// <summary>Fly-in icons per claimed reward.</summary>
    public const int ClaimEffectCount = 10;
    public const int ShopSceneId = 2, GameShopSceneId = 3;
    private static readonly Vector2 OutlineDistance = new(2, -2);

    public Text? m_txtCount;
    public Text? m_rewardText;
    public Node? m_objAdImg;
    public Node? m_vipImg;
    public Image? m_getBtnImg;
    /// <summary>The texts whose outlines take the colour of the claim button.</summary>
    public Text? m_outline1;
    public Text? m_outline2;
    public Color normalOutlineColor = new(27 / 255f, 89 / 255f, 127 / 255f);
    public Color vipOutlineColor = new(141 / 255f, 40 / 255f, 38 / 255f);
    /// <summary>The display's scene: 2 on the shop screen, 3 in the in-game shop (home's button is 1).</summary>
    public int sceneId = ShopSceneId;

    private int m_count;
    private bool isFree;
    private KRQShopInfo? currentFreeInfo;
    private KRQFreeGoldClaim? _claimRoad;

    // Made on first use, so a copy of the item gets its own road, bound to itself.
    private KRQFreeGoldClaim ClaimRoad => _claimRoad ??= new KRQFreeGoldClaim(() => sceneId, SetBuyable, PayOut, UpdateFreeItem);

    /// <summary>Today's step, null when used up.</summary>
    public KRQShopInfo? CurrentStep => currentFreeInfo;

    /// <summary>The free item stands for the free list, not for one offer.</summary>
    public override void SetShopInfo(KRQShopInfo? shopInfo) => m_shopInfo = shopInfo;

    public override void OnOpen()
    {
        ClaimRoad.Subscribe();
        KRQFreeGoldSteps.ResetIfNewDay();
        UpdateFreeItem();
    }

    public override void OnClose() => ClaimRoad.Unsubscribe();

    public void UpdateFreeItem()
    {
        if (KRQFreeGoldSteps.Today() is not var (step, count))
        {
            currentFreeInfo = null;
            Node.SetActive(false);
            return;
        }
        currentFreeInfo = step;
        m_count = count;
        isFree = step.PurchaseType == KRQFreeGoldSteps.FreeType;
        bool vip = KRQFreeGoldSteps.HasDailyBenefit;
        if (m_rewardText is not null) m_rewardText.Value = Times(KRQShopRewards.FirstAmount(step));
        if (m_txtCount is not null) m_txtCount.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", m_count, step.MaxBuyNum);
        m_vipImg?.SetActive(vip);
        m_objAdImg?.SetActive(!vip && !isFree);
        if (vip) UIUtils.ReplaceImageAtlasInModules(m_getBtnImg, VipButtonAtlas, VipButtonSprite);
        else UIUtils.ReplaceImageAtlasInModules(m_getBtnImg, NormalButtonAtlas, NormalButtonSprite);
        foreach (var outline in new[] { m_outline1, m_outline2 })
            if (outline is not null) outline.Outline = new TextEffect(vip ? vipOutlineColor : normalOutlineColor, outline.Outline?.Distance ?? OutlineDistance);
        Node.SetActive(true);
    }

    public override void OnClick()
    {
        if (currentFreeInfo is not { } step || m_buyBtn is { Interactable: false }) return;
        ClaimRoad.Claim(step, step.PayId);
    }

    private void PayOut(KRQShopInfo step)
    {
        GameEntry.KRQCurrency?.OnGoldsGetEvent(ShopScene, KRQShopRewards.FirstAmount(step));
        m_shopInfo = step;
        Grant(_ => m_rewardText?.Node, (i, _) => TargetAt(i) ?? LastTarget, (_, _) => ClaimEffectCount);
        KRQFreeGoldSteps.CountClaim();
        UpdateFreeItem();
        KRQGameEntryBase.Event?.Fire(KRQFreeGoldRefreshEventArgs.EventId, KRQFreeGoldRefreshEventArgs.Create());
    }

}
