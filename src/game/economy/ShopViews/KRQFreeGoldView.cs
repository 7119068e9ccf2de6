using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>What the free-gold dialog celebrates: gold already added.</summary>
public sealed class KRQFreeGoldViewData
{
    public int gold;
}

/// <summary>The free-gold celebration (10057): the reward fades in under a turning light; the claim button flies
/// four coins to the balance. The gold was added by the claim; the balance hears of it when the last coin lands
/// or the dialog closes, whichever comes first. A second tap starts the coins again.</summary>
public sealed class KRQFreeGoldView : UGuiForm
{
    public const float LIGHT_ROTATION_DURATION = 10f;
    public const float OpenSeconds = 0.5f;

    public Text? m_goldTxt;
    public Node? m_aniTarget;
    public Node? m_objGoldPre;
    public Node? m_claimBtnRect;
    public Node? m_transLight;
    public CanvasGroup? m_rewardCanvasGroup;
    public Node? m_transClaimBtn;
    public KRQScaleButton? m_claimBtn;

    public readonly List<Node> m_spawnedCoins = new();
    private int m_gold;
    private int m_completedCoinCount;
    private bool _noticed;
    private Tween? m_lightRotationTween;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_claimBtn?.Clicked.AddListener(OnClickGetGold);
        m_objGoldPre?.SetActive(false);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_gold = (userData as KRQFreeGoldViewData)?.gold ?? 0;
        _noticed = false;
        if (m_goldTxt is not null) m_goldTxt.Value = m_gold.ToString(CultureInfo.InvariantCulture);
        if (m_rewardCanvasGroup is not null) m_rewardCanvasGroup.Alpha = 0f;
        m_rewardCanvasGroup?.TweenAlpha(1f, OpenSeconds).WithEase(Ease.OutQuad).WithTarget(this);
        if (m_transClaimBtn is { } button)
        {
            button.LocalScale = Vector3.Zero;
            button.TweenScale(1f, OpenSeconds).WithEase(Ease.OutBack).WithTarget(this);
        }
        m_lightRotationTween?.Kill();
        m_lightRotationTween = m_transLight?.TweenRotate(360f, LIGHT_ROTATION_DURATION).WithEase(Ease.Linear).WithLoops(-1, LoopMode.Incremental);
    }

    /// <summary>Flies the coins; a flight under way is dropped, so the landing is heard once, for this flight.</summary>
    public void OnClickGetGold()
    {
        if (m_objGoldPre is null || m_aniTarget is null) return;
        m_completedCoinCount = 0;
        KRQCoinFlight.Play(Node, m_objGoldPre, m_claimBtnRect, m_aniTarget, m_spawnedCoins, OnCoinLanded);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        KRQCoinFlight.Cleanup(m_spawnedCoins);
        m_lightRotationTween?.Kill();
        m_lightRotationTween = null;
        Stage?.Tweens.Kill(this);
        NoticeGold();
        base.OnClose(isShutdown, userData);
    }

    private void OnCoinLanded()
    {
        if (++m_completedCoinCount != KRQCoinFlight.COIN_COUNT) return;
        KRQGameEntryBase.Sound?.PlaySound(KRQSoundId.gold);
        NoticeGold();
        Close(true);
    }

    // The balance displays hear of the gold the claim already stored, once.
    private void NoticeGold()
    {
        if (_noticed || m_gold <= 0) return;
        _noticed = true;
        int balance = GameEntry.KRQCurrency?.Get(KRQCurrencyType.Gold) ?? 0;
        KRQGameEntryBase.Event?.Fire(KRQCurrencyChangedEventArgs.EventId, KRQCurrencyChangedEventArgs.Create(KRQCurrencyType.Gold, m_gold, balance, 0, false));
    }
}
