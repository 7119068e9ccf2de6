using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The level-end view (10055): the level's gold reward taken plainly, larger after a rewarded video, or
/// larger through the subscriber's button. Four coins fly into the gold counter; after the fourth the gold is
/// added once and the download view follows. The reward buttons take one tap (a video that does not pay gives
/// them back); the subscriber's button shows (a subscription toggle in the form swaps it for the video button) and
/// pays only while the subscription grants it.</summary>
public sealed class KRQGameEndView : UGuiForm
{
    public const int COIN_COUNT = KRQCoinFlight.COIN_COUNT;
    public const float COIN_RADIUS = KRQCoinFlight.COIN_RADIUS;
    public const float COIN_ANIMATION_DURATION = KRQCoinFlight.COIN_ANIMATION_DURATION;
    public const float LIGHT_ROTATION_DURATION = 10f;
    public const float OpenSeconds = 0.5f;
    public const string RewardPlaceId = KRQAdComponent.DownloadPlace;

    /// <summary>The piggy bank the won coins fly into, after the level-complete pop-ups.</summary>
    public KRQPiggyBankClaimItem? m_piggyBankClaimItem;
    public Text? m_normalRewardGoldTxt;
    public Text? m_adRewardGoldTxt;
    public Text? m_vipRewardGoldTxt;
    public Node? m_objGoldPre;
    public Node? m_aniTarget;
    public Node? m_continueBtnRect;
    public Node? m_adBtnRect;
    public Node? m_vipBtnRect;
    public Node? m_transLight;
    public CanvasGroup? m_rewardCanvasGroup;
    public Node? m_transContinueBtn;
    public Node? m_transAdBtn;
    public Node? m_transVipBtn;
    public KRQScaleButton? m_continueBtn;
    public KRQScaleButton? m_adBtn;
    public KRQScaleButton? m_vipBtn;

    public int m_normalRewardGold;
    public int m_adRewardGold;
    public readonly List<Node> m_spawnedCoins = new();
    public int m_completedCoinCount;

