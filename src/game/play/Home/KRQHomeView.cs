/*
 * Runs the home screen from opening to closing. OnInit hooks up the button clicks, OnOpen
 * refreshes the level text, the entries and the preview and queues the play button's pulse, and
 * OnClose closes entries and stops that pulse. Progress is read through KRQHomeLinks.Current at
 * each use, so replaced links count from the next call on. The public nodes and buttons may be
 * null, and a missing one only drops its part of the screen.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The hub between levels: the level number, a pulsing play button that continues the chosen board or
/// opens the level selection, a preview of the picture the player is playing for, and the entry buttons of the
/// other features. Entries whose features are not in the game yet stay hidden.</summary>
public sealed class KRQHomeView : UGuiForm
{
    public const string LevelTextKey = "5";
    public const float PulseDelaySeconds = 0.3f;
    public const float PulseScale = 1.2f;
    public const float PulseSeconds = 0.2f;
    public const int PulseLoops = 4;

    public Text? m_txtLevel;
    public KRQImagePackBtnItem? m_imagePackBtn;
    public KRQVideoBundleBtnItem? m_videoBtn;
    public Node? m_transPlayBtn;
    public KRQPiggyBankBtnItem? m_piggyBankBtnItem;
    public KRQNewBiePackBtn? m_newBiePackBtn;
    public KRQLimitedTimePackBtn? m_limitedTimePackBtn;
    public KRQBeautyPassBtn? m_beautyPassBtn;
    public Node? m_homeFreegoldBtn;
    public KRQScaleButton? m_playBtn;
    public KRQScaleButton? m_vipBtn;
    public KRQScaleButton? m_shopBtn;
    public KRQScaleButton? m_albumBtn;
    public KRQScaleButton? m_settingBtn;
    public PictureLoader? m_previewLoader;

    /// <summary>
    /// Holds only the delay before the pulse; the pulse itself runs on the button's node and is
    /// stopped there with KillTweens.
    /// </summary>
    private Tween? _pendingPulse;

    private static IKRQHomeLinks Links => KRQHomeLinks.Current;

    private HomeFreegoldBtn? FreeGoldBtn => m_homeFreegoldBtn?.GetBehaviour<HomeFreegoldBtn>();

    /// <summary>
    /// OfType drops the unassigned buttons, so the loops over this need no null checks.
    /// </summary>
    private IEnumerable<KRQGiftPackBtnBase> GiftPackBtns => new KRQGiftPackBtnBase?[] { m_newBiePackBtn, m_limitedTimePackBtn, m_beautyPassBtn }.OfType<KRQGiftPackBtnBase>();

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_playBtn?.Clicked.AddListener(OnPlayBtnClick);
        m_vipBtn?.Clicked.AddListener(OnVipBtnClick);
        m_shopBtn?.Clicked.AddListener(OnShopBtnClick);
        m_albumBtn?.Clicked.AddListener(OnAlbumBtnClick);
        m_settingBtn?.Clicked.AddListener(OnSettingBtnClick);
        m_imagePackBtn?.Node.GetBehaviour<KRQScaleButton>()?.Clicked.AddListener(OnImagePackBtnClick);
        m_videoBtn?.Node.GetBehaviour<KRQScaleButton>()?.Clicked.AddListener(OnVideoBtnClick);
        foreach (var button in GiftPackBtns) button.Node.GetBehaviour<KRQScaleButton>()?.Clicked.AddListener(button.OnClick);
        if (m_piggyBankBtnItem is { } piggy) piggy.Node.GetBehaviour<KRQScaleButton>()?.Clicked.AddListener(piggy.OnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Links.ShowBackground();
        SetLevelText();
        Links.RunHomePopups();
        // A delay left from an earlier opening would start a second pulse, so it is ended first.
        _pendingPulse?.Kill();
        _pendingPulse = Stage?.Tweens.After(PulseDelaySeconds, PlayBtnAni);
        m_imagePackBtn?.OnOpen();
        m_piggyBankBtnItem?.OnOpen();
        m_videoBtn?.OnOpen();
        foreach (var button in GiftPackBtns) button.OnOpen();
        // Hidden unless its button item finds a step to claim today.
        m_homeFreegoldBtn?.SetActive(false);
        // Must come after the hiding above, which would otherwise undo what the item shows.
        FreeGoldBtn?.OnOpen();
        ShowPreview();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        m_piggyBankBtnItem?.OnClose();
        m_videoBtn?.OnClose();
        foreach (var button in GiftPackBtns) button.OnClose();
        StopPulse();
        FreeGoldBtn?.OnClose();
    }

    /// <summary>
    /// The level number sits inside a translated text, so the whole text is built again when the
    /// form is localized.
    /// </summary>
    protected override void Localization()
    {
        base.Localization();
        SetLevelText();
    }

    /// <summary>The play button swells and shrinks four times, then rests at its own size.</summary>
    public void PlayBtnAni()
    {
        _pendingPulse = null;
        if (m_transPlayBtn is not { } button) return;
        // Ends tweens already on the button, so a repeated call does not leave two of them
        // fighting over its scale.
        button.KillTweens();
        button.TweenScale(PulseScale, PulseSeconds).WithEase(Ease.InOutSine).WithLoops(PulseLoops, LoopMode.YoYo)
            .WhenDone(() => button.LocalScale = Vector3.One);
    }

    public void OnPlayBtnClick()
    {
        StopPulse();
        if (Links.HasChosenBoard) Links.EnterGame();
        else Open(UIFormId.KRQGameSelectView, new KRQGameSelectViewData { sceneId = 1 });
    }

    public void OnVipBtnClick() => Open(UIFormId.KRQVipView);

    public void OnImagePackBtnClick() => m_imagePackBtn?.OnBtnClick();

    public void OnVideoBtnClick() => m_videoBtn?.OnBtnClick();

    public void OnShopBtnClick() => Open(UIFormId.KRQShopView);

    public void OnAlbumBtnClick() => Open(UIFormId.KRQAlbumView);

    public void OnSettingBtnClick() => Open(UIFormId.KRQSettingView);

    private static void Open(UIFormId id, object? userData = null) => KRQShellSeams.OpenUIForm((int)id, userData);

    private void SetLevelText()
    {
        if (m_txtLevel is not null) m_txtLevel.Value = KRQGameEntryBase.Localization?.GetString(LevelTextKey, Links.CurrentLevel) ?? "";
    }

    /// <summary>The picture played for: the highlighted offer's, else the one unlocked last.</summary>
    private void ShowPreview()
    {
        if (m_previewLoader is not { } loader) return;
        var rows = Links.OfferedRows;
        // Keeps the stored index within the rows: index 5 with three rows gives 2. With no rows
        // the inner Max turns -1 into 0, because Clamp throws when its upper bound is below the
        // lower one.
        int index = Math.Clamp(Links.SelectIndex, 0, Math.Max(0, rows.Count - 1));
        // The album is asked only when there are no rows or the highlighted one is null. A row
        // whose GalleryId is 0 hides the preview instead of falling back to the album.
        int picId = rows.Count > 0 && rows[index] is { } row ? row.GalleryId : GameEntry.KRQAlbum?.GetLastUnlockedPicture()?.PicId ?? 0;
        if (picId > 0) loader.LoadPicture(picId, true);
        else loader.Hide();
    }

    /// <summary>
    /// Stops the pulse whether it is still waiting or already running. A tween killed midway can
    /// leave the button enlarged, so its scale is set back here.
    /// </summary>
    private void StopPulse()
    {
        _pendingPulse?.Kill();
        _pendingPulse = null;
        if (m_transPlayBtn is not { } button) return;
        button.KillTweens();
        button.LocalScale = Vector3.One;
    }
}
