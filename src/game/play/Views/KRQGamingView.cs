using System.Collections;
using System.Numerics;
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>
/// The in-game form (10005): the level's picture behind the board, the board on its panel, the top bar with
/// the settings, the bar of four prop buttons and the board's effect layer. It sets the board up when it
/// opens and at every new level; before the player has picked a tile skin it opens the skin choice instead,
/// which deals the board once confirmed. A won level's end animation plays here before the end view.
/// </summary>
public sealed class KRQGamingView : UGuiForm
{
    public const string WatermarkClip = "Show";
    public const float EndScale = 1.05f;
    public const float EndScaleSeconds = 0.8f;
    public const float EndWaitSeconds = 1f;
    public static readonly Vector2 VideoSize = new(1124f, 1664f);

    /// <summary>Where the effect templates are kept, under the form.</summary>
    public const string EffectTemplatesPath = "Board/EffectTemplates";

    public KRQGameKRQMahjongManager? m_mahjongManager;
    /// <summary>The level's picture behind the board; hidden until a picture is loaded into it.</summary>
    public RawImage? m_pic;
    public RawImage? m_videoRawImage;
    /// <summary>Loads the level's picture into <see cref="m_pic"/>.</summary>
    public PictureLoader? m_pictureLoader;
    /// <summary>Loads and plays a video level's clip on <see cref="m_videoRawImage"/>.</summary>
    public VideoLoader? m_videoLoader;
    public KRQPropItem[] m_propItems = [];
    /// <summary>The top bar, hidden during the first game.</summary>
    public Node? m_objTopContainer;
    /// <summary>The in-level settings drop-down, when the form has one.</summary>
    public KRQSettingGroup? m_settingGroup;
    public KRQScaleButton? m_setBtn;
    /// <summary>The area the picture and video are fitted into.</summary>
    public Node? m_picRect;
    /// <summary>The debug finish button.</summary>
    public Node? m_gmBtn;
    /// <summary>The watermark over the picture (may be absent).</summary>
    public TimelinePlayer? m_imgMaskAni;
    /// <summary>The clips of the watermark and of the board's bomb, built into their players at init.</summary>
    public TimelineAsset? m_watermarkTimeline;
    public TimelineAsset? m_bombTimeline;

    private KRQGamingComponent? gamingComponent;
    private bool m_isShowSetting;
    private bool m_isWatermarkPlayed;
    private EventHandler<AppEventArgs>? _onGameStart;
    private EventHandler<AppEventArgs>? _onCountChange;
    private EventHandler<AppEventArgs>? _onRefresh;

    public bool IsShowSetting => m_isShowSetting;

    public KRQPropItem[] PropItems => m_propItems;

