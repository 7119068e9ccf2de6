using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>
/// The one level being played: loads its layout, starts and restarts it, opens the in-game form, keeps the
/// in-level flags and the highlight option, and ends the level when it is won, stuck or quit.
/// </summary>
public class KRQGamingComponent : KRQGameComponentBase
{
    public const string HighLightKey = "GameHighLightKey";
    /// <summary>The message shown when a level has no board to play.</summary>
    public const string NoBoardKey = "Board.NoBoard";

    /// <summary>Views that must not stay above a level, closed in this order when one starts.</summary>
    private static readonly UIFormId[] s_otherUis =
    [
        UIFormId.KRQMainMenuView, UIFormId.KRQHomeView, UIFormId.KRQGameSelectView, UIFormId.KRQGameVictoryView,
        UIFormId.KRQGameTreasureView, UIFormId.KRQGameNoTimeView, UIFormId.KRQGameNoMatchView, UIFormId.KRQGameFailView,
        UIFormId.KRQImagePackView, UIFormId.KRQImagePackDetailView, UIFormId.KRQImagePackPromotionView,
        UIFormId.KRQBeautyPassPackView, UIFormId.KRQImagePackUnlockView, UIFormId.KRQGameDownLoadView,
        UIFormId.KRQVideoGuideView, UIFormId.KRQGameEndView,
    ];

    /// <summary>The open in-game form; it sets and clears itself.</summary>
    public KRQGamingView? GamingView { get; set; }

    /// <summary>The layout of the level being played.</summary>
    public MapData? MapData { get; set; }

    public KRQGamingStopTimeType gamingStopTimeType;
    public bool IsGaming { get; set; }

    /// <summary>Blocked tiles carry a dark shade.</summary>
    public bool IsHighLight { get; private set; } = true;

    /// <summary>Time of the level's first move, ms since the epoch.</summary>
    public long GameStartTime { get; set; }

    public IKRQPlayLog Log { get; set; } = KRQDebugPlayLog.Instance;

    /// <summary>Reads built-in layouts; the stage's built-in resources unless set.</summary>
    public Func<string, string?>? LoadText { get; set; }

    private KRQGameKRQMahjongManager? Board => GamingView?.m_mahjongManager;

    private static UiManager? Ui => KRQGameEntryBase.UI;

    private static bool IsNormalGame => GameEntry.KRQLevel is not { } level || level.CurrentGameState == KRQGameState.NormalGame;

    private static int CurrentLevel => GameEntry.KRQLevel?.CurrentLevel ?? 0;

    public override void Init()
    {
        base.Init();
        IsHighLight = KRQGameEntryBase.Setting?.GetBool(HighLightKey, true) ?? true;
    }

    public bool HasFlag(KRQGamingStopTimeType flag) => (gamingStopTimeType & flag) != 0;

    public void SetFlag(KRQGamingStopTimeType flag, bool on) =>
        gamingStopTimeType = on ? gamingStopTimeType | flag : gamingStopTimeType & ~flag;

    /// <summary>Starts the level component's current level; a level without a readable layout goes back home.</summary>
    public void StartGame()
    {
        string? map = GameEntry.KRQLevel?.CurrentLevelConfig?.Map;
        MapData = KRQLayoutLoader.Load(LoadText ?? LoadBuiltin, map, Log);
        if (MapData == null)
        {
            GoHomeWithoutBoard();
            return;
        }
        SetFlag(KRQGamingStopTimeType.FirstClick, true);
        // The level's clock runs from the start until the first move restarts it, so "level_end" never counts from 1970.
        GameStartTime = UKRQTimeUtils.CurrentTimeMillis();
        IsGaming = true;
        if (GameEntry.KRQPropItem is { } props)
        {
            props.itemState = KRQPropItemInoperbaleState.FirstSynthesis;
            props.IsCanPropItem = true;
        }
        OnEnterGame();
    }

    /// <summary>Starts a game-guide board: the guide brings its own layout.</summary>
    public void StartGuideGame()
    {
        IsGaming = true;
        OnEnterGame();
    }

    public void RestartGame() => StartGame();

    /// <summary>Sets up the open in-game form for the level, or opens it; then clears what must not stay above it.</summary>
    public void OnEnterGame()
    {
        if (Ui?.HasUIForm(UIFormId.KRQGamingView) == true) KRQGameEntryBase.Event?.FireNow(this, KRQGameStartEventArgs.Create());
        else KRQShellSeams.OpenUIForm((int)UIFormId.KRQGamingView, null);
        CloseOtherUis();
        GameEntry.KRQPopup?.Clear();
    }

    /// <summary>Closes the views that must not stay above a level, then hides the background view.</summary>
    public void CloseOtherUis()
    {
        if (Ui is { } ui)
            foreach (var id in s_otherUis)
                if (ui.HasUIForm(id)) ui.CloseUIForm(id);
        KRQBgView.Instance?.HideView();
    }

    /// <summary>The selection opened for the next level, as a level end opens it.</summary>
    public const int NextGameSceneId = 2;

