using System.Globalization;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The no-match view (10030): no free pair is left. The player shuffles (from the stock, or free in the
/// level that introduces the shuffle; with none owned the purchase dialog opens and the new count shows at
/// once), shuffles after a rewarded video (nothing taken), restarts, or closes to the fail view.</summary>
public sealed class KRQGameNoMatchView : UGuiFormWithAnim
{
    public const string RewardPlaceId = KRQAdComponent.ShufflePlace;

    public Text? m_txtNum;
    public Node? m_objNumImg;
    public Node? m_objAddImg;
    public Node? m_objInfinite;
    public KRQScaleButton? m_shuffleBtn;
    public KRQScaleButton? m_adBtn;
    public KRQScaleButton? m_restartBtn;
    public KRQScaleButton? m_closeBtn;

    public int propNum;
    public bool isInfinite;

    private IDisposable? _countWatch;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_shuffleBtn?.Clicked.AddListener(OnShuffleBtnClick);
        m_adBtn?.Clicked.AddListener(OnADBtnClick);
        m_restartBtn?.Clicked.AddListener(OnRestartBtnClick);
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        KRQGameEntryBase.Sound?.PlaySound(KRQSoundId.lose);
        InitView();
        _countWatch?.Dispose();
        _countWatch = KRQLevelEndSeams.WatchShuffleCount(InitView);
        if (m_adBtn is not null) m_adBtn.Interactable = true;
    }

    public void InitView()
    {
        propNum = KRQLevelEndSeams.ShuffleCount();
        isInfinite = KRQLevelEndSeams.IsShuffleFree();
        if (m_txtNum is not null) m_txtNum.Value = propNum.ToString(CultureInfo.InvariantCulture);
        m_objNumImg?.SetActive(!isInfinite && propNum > 0);
        m_objAddImg?.SetActive(!isInfinite && propNum <= 0);
        m_objInfinite?.SetActive(isInfinite);
    }

    /// <summary>With a shuffle at hand (owned or free) the play resumes shuffled; otherwise the purchase dialog
    /// opens over this view.</summary>
    public void OnShuffleBtnClick()
    {
        if (isInfinite || propNum > 0)
        {
            KRQLevelEndSeams.OnGameShuffle();
            Close(true);
        }
        else KRQShellSeams.OpenUIForm((int)UIFormId.KRQBuyPropItemView, new KRQBuyPropItemViewData { PropItemType = KRQPropItemType.Shuffle });
    }

    public void OnADBtnClick()
    {
        if (m_adBtn is not null) m_adBtn.Interactable = false;
        GameEntry.KRQAd?.ShowRewardVideo(RewardPlaceId, () =>
        {
            KRQLevelEndSeams.OnGameShuffleByAd();
            GameEntry.KRQAd?.OnRvShowEvent("shuffleRevive");
            Close(true);
        }, () =>
        {
            if (m_adBtn is not null) m_adBtn.Interactable = true;
        });
    }

    /// <summary>The same level dealt again (which closes this view), then "level_fail".</summary>
    public void OnRestartBtnClick()
    {
        KRQLevelEndSeams.RestartGame();
        KRQLevelEndSeams.OnLevelFailEvent();
    }

    public void OnCloseBtnClick()
    {
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQGameFailView, new KRQGameFailViewData { gameOverId = KRQGameFailViewData.NoMatch });
        Close(true);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        _countWatch?.Dispose();
        _countWatch = null;
    }
}