    public bool IsWatermarkPlayed => m_isWatermarkPlayed;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        foreach (var item in m_propItems) item.OnInit();
        m_setBtn?.Clicked.AddListener(OnSetBtnClick);
        // The drop-down folds itself away from its own button; the form then knows it is closed.
        if (m_settingGroup != null) m_settingGroup.Hidden = () => m_isShowSetting = false;
        m_settingGroup?.OnInit();
        m_gmBtn?.GetBehaviour<KRQScaleButton>()?.Clicked.AddListener(OnGmFinishClick);
        KRQTimelineLook.Load(m_imgMaskAni, m_watermarkTimeline);
        KRQTimelineLook.Load(m_mahjongManager?.m_bombAni, m_bombTimeline);
        LoadEffects();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        gamingComponent = GameEntry.KRQGaming;
        if (gamingComponent != null) gamingComponent.GamingView = this;
        if (m_mahjongManager != null) m_mahjongManager.Source ??= KRQEntryBoardSource.Instance;
        _onGameStart ??= OnGameStart;
        _onCountChange ??= OnPropItemCountChangeEvent;
        _onRefresh ??= OnPropItemRefresh;
        var events = KRQGameEntryBase.Event;
        events?.Subscribe(KRQGameStartEventArgs.EventId, _onGameStart);
        events?.Subscribe(KRQPropItemCountChangeEventArgs.EventId, _onCountChange);
        events?.Subscribe(KRQPropItemRefreshEventArgs.EventId, _onRefresh);
        InitGame();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        m_mahjongManager?.ClearGame();
        m_mahjongManager?.ResetEffect();
        var events = KRQGameEntryBase.Event;
        if (_onGameStart != null) events?.Unsubscribe(KRQGameStartEventArgs.EventId, _onGameStart);
        if (_onCountChange != null) events?.Unsubscribe(KRQPropItemCountChangeEventArgs.EventId, _onCountChange);
        if (_onRefresh != null) events?.Unsubscribe(KRQPropItemRefreshEventArgs.EventId, _onRefresh);
        // A closed form must not be handed the next level's board operations.
        if (gamingComponent?.GamingView == this) gamingComponent.GamingView = null;
    }

    public void OnPropItemCountChangeEvent(object? sender, AppEventArgs e)
    {
        if (e is not KRQPropItemCountChangeEventArgs change) return;
        foreach (var item in m_propItems)
            if (item.propItemType == change.ItemType) item.OnShow();
    }

    public void OnPropItemRefresh(object? sender, AppEventArgs e)
    {
        if (e is not KRQPropItemRefreshEventArgs) return;
        foreach (var item in m_propItems) item.OnShow();
    }

    public void OnGameStart(object? sender, AppEventArgs e) => InitGame();

    /// <summary>Sets the form up for the level; the board is dealt now, or once a tile skin has been picked.</summary>
    public void InitGame()
    {
        // Opened with no level running (a screen on its own), the form shows an empty board.
        if (gamingComponent?.IsGaming != true) return;
        foreach (var item in m_propItems) item.OnShow();
        m_isShowSetting = false;
        m_settingGroup?.OnInit();
        if (KRQGameEntryBase.Setting?.GetBool(KRQMahjongSkinManager.HasChosenSkinKey) == true)
        {
            InitMahjongGame();
            return;
        }
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQChooseSkinView, null);
        // "level_start" waits for the board, which the skin choice deals: one start, one event.
        FinishSetUp(levelStart: false);
    }

    /// <summary>Deals the level's board and opens the guides it has; a level that can not be dealt goes back home.</summary>
    public void InitMahjongGame()
    {
        var guide = GameEntry.KRQGuide;
        int level = GameEntry.KRQLevel?.CurrentLevel ?? 0;
        bool special = guide?.CheckSpecialGuide(level) == true;
        bool propGuide = guide?.CheckPropGuide(level) == true;
        bool firstGame = guide?.IsFirstGame == true;
        if (m_mahjongManager?.InitGame() != true)
        {
            gamingComponent?.GoHomeWithoutBoard();
            return;
        }
        m_objTopContainer?.SetActive(!firstGame);
        if (firstGame) guide!.OpenGameGuideView();
        if (special) guide!.OpenSpecialGuideView();
        if (propGuide && guide!.CurrentPropGuideId != 2) guide.OpenPropGuideView();
        FinishSetUp(levelStart: true);
    }

    /// <summary>Only in normal levels: "level_start" with the current level.</summary>
    public void OnLevelStartEvent()
    {
        if (GameEntry.KRQLevel is { CurrentGameState: not KRQGameState.NormalGame }) return;
        GameEntry.Analytics?.OnLevelStartEvent("level_start", GameEntry.KRQLevel?.CurrentLevel ?? 0);
    }

    public void OnSetBtnClick()
    {
        m_isShowSetting = !m_isShowSetting;
        UpdateSettingGroup();
    }

    public void UpdateSettingGroup()
    {
        if (m_isShowSetting) m_settingGroup?.OnOpen();
        else m_settingGroup?.OnHide();
    }

    public void CloseSettingGroup()
    {
        if (!m_isShowSetting) return;
        m_isShowSetting = false;
        UpdateSettingGroup();
    }

    public void SetShowSetting(bool value) => m_isShowSetting = value;

    /// <summary>The debug finish button: the level counts as won.</summary>
    public void OnGmFinishClick()
    {
        if (UKRQDebug.IsDeBug()) gamingComponent?.OnGameFinish();
    }

    /// <summary>The level's picture behind the board, fitted once it is shown (no spinner: the board covers it);
    /// a video level also readies its clip, with the picture as the cover until the clip plays. The video
    /// surface is hidden in every mode.</summary>
    public void InitPic()
    {
        m_videoRawImage?.Node.SetActive(false);
        m_pic?.Node.SetActive(false);
        int picId = GameEntry.KRQLevel?.CurrentLevelConfig?.GalleryId ?? 0;
        if (m_pictureLoader is null || picId <= 0) return;
        m_pictureLoader.LoadPicture(picId, false, OnResizePic);
        if (GameEntry.KRQLevel is { CurrentGameState: KRQGameState.VideoGame } level && m_videoLoader is not null)
            m_videoLoader.LoadVideo(level.VideoId, picId, autoShow: false, showLoading: false);
        OnResizePic();
    }

    /// <summary>The picture at its own size, scaled to the height of the picture area; a video level's surface likewise.</summary>
    public void OnResizePic()
    {
        float height = m_picRect?.Rect.Height ?? 0f;
        if (m_pic?.Texture is { } texture && texture.Height > 0)
        {
            m_pic.Node.SizeDelta = new Vector2(texture.Width, texture.Height);
            float scale = height / texture.Height;
            m_pic.Node.LocalScale = new Vector3(scale, scale, 1f);
        }
        if (m_videoRawImage is null || GameEntry.KRQLevel?.CurrentGameState != KRQGameState.VideoGame) return;
        m_videoRawImage.Node.SizeDelta = VideoSize;
        float videoScale = height / VideoSize.Y;
        m_videoRawImage.Node.LocalScale = new Vector3(videoScale, videoScale, 1f);
    }

    public void SetImgMask(bool active) => m_imgMaskAni?.Node.SetActive(active);

    /// <summary>Plays the level's video; at its first frame the picture gives way and the watermark plays. Then
    /// <paramref name="videoCompleteAction"/> runs (at once without a video loader).</summary>
    public void ShowVideo(Action? videoCompleteAction)
    {
        m_isWatermarkPlayed = false;
        if (m_videoLoader is null)
        {
            videoCompleteAction?.Invoke();
            return;
        }
        m_videoRawImage?.Node.SetActive(true);
        m_videoLoader.PlayVideo(videoCompleteAction, () =>
        {
            m_pic?.Node.SetActive(false);
            PlayWatermarkAnimation(null);
        });
    }

    /// <summary>The won level's picture (or video) grows a little while the watermark plays, then after a
    /// second <paramref name="onComplete"/> runs.</summary>
    public void PlayGameEndAnimation(Action? onComplete)
    {
        bool video = Showing(m_videoRawImage);
        var target = video ? m_videoRawImage!.Node : Showing(m_pic) ? m_pic!.Node : null;
        var sequence = Stage!.Tweens.CreateSequence().WithTarget(this);
        if (target != null)
        {
            target.KillTweens();
            sequence.Join(target.TweenScale(target.LocalScale * EndScale, EndScaleSeconds).WithEase(Ease.OutQuad));
        }
        if (!video || !m_isWatermarkPlayed) PlayWatermarkAnimation(() => StartRoutine(WaitAndComplete(onComplete)));
        else sequence.WhenDone(() => StartRoutine(WaitAndComplete(onComplete)));
        sequence.Play();
    }

    /// <summary>Shows the watermark and plays its clip once; <paramref name="onComplete"/> runs when it ends, or
    /// at once without a watermark or its clip.</summary>
    public void PlayWatermarkAnimation(Action? onComplete)
    {
        if (m_imgMaskAni is not { } mask || !mask.HasClip(WatermarkClip))
        {
            onComplete?.Invoke();
            return;
        }
        mask.Node.SetActive(true);
        m_isWatermarkPlayed = true;
        var entry = mask.SetClip(0, WatermarkClip, false);
        void Completed(TimelineEntry done)
        {
            if (done != entry) return;
            mask.ClipCompleted -= Completed;
            onComplete?.Invoke();
        }
        mask.ClipCompleted += Completed;
    }

    public IEnumerator WaitAndComplete(Action? onComplete)
    {
        yield return new WaitSeconds(EndWaitSeconds);
        onComplete?.Invoke();
    }

    private static bool Showing(RawImage? image) => image != null && image.Node.ActiveInHierarchy && image.Texture != null;

    private void FinishSetUp(bool levelStart)
    {
        InitPic();
        // The finish button is a debug aid: only with the debug switch on.
        m_gmBtn?.SetActive(Constant.KRQGMOpen && UKRQDebug.IsDeBug());
        if (levelStart) OnLevelStartEvent();
        SetImgMask(false);
        m_isWatermarkPlayed = false;
    }

    /// <summary>The board's effects draw with the UI kit's sprites; their templates are made once the kit is loaded.</summary>
    private void LoadEffects()
    {
        if (m_mahjongManager?.m_effectManager is not { } effects || Node.Find(EffectTemplatesPath) is not { } holder) return;
        KRQGameEntryBase.Resource?.LoadAsset<SpriteAtlas>(KRQEffectTemplates.KitAtlas, new LoadAssetCallbacks(
            (_, asset, _, _) =>
            {
                if (asset is SpriteAtlas kit && effects.IsAlive()) KRQEffectTemplates.Apply(effects, kit, holder);
            },
            (_, _, message, _) => UKRQDebug.LogError("The board's effects can not load the UI kit: " + message)));
    }
}
