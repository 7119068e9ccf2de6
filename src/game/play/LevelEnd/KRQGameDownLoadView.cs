using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The download view (10056): saves the won picture (or video) to the device, paid with diamonds or a
/// rewarded video, behind a 2 s bar, then leaves the level by its mode 1.5 s after the save. The save is
/// reported, marked and charged for once: a failed save says so, stays unsaved and is tried again for free;
/// closing is locked while the bar runs.</summary>
public sealed class KRQGameDownLoadView : UGuiForm
{
    public const float ProgressWidth = 492f;
    public const float ProgressPerSecond = 0.5f;
    public const float ExitDelaySeconds = 1.5f;
    public const int DefaultCostDiamond = 10;
    public const string RewardPlaceId = KRQAdComponent.DownloadPlace;
    public const string BannerPlaceId = "ba_001";
    public const string SavedMessageKey = "37";
    public const string SaveFailedKey = "UI.KRQGameDownLoadView.SaveFailed";

    public Node? m_pictureLoader;
    public Node? m_videoLoader;
    public Text? m_txtDiamond;
    public Node? m_btnGroup;
    public Node? m_progressGroup;
    public Node? m_progressBar;
    public Text? m_progressTxt;
    public Node? m_objAdbtn;
    public Node? m_objDiamondbtn;
    public Node? m_objFreebtn;
    public Node? m_objImageMask;
    public Node? m_objTips;
    public Node? m_transPictureLoader;
    public Node? m_transVideoLoader;
    public Node? m_transAdbtn;
    public Node? m_transDiamondbtn;
    public Node? m_transFreebtn;
    /// <summary>The subscriber's button; it has no handler and stays hidden.</summary>
    public Node? m_transVipBtn;
    public Node? m_objContinueBtn;
    public Node? m_objCloseBtn;
    public KRQScaleButton? m_adBtn;
    public KRQScaleButton? m_diamondBtn;
    public KRQScaleButton? m_freeBtn;
    public KRQScaleButton? m_continueBtn;
    public KRQScaleButton? m_closeBtn;

    public int costDiamond;
    public float m_progressValue;
    public bool isDownloading;
    public bool m_hasDownLoade;
    public bool m_isVideo;
    public int m_assetsId;
    public KRQGameState currentGameState;

    /// <summary>How the save was paid for ("video", "diamond"); null while it is not paid. A paid save that failed
    /// keeps it, so the retry is free.</summary>
    public string? m_paidDownloadType;