    /// <summary>Opens the level selection for the next level.</summary>
    public void NextGame() => KRQShellSeams.OpenUIForm((int)UIFormId.KRQGameSelectView, new KRQGameSelectViewData { sceneId = NextGameSceneId });

    /// <summary>Quits a normal level to the home view.</summary>
    public void ExitGame()
    {
        LeaveLevel();
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQHomeView, null);
    }

    public void ExitImagePackGame() => LeaveLevel();

    public void ExitVideoGame() => LeaveLevel();

    public void ExitBeautyPassGame() => LeaveLevel();

    /// <summary>The board is empty: the level is won.</summary>
    public void OnGameFinish()
    {
        IsGaming = false;
        gamingStopTimeType = KRQGamingStopTimeType.None;
        Board?.ClearGame();
        var level = GameEntry.KRQLevel;
        if (level?.CurrentGameState == KRQGameState.VideoGame)
        {
            GamingView?.ShowVideo(() => level.SetGameEndData());
            return;
        }
        level?.SetGameEndData();
        OnLevelSuccessEvent();
        OnLevelEndEvent();
    }

    /// <summary>No free pair is left on the board.</summary>
    public void GameNoMatch()
    {
        IsGaming = false;
        SetFlag(KRQGamingStopTimeType.GameOver, true);
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQGameNoMatchView, null);
        OnGameNoMatchEvent();
    }

    public void OnGameShuffle()
    {
        Revive();
        GameEntry.KRQPropItem?.UsePropItem(KRQPropItemType.Shuffle);
    }

    public void OnGameShuffleByAd()
    {
        Revive();
        GameEntry.KRQPropItem?.UsePropItemByAd(KRQPropItemType.Shuffle);
    }

    /// <summary>Changes the highlight option, stores and saves it at once and redraws the board's shades.</summary>
    public virtual void SetHighLight(bool value)
    {
        if (value == IsHighLight) return;
        IsHighLight = value;
        if (KRQGameEntryBase.Setting is { } settings)
        {
            settings.SetBool(HighLightKey, value);
            settings.Save();
        }
        UseHighlight();
    }

    public void UseHighlight() => Board?.UseHighlight();

    public void UseTips() => Board?.UseTips();

    public void UseBomb() => Board?.UseBomb();

    public void UseShuffle() => Board?.UseShuffle();

    public void UseRetract() => Board?.UseRetract();

    public bool CanUseTips() => Board?.CanUseTips() ?? false;

    public bool CanUseBomb() => Board?.CanUseBomb() ?? false;

    public bool CanUseShuffle() => Board?.CanUseShuffle() ?? false;

    public bool CanUseRetract() => Board?.CanUseRetract() ?? false;

    /// <summary>A matched pair is still flying off the board: no prop may act until it has landed.</summary>
    public bool IsPairInFlight => Board is { MatchesInFlight: > 0 };

    /// <summary>Sets every tile's icon again from the current skin (after a skin change in the settings).</summary>
    public virtual void RefreshAllMahjongIcons() => Board?.RefreshAllMahjongIcons();

    public void OnLevelSuccessEvent()
    {
        if (!IsNormalGame || GameEntry.Analytics is not { } analytics) return;
        analytics.OnUserAddDic("total_winlevel", 1);
        analytics.OnLevelSuccessEvent("level_start", CurrentLevel);
    }

    public void OnLevelEndEvent()
    {
        if (IsNormalGame) GameEntry.Analytics?.OnLevelEndEvent("level_end", CurrentLevel, UKRQTimeUtils.CurrentTimeMillis() - GameStartTime);
    }

    public void OnLevelFailEvent()
    {
        if (IsNormalGame) GameEntry.Analytics?.OnLevelFailEvent("level_fail", CurrentLevel);
    }

    public void OnGameNoMatchEvent()
    {
        if (IsNormalGame) GameEntry.Analytics?.OnGameNoMatchEvent("no_match", CurrentLevel);
    }

    public void OnGameErrorEvent()
    {
        if (IsNormalGame) GameEntry.Analytics?.OnGameErrorEvent("error", CurrentLevel);
    }

    /// <summary>A level that can not be played (no layout, no deal) says so and goes back home.</summary>
    public void GoHomeWithoutBoard()
    {
        KRQMessageView.ShowMessage(NoBoardKey, true);
        ExitGame();
    }

    private void LeaveLevel()
    {
        IsGaming = false;
        CloseOtherUis();
        if (Ui?.HasUIForm(UIFormId.KRQGamingView) == true) Ui.CloseUIForm(UIFormId.KRQGamingView);
        KRQGameEntryBase.Event?.FireNow(this, KRQLevelQuitEventArgs.Create(CurrentLevel));
    }

    private void Revive()
    {
        IsGaming = true;
        SetFlag(KRQGamingStopTimeType.GameOver, false);
    }

    private string? LoadBuiltin(string path) => Host?.AppStage.Builtin.LoadText(path);
}
