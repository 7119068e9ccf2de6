/*
 * Runs one visit to the save screen. OnOpen takes the mode and content id, and InitView loads the
 * content, sets the buttons and starts the open animation. The button handlers hand payment and
 * saving to one KRQPaidSave, which OnUpdate feeds with frame time and which reports back through
 * the IKRQPaidSaveView methods. A written save starts the delayed exit, while a failed one brings
 * the buttons back. OnClose stops the save, the exit routine and the tweens, because the same view
 * object may be opened again.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The download view (10056): saves the won picture (or video) to the device, paid with diamonds or a
/// rewarded video, behind a 2 s bar (<see cref="KRQPaidSave"/>), then leaves the level by its mode 1.5 s after the
/// save; closing is locked while the bar runs.</summary>
public sealed class KRQGameDownLoadView : UGuiForm, IKRQPaidSaveView
{
    public const float ExitDelaySeconds = 1.5f;
    public const string BannerPlaceId = "ba_001";
    public const string SavedMessageKey = KRQPaidSave.SavedMessageKey;
    public const string SaveFailedKey = KRQPaidSave.SaveFailedKey;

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
    public bool m_hasDownLoade;
    public bool m_isVideo;
    public int m_assetsId;
    public KRQGameState currentGameState;

    private KRQGameDownLoadViewData? m_data;
    private KRQPaidSave? _save;
    // Paying waits for the content to be on the device, so the save that follows has something to write.
    private bool _contentReady;
    /// <summary>
    /// Set through OnPayWaiting and dropped by UpdateBtn; while true, the ad and diamond buttons
    /// stay off even with the content ready.
    /// </summary>
    private bool _payWaiting;
    private Routine? m_delayExitRoutine;
    /// <summary>
    /// Holds the tweens of the open animation, also those added later from a callback, so that
    /// StopOpenAnimation reaches them.
    /// </summary>
    private readonly List<Tween> _openTweens = new();

    public bool isDownloading => Save.IsDownloading;
    public float m_progressValue => Save.Progress;

    /// <summary>How the save was paid for; null while it is not paid. A paid save that failed keeps it, so the retry is free.</summary>
    public string? m_paidDownloadType => Save.PaidType;

    /// <summary>
    /// Created on first use and kept for later openings, so OnOpen and OnClose both call Stop on
    /// it.
    /// </summary>
    private KRQPaidSave Save => _save ??= new KRQPaidSave(this);

    /// <summary>
    /// A new object on each read, built from the id and mode of that moment; OnOpen must have set
    /// both before a payment starts.
    /// </summary>
    private KRQAlbumData Entry => new() { AssetsId = m_assetsId, IsVideo = m_isVideo };

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // Wired here and not in OnOpen, where each opening would add the handlers again and one
        // tap would run them several times.
        m_adBtn?.Clicked.AddListener(OnAdBtnClick);
        m_diamondBtn?.Clicked.AddListener(OnDiamondBtnClick);
        m_freeBtn?.Clicked.AddListener(OnFreeBtnClick);
        m_continueBtn?.Clicked.AddListener(OnContinueBtnClick);
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // With other user data the fields keep their earlier values and InitView is skipped; only
        // the banner is closed.
        if (userData is KRQGameDownLoadViewData data)
        {
            m_data = data;
            m_hasDownLoade = false;
            // Comes before InitView, where UpdateBtn reads the payment state from this same
            // helper.
            Save.Stop();
            currentGameState = data.gameState;
            m_isVideo = data.gameState == KRQGameState.VideoGame;
            // With picId 12 and videoId 3, a video level saves 3 and the other modes save 12.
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
        // Cleared before the load starts: if the loader answers at once, clearing afterwards would
        // wipe out that answer and leave the pay buttons off.
        _contentReady = false;
        if (m_isVideo && m_videoLoader is not null) KRQLevelEndSeams.LoadVideo(m_videoLoader, m_assetsId, OnContentReady);
        else if (!m_isVideo && m_pictureLoader is not null) KRQLevelEndSeams.LoadPicture(m_pictureLoader, m_assetsId, OnContentReady);
        UpdateBtn();
        PlayOpenAnimation();
    }

    public void InitAnimationState()
    {
        foreach (var loader in new[] { m_transPictureLoader, m_transVideoLoader }.OfType<Node>()) loader.LocalScale = Vector3.One;
        // Scale zero is where PlayOpenAnimation starts from; it grows the buttons to 1, and only
        // then does the continue button show.
        foreach (var button in ButtonRects()) button.LocalScale = Vector3.Zero;
        m_objContinueBtn?.SetActive(false);
        m_transVipBtn?.SetActive(false);
    }

    public void UpdateBtn()
    {
        m_hasDownLoade = KRQPaidSave.IsSaved(Entry);
        // Neither saved nor paid shows the ad and diamond buttons; saved before, or paid with a
        // failed save, shows the free button alone.
        bool payable = !m_hasDownLoade && m_paidDownloadType is null;
        m_objAdbtn?.SetActive(payable);
        m_objDiamondbtn?.SetActive(payable);
        m_objFreebtn?.SetActive(!payable);
        // Kept in a field so that OnDiamondBtnClick charges the same amount the label shows.
        costDiamond = KRQPaidSave.CostDiamond();
        if (m_txtDiamond is not null) m_txtDiamond.Value = "x" + costDiamond.ToString(CultureInfo.InvariantCulture);
        m_btnGroup?.SetActive(true);
        m_progressGroup?.SetActive(false);
        m_objImageMask?.SetActive(!m_hasDownLoade);
        m_objTips?.SetActive(!m_hasDownLoade);
        // This method also runs after a failed save, so the wait flag is dropped before the
        // buttons are set.
        _payWaiting = false;
        SetPayButtonsInteractable();
    }

    public void PlayOpenAnimation()
    {
        StopOpenAnimation();
        // The shown loader grows to 1.2 in 0.3 s, then settles to 1 in 0.2 s. The second tween
        // exists only once the first ends, and joins the list at that moment.
        if ((m_isVideo ? m_transVideoLoader : m_transPictureLoader) is { } shown)
            _openTweens.Add(shown.TweenScale(1.2f, 0.3f).WithEase(Ease.OutQuad)
                .WhenDone(() => _openTweens.Add(shown.TweenScale(1f, 0.2f).WithEase(Ease.InQuad))));
        Tween? last = null;
        foreach (var button in ButtonRects())
            _openTweens.Add(last = button.TweenScale(1f, 0.5f).WithDelay(0.3f).WithEase(Ease.OutBack));
        // The buttons share a 0.3 s delay and a 0.5 s run, so continue shows at 0.8 s; without
        // button nodes a timer of the same length stands in.
        if (last is not null) last.WhenDone(ShowContinue);
        else if (Stage is { } stage) _openTweens.Add(stage.Tweens.After(0.8f, ShowContinue));
    }

    public void StopOpenAnimation()
    {
        foreach (var tween in _openTweens) tween.Kill();
        _openTweens.Clear();
    }

    public void OnAdBtnClick() => Save.PayWithAd(Entry);

    public void OnDiamondBtnClick() => Save.PayWithDiamonds(Entry, costDiamond);

    /// <summary>Saved before: saves again and says so. Paid but not saved (the save failed): runs the save again
    /// without charging.</summary>
    public void OnFreeBtnClick()
    {
        if (m_hasDownLoade) Save.SaveAgain(Entry);
        else Save.Retry();
    }

    public void OnCloseBtnClick()
    {
        if (!isDownloading) Close(true);
    }

    public void OnContinueBtnClick()
    {
        if (!isDownloading) ExitGame();
    }

    public void OnPayWaiting(bool waiting)
    {
        _payWaiting = waiting;
        SetPayButtonsInteractable();
    }

    /// <summary>The bar replaces the buttons; closing and continuing wait for the save.</summary>
    public void OnBarStarted(KRQAlbumData entry)
    {
        m_btnGroup?.SetActive(false);
        m_progressGroup?.SetActive(true);
        m_objCloseBtn?.SetActive(false);
        m_objContinueBtn?.SetActive(false);
    }

    public void OnBarChanged(float progress) => KRQPaidSave.DrawBar(m_progressTxt, m_progressBar, progress);

    protected override void OnUpdate(float elapsed, float realElapsed)
    {
        base.OnUpdate(elapsed, realElapsed);
        Save.Update(elapsed);
    }

    public IEnumerator DelayAndExitGame()
    {
        yield return new WaitSeconds(ExitDelaySeconds);
        // ExitGame closes the view, and OnClose stops the stored routine; clearing the handle
        // first keeps this routine from being told to stop itself while it runs.
        m_delayExitRoutine = null;
        // Checked after the wait, since the view may have been closed, hidden or destroyed in the
        // meantime.
        if (Node.IsAlive() && Node.ActiveInHierarchy && IsOpen) ExitGame();
    }

    /// <summary>Closes the view and leaves the level by its mode.</summary>
    public void ExitGame()
    {
        // The mode is still there after the close, because OnClose does not touch
        // currentGameState.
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
        Save.Stop();
        OnBarChanged(0f);
        StopRoutine(m_delayExitRoutine);
        m_delayExitRoutine = null;
        StopOpenAnimation();
        // OnBarStarted hides this button and UpdateBtn does not show it, so a close in the middle
        // of a save would leave the next opening without it.
        m_objCloseBtn?.SetActive(true);
        GameEntry.KRQAd?.ShowBannerAds();
    }

    /// <summary>A failed save offers the free retry; a written one leaves the level shortly.</summary>
    public void OnSaveAnswered(KRQAlbumData entry, bool saved)
    {
        // An answer that arrives after the close is dropped, or it would start an exit routine for
        // a view that is gone.
        if (!IsOpen) return;
        m_objCloseBtn?.SetActive(true);
        if (!saved)
        {
            UpdateBtn();
            // OnBarStarted hid the continue button and the open animation does not run again, so
            // it is shown here.
            ShowContinue();
            return;
        }
        // The button group stays hidden after a written save, so no second payment can be started
        // from it before the exit.
        m_hasDownLoade = true;
        m_objImageMask?.SetActive(false);
        m_objTips?.SetActive(false);
        // A save answered twice restarts the wait instead of leaving the level twice.
        StopRoutine(m_delayExitRoutine);
        m_delayExitRoutine = StartRoutine(DelayAndExitGame());
    }

    /// <summary>
    /// The open animation may end after a payment has already started the bar; the check then keeps
    /// the button hidden.
    /// </summary>
    private void ShowContinue() => m_objContinueBtn?.SetActive(!isDownloading);

    private void OnContentReady()
    {
        _contentReady = true;
        SetPayButtonsInteractable();
    }

    private void SetPayButtonsInteractable()
    {
        // The free button is left out: it needs neither a payment nor this wait for the content.
        foreach (var button in new[] { m_adBtn, m_diamondBtn })
            if (button is not null) button.Interactable = _contentReady && !_payWaiting;
    }

    // In the order the open animation counts them; the continue button follows the last.
    private IEnumerable<Node> ButtonRects() => new[] { m_transAdbtn, m_transDiamondbtn, m_transFreebtn }.OfType<Node>();
}