    private KRQGameDownLoadViewData? m_data;
    private Routine? m_delayExitRoutine;
    private readonly List<Tween> _openTweens = new();

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_adBtn?.Clicked.AddListener(OnAdBtnClick);
        m_diamondBtn?.Clicked.AddListener(OnDiamondBtnClick);
        m_freeBtn?.Clicked.AddListener(OnFreeBtnClick);
        m_continueBtn?.Clicked.AddListener(OnContinueBtnClick);
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (userData is KRQGameDownLoadViewData data)
        {
            m_data = data;
            m_hasDownLoade = false;
            m_paidDownloadType = null;
            currentGameState = data.gameState;
            m_isVideo = data.gameState == KRQGameState.VideoGame;
            m_assetsId = m_isVideo ? data.videoId : data.picId;
            InitView();
        }
        KRQGameEntryBase.Platform?.CloseConfigAd(AdsType.AT_Banner_Bottom, BannerPlaceId);
    }

    public void InitView()
    {
        InitAnimationState();
        m_videoLoader?.SetActive(m_isVideo);
        m_pictureLoader?.SetActive(!m_isVideo);
        if (m_isVideo && m_videoLoader is not null) KRQLevelEndSeams.LoadVideo(m_videoLoader, m_assetsId);
        else if (!m_isVideo && m_pictureLoader is not null) KRQLevelEndSeams.LoadPicture(m_pictureLoader, m_assetsId);
        UpdateBtn();
        PlayOpenAnimation();
    }

    public void InitAnimationState()
    {
        foreach (var loader in new[] { m_transPictureLoader, m_transVideoLoader }.OfType<Node>()) loader.LocalScale = Vector3.One;
        foreach (var button in ButtonRects()) button.LocalScale = Vector3.Zero;
        m_objContinueBtn?.SetActive(false);
        m_transVipBtn?.SetActive(false);
    }

    public void UpdateBtn()
    {
        m_hasDownLoade = m_isVideo ? KRQLevelEndSeams.IsVideoDownloaded(m_assetsId) : KRQLevelEndSeams.IsPicDownloaded(m_assetsId);
        bool payable = !m_hasDownLoade && m_paidDownloadType is null;
        m_objAdbtn?.SetActive(payable);
        m_objDiamondbtn?.SetActive(payable);
        m_objFreebtn?.SetActive(!payable);
        int price = KRQGameEntryBase.DataTable?.GetTable<KRQSundryInfo>()?.FirstRow?.PicDownload ?? -1;
        costDiamond = price < 0 ? DefaultCostDiamond : price;
        if (m_txtDiamond is not null) m_txtDiamond.Value = "x" + costDiamond.ToString(CultureInfo.InvariantCulture);
        m_btnGroup?.SetActive(true);
        m_progressGroup?.SetActive(false);
        isDownloading = false;
        m_progressValue = 0f;
        m_objImageMask?.SetActive(!m_hasDownLoade);
        m_objTips?.SetActive(!m_hasDownLoade);
        SetPayButtonsInteractable(true);
    }

    public void PlayOpenAnimation()
    {
        StopOpenAnimation();
        if ((m_isVideo ? m_transVideoLoader : m_transPictureLoader) is { } shown)
            _openTweens.Add(shown.TweenScale(1.2f, 0.3f).WithEase(Ease.OutQuad)
                .WhenDone(() => _openTweens.Add(shown.TweenScale(1f, 0.2f).WithEase(Ease.InQuad))));
        Tween? last = null;
        foreach (var button in ButtonRects())
            _openTweens.Add(last = button.TweenScale(1f, 0.5f).WithDelay(0.3f).WithEase(Ease.OutBack));
        if (last is not null) last.WhenDone(ShowContinue);
        else if (Stage is { } stage) _openTweens.Add(stage.Tweens.After(0.8f, ShowContinue));
    }

    public void StopOpenAnimation()
    {
        foreach (var tween in _openTweens) tween.Kill();
        _openTweens.Clear();
    }

    public void OnAdBtnClick()
    {
        SetPayButtonsInteractable(false);
        GameEntry.KRQAd?.ShowRewardVideo(RewardPlaceId, () =>
        {
            GameEntry.KRQAd?.OnRvShowEvent(m_isVideo ? "videoDownload" : "picDownload");
            Pay("video");
        }, () => SetPayButtonsInteractable(true));
    }

    public void OnDiamondBtnClick()
    {
        if (GameEntry.KRQCurrency is not { } currency || currency.Get(KRQCurrencyType.Diamond) < costDiamond)
        {
            KRQShellSeams.OpenUIForm((int)UIFormId.KRQGameShopView, null);
            return;
        }
        SetPayButtonsInteractable(false);
        if (!currency.Sub(KRQCurrencyType.Diamond, costDiamond)) return;
        if (!m_isVideo) currency.OnDiamondCostEvent("picDownload", costDiamond);
        Pay("diamond");
    }

    /// <summary>Saved before: saves again and says so. Paid but not saved (the save failed): runs the save again
    /// without charging.</summary>
    public void OnFreeBtnClick()
    {
        if (m_hasDownLoade) SaveAsset(ok => KRQMessageView.ShowMessage(ok ? SavedMessageKey : SaveFailedKey, true));
        else if (m_paidDownloadType is not null) DownLoad();
    }

    public void OnCloseBtnClick()
    {
        if (!isDownloading) Close(true);
    }

    public void OnContinueBtnClick()
    {
        if (!isDownloading) ExitGame();
    }

    public void DownLoad()
    {
        m_btnGroup?.SetActive(false);
        m_progressGroup?.SetActive(true);
        m_objCloseBtn?.SetActive(false);
        m_objContinueBtn?.SetActive(false);
        m_progressValue = 0f;
        SetBar(0f);
        isDownloading = true;
    }

    public void DownLoadPic() => DownLoad();

    public void DownLoadVideo() => DownLoad();

    protected override void OnUpdate(float elapsed, float realElapsed)
    {
        base.OnUpdate(elapsed, realElapsed);
        if (!isDownloading) return;
        m_progressValue = Math.Min(1f, m_progressValue + elapsed * ProgressPerSecond);
        SetProgress(m_progressValue);
    }

    public void SetProgress(float progress)
    {
        SetBar(progress);
        if (progress < 1f) return;
        isDownloading = false;
        SaveAsset(OnSaved);
    }

    /// <summary>"download_success" with the picture's or the video's name and how it was paid.</summary>
    public void OnPicDownLoadEvent(bool isVideo, string downloadType)
    {
        int id = m_assetsId;
        GameEntry.Analytics?.OnDownLoadPicEvent("download_success", isVideo ? "" : KRQLevelEndSeams.ImageName(id),
            isVideo ? KRQLevelEndSeams.VideoName(id) : "", downloadType);
    }

    public IEnumerator DelayAndExitGame()
    {
        yield return new WaitSeconds(ExitDelaySeconds);
        m_delayExitRoutine = null;
        if (Node.IsAlive() && Node.ActiveInHierarchy && IsOpen) ExitGame();
    }

    /// <summary>Closes the view and leaves the level by its mode.</summary>
    public void ExitGame()
    {
        Close(true);
        switch (currentGameState)
        {
            case KRQGameState.NormalGame: KRQLevelEndSeams.ExitGame(); break;
            case KRQGameState.ImagePackGame: KRQLevelEndSeams.ExitImagePackGame(); break;
            case KRQGameState.VideoGame: KRQLevelEndSeams.ExitVideoGame(); break;
            case KRQGameState.BeautyPassGame: KRQLevelEndSeams.ContinueBeautyPassGame(); break;
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        isDownloading = false;
        m_progressValue = 0f;
        SetBar(0f);
        StopRoutine(m_delayExitRoutine);
        m_delayExitRoutine = null;
        StopOpenAnimation();
        m_objCloseBtn?.SetActive(true);
        GameEntry.KRQAd?.ShowBannerAds();
    }

    private void Pay(string downloadType)
    {
        m_paidDownloadType = downloadType;
        DownLoad();
    }

    private void SaveAsset(Action<bool> done)
    {
        if (m_isVideo) KRQLevelEndSeams.SaveVideoToLocal(m_assetsId, done);
        else KRQLevelEndSeams.SaveDownLoadPicture(m_assetsId, done);
    }

    private void OnSaved(bool ok)
    {
        if (!IsOpen) return;
        m_objCloseBtn?.SetActive(true);
        if (!ok)
        {
            KRQMessageView.ShowMessage(SaveFailedKey, true);
            UpdateBtn();
            ShowContinue();
            return;
        }
        if (m_isVideo) KRQLevelEndSeams.SetVideoDownloaded(m_assetsId);
        else KRQLevelEndSeams.SetPictureDownloaded(m_assetsId);
        OnPicDownLoadEvent(m_isVideo, m_paidDownloadType ?? "");
        m_paidDownloadType = null;
        m_hasDownLoade = true;
        m_objImageMask?.SetActive(false);
        m_objTips?.SetActive(false);
        KRQMessageView.ShowMessage(SavedMessageKey, true);
        StopRoutine(m_delayExitRoutine);
        m_delayExitRoutine = StartRoutine(DelayAndExitGame());
    }

    private void ShowContinue() => m_objContinueBtn?.SetActive(!isDownloading);

    private void SetBar(float progress)
    {
        if (m_progressTxt is not null) m_progressTxt.Value = ((int)(progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        if (m_progressBar is not null) m_progressBar.SetSizeWithCurrentAnchors(Axis.Horizontal, progress * ProgressWidth);
    }

    private void SetPayButtonsInteractable(bool on)
    {
        foreach (var button in new[] { m_adBtn, m_diamondBtn })
            if (button is not null) button.Interactable = on;
    }

    // In the order the open animation counts them; the continue button follows the last.
    private IEnumerable<Node> ButtonRects() => new[] { m_transAdbtn, m_transDiamondbtn, m_transFreebtn }.OfType<Node>();
}