    private Tween? m_lightRotationTween;
    private KRQGameEndViewData? m_viewData;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_continueBtn?.Clicked.AddListener(OnContinueBtnClick);
        m_adBtn?.Clicked.AddListener(OnAdBtnClick);
        m_vipBtn?.Clicked.AddListener(OnVipBtnClick);
        m_objGoldPre?.SetActive(false);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_viewData = userData as KRQGameEndViewData;
        InitView();
        InitAnimationState();
        PlayOpenAnimation();
        m_piggyBankClaimItem?.OnInit(m_viewData?.gameState ?? KRQGameState.NormalGame);
        if (GameEntry.KRQPopup is { } popups) popups.TriggerEvent(PopupTriggerType.LevelComplete, 0, PlayPiggyBank);
        else PlayPiggyBank();
        KRQGameEntryBase.Sound?.PlaySound(KRQSoundId.win);
        StartLightRotation();
    }

    public void InitView()
    {
        var rewards = KRQGameEntryBase.DataTable?.GetTable<KRQSundryInfo>()?.FirstRow?.GameReward ?? [];
        m_normalRewardGold = rewards.Length > 0 ? rewards[0] : 0;
        m_adRewardGold = rewards.Length > 1 ? rewards[1] : 0;
        SetText(m_normalRewardGoldTxt, m_normalRewardGold);
        SetText(m_adRewardGoldTxt, m_adRewardGold);
        SetText(m_vipRewardGoldTxt, m_adRewardGold);
        SetButtonsInteractable(true);
    }

    public void InitAnimationState()
    {
        if (m_rewardCanvasGroup is not null) m_rewardCanvasGroup.Alpha = 0f;
        foreach (var button in Buttons()) button.LocalScale = Vector3.Zero;
    }

    public void PlayOpenAnimation()
    {
        StopOpenAnimation();
        m_rewardCanvasGroup?.TweenAlpha(1f, OpenSeconds).WithEase(Ease.OutQuad).WithTarget(this);
        foreach (var button in Buttons()) button.TweenScale(1f, OpenSeconds).WithEase(Ease.OutBack);
    }

    public void StopOpenAnimation()
    {
        Stage?.Tweens.Kill(this);
        foreach (var button in Buttons()) button.KillTweens();
    }

    public void StartLightRotation()
    {
        StopLightRotation();
        m_lightRotationTween = m_transLight?.TweenRotate(360f, LIGHT_ROTATION_DURATION).WithEase(Ease.Linear)
            .WithLoops(-1, LoopMode.Incremental);
    }

    public void StopLightRotation()
    {
        m_lightRotationTween?.Kill();
        m_lightRotationTween = null;
    }

    public void OnContinueBtnClick()
    {
        SetButtonsInteractable(false);
        PlayCoinAnimation(m_normalRewardGold, m_continueBtnRect);
    }

    public void OnAdBtnClick()
    {
        SetButtonsInteractable(false);
        GameEntry.KRQAd?.ShowRewardVideo(RewardPlaceId, () =>
        {
            GameEntry.KRQAd?.OnRvShowEvent("gameEndReward");
            PlayCoinAnimation(m_adRewardGold, m_adBtnRect);
        }, () => SetButtonsInteractable(true));
    }

    /// <summary>Pays the larger amount without a video, only while the subscription grants it.</summary>
    public void OnVipBtnClick()
    {
        if (!KRQSubscriptionToggle.Grants(SubscriptionUICondition.FreeClaimReward)) return;
        SetButtonsInteractable(false);
        PlayCoinAnimation(m_adRewardGold, m_vipBtnRect);
    }

    /// <summary>Once the level-complete pop-ups are done, the won coins fly into the bank.</summary>
    public void PlayPiggyBank()
    {
        if (!IsOpen || m_piggyBankClaimItem is null) return;
        m_piggyBankClaimItem.OnOpen();
        KRQGameEntryBase.Event?.Fire(KRQPiggyBankPlayAniEventArgs.EventId, KRQPiggyBankPlayAniEventArgs.Create());
    }

    /// <summary>Hook of the asset's close: the bank's flight stops and any gold notice it owed is given.</summary>
    public void OnCloseView() => m_piggyBankClaimItem?.OnClose();

    /// <summary>Flies four coins from the button into the gold counter; a flight already under way is dropped
    /// without paying, so the gold is added once, for this flight.</summary>
    public void PlayCoinAnimation(int goldAmount, Node? buttonRect)
    {
        if (m_objGoldPre is null || m_aniTarget is null) return;
        m_completedCoinCount = 0;
        KRQCoinFlight.Play(Node, m_objGoldPre, buttonRect, m_aniTarget, m_spawnedCoins, () => OnCoinAnimationComplete(goldAmount));
    }

    public void CleanupCoins() => KRQCoinFlight.Cleanup(m_spawnedCoins);

    public void OnCoinAnimationComplete(int goldAmount)
    {
        if (++m_completedCoinCount != COIN_COUNT) return;
        if (GameEntry.KRQCurrency is { } currency)
        {
            currency.Add(KRQCurrencyType.Gold, goldAmount);
            currency.OnGoldsGetEvent("level", goldAmount);
        }
        KRQGameEntryBase.Sound?.PlaySound(KRQSoundId.gold);
        OpenDownloadView();
    }

    public void OpenDownloadView()
    {
        var data = new KRQGameDownLoadViewData
        {
            picId = m_viewData?.picId ?? 0,
            videoId = m_viewData?.videoId ?? 0,
            gameState = m_viewData?.gameState ?? KRQGameState.NormalGame,
        };
        Close(true);
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQGameDownLoadView, data);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        OnCloseView();
        CleanupCoins();
        StopLightRotation();
        StopOpenAnimation();
        base.OnClose(isShutdown, userData);
    }

    private void SetButtonsInteractable(bool on)
    {
        foreach (var button in new[] { m_continueBtn, m_adBtn, m_vipBtn })
            if (button is not null) button.Interactable = on;
    }

    private IEnumerable<Node> Buttons() => new[] { m_transContinueBtn, m_transAdBtn, m_transVipBtn }.OfType<Node>();

    private static void SetText(Text? text, int amount)
    {
        if (text is not null) text.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);
    }
}
