using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>
/// The in-game form (10005): the board on its panel, the top bar and the board's effect layer. It sets the
/// board up when it opens and at every new level; before the player has picked a tile skin it opens the
/// skin choice instead, which deals the board once confirmed.
/// </summary>
public sealed class KRQGamingView : UGuiForm
{
    /// <summary>Where the effect templates are kept, under the form.</summary>
    public const string EffectTemplatesPath = "Board/EffectTemplates";

    public KRQGameKRQMahjongManager? m_mahjongManager;
    /// <summary>The top bar, hidden during the first game.</summary>
    public Node? m_objTopContainer;
    /// <summary>The in-level settings group, when the form has one.</summary>
    public Node? m_settingGroup;
    /// <summary>The debug finish button.</summary>
    public Node? m_gmBtn;

    private KRQGamingComponent? gamingComponent;
    private bool m_isShowSetting;
    private EventHandler<AppEventArgs>? _onGameStart;

    public bool IsShowSetting => m_isShowSetting;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        LoadEffects();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        gamingComponent = GameEntry.KRQGaming;
        if (gamingComponent != null) gamingComponent.GamingView = this;
        if (m_mahjongManager != null) m_mahjongManager.Source ??= KRQEntryBoardSource.Instance;
        _onGameStart ??= OnGameStart;
        KRQGameEntryBase.Event?.Subscribe(KRQGameStartEventArgs.EventId, _onGameStart);
        InitGame();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        m_mahjongManager?.ClearGame();
        m_mahjongManager?.ResetEffect();
        if (_onGameStart != null) KRQGameEntryBase.Event?.Unsubscribe(KRQGameStartEventArgs.EventId, _onGameStart);
        // A closed form must not be handed the next level's board operations.
        if (gamingComponent?.GamingView == this) gamingComponent.GamingView = null;
    }

    public void OnGameStart(object? sender, AppEventArgs e) => InitGame();

    /// <summary>Sets the form up for the level; the board is dealt now, or once a tile skin has been picked.</summary>
    public void InitGame()
    {
        // Opened with no level running (a screen on its own), the form shows an empty board.
        if (gamingComponent?.IsGaming != true) return;
        m_isShowSetting = false;
        UpdateSettingGroup();
        if (KRQGameEntryBase.Setting?.GetBool(KRQMahjongSkinManager.HasChosenSkinKey) == true)
        {
            InitMahjongGame();
            return;
        }
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQChooseSkinView, null);
        FinishSetUp();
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
        FinishSetUp();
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

    public void UpdateSettingGroup() => m_settingGroup?.SetActive(m_isShowSetting);

    public void CloseSettingGroup()
    {
        if (!m_isShowSetting) return;
        m_isShowSetting = false;
        UpdateSettingGroup();
    }

    public void SetShowSetting(bool value) => m_isShowSetting = value;

    /// <summary>The debug finish button: the level counts as won.</summary>
    public void OnGmFinishClick() => gamingComponent?.OnGameFinish();

    /// <summary>Plays the level's video, then runs <paramref name="videoCompleteAction"/>. Until level videos
    /// play on this form the win is recorded at once.</summary>
    public void ShowVideo(Action? videoCompleteAction) => videoCompleteAction?.Invoke();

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

    private void FinishSetUp()
    {
        // Debug-only: the finish button needs the GM switch and the debug switch.
        m_gmBtn?.SetActive(Constant.KRQGMOpen && UKRQDebug.IsDeBug());
        OnLevelStartEvent();
    }
}
