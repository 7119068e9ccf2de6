using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>
/// The guides: the three game-guide boards before the first level, the special guides on the Sundry table's
/// levels and the prop guides where props first appear. It keeps the guide data and the progress (stored at once),
/// opens the three guide forms and raises their targets above the guide overlays.
/// </summary>
public class KRQGuideComponent : KRQGameComponentBase
{
    public const string GameGuideStepKey = "KRQGameGuideStepKey";
    public const string SpecialGuideFinishKeyFormat = "SpecialGuideFinishKey_{0}";
    public const string GuideEvent = "guide";
    public const int MaskOrder = 100;
    public const int DragMaskOrder = 101;
    public const string GameLayer = "Game";
    /// <summary>The "Game" layer draws over every dialog of the group "Second", where the guide forms open, and
    /// under the pop-ups of "Third": a raised target sorts at this plus its order.</summary>
    public const int GameLayerOrder = 4 * KRQUGuiGroupHelper.DepthFactor - 1000;

    /// <summary>The game guide is not finished.</summary>
    public bool m_isFirstGame;
    private int m_gameGuideStep;
    private KRQGuideData?[] gameGuideDatas = new KRQGuideData?[KRQGuideTables.GameGuideCount];
    private KRQGuideData?[] gameSpecialGuideDatas = [];
    private List<KRQPropGuideData> m_propGuideDatas = new();
    private int[] specialLevel = [];
    private readonly List<Node> _maskTarget = new();

    public IKRQGuideLinks Links { get; set; } = KRQEntryGuideLinks.Instance;

    public IKRQPlayLog Log { get; set; } = KRQDebugPlayLog.Instance;

    public bool IsFirstGame => m_isFirstGame;

    /// <summary>Index of the current game-guide board, 0 to 2; 3 when done.</summary>
    public int GameGuideStep => m_gameGuideStep;

    public IReadOnlyList<KRQGuideData?> GameGuideDatas => gameGuideDatas;

    public IReadOnlyList<KRQGuideData?> SpecialGuideDatas => gameSpecialGuideDatas;

    public IReadOnlyList<KRQPropGuideData> PropGuideDatas => m_propGuideDatas;

    /// <summary>The game-guide board or special guide in use.</summary>
    public KRQGuideData? CurrentGuideData { get; private set; }

    /// <summary>A special guide runs on the current level.</summary>
    public bool IsSpecialGuide { get; set; }

    public KRQPropGuideData? CurrentPropGuideData { get; private set; }

    public bool IsPropGuide { get; private set; }

    /// <summary>Id of the prop guide in use (0: none).</summary>
    public int CurrentPropGuideId => CurrentPropGuideData?.Id ?? 0;

    /// <summary>The targets raised above a guide overlay.</summary>
    public IReadOnlyList<Node> MaskTargets => _maskTarget;

    private static SettingsStore? Settings => KRQGameEntryBase.Setting;

    private static UiManager? Ui => KRQGameEntryBase.UI;

    public override void Init()
    {
        base.Init();
        m_gameGuideStep = Math.Max(0, Settings?.GetInt(GameGuideStepKey, 0) ?? 0);
        var boards = KRQGuideTables.Boards(Links.LoadText, Log);
        gameGuideDatas = boards[..KRQGuideTables.GameGuideCount];
        gameSpecialGuideDatas = boards[KRQGuideTables.GameGuideCount..];
        m_propGuideDatas = KRQGuideTables.PropGuides();
        SkipBrokenBoards();
        m_isFirstGame = m_gameGuideStep < gameGuideDatas.Length;
        CurrentGuideData = m_isFirstGame ? gameGuideDatas[m_gameGuideStep] : null;
        specialLevel = Links.SpecialLevels;
        if (specialLevel.Length > gameSpecialGuideDatas.Length)
        {
            Log.Error($"The Sundry table lists {specialLevel.Length} special-guide levels; only the first {gameSpecialGuideDatas.Length} have a guide.");
            specialLevel = specialLevel[..gameSpecialGuideDatas.Length];
        }
    }

    /// <summary>A prop guide runs at <paramref name="level"/> while none of its props is unlocked.</summary>
    public virtual bool CheckPropGuide(int level)
    {
        var guide = m_propGuideDatas.Find(g => g.UnlockLevel == level);
        IsPropGuide = guide != null && !guide.UnlockPropType.Any(Links.HasUnlockProp);
        if (IsPropGuide) CurrentPropGuideData = guide;
        return IsPropGuide;
    }

    /// <summary>A special guide runs at <paramref name="level"/> when the level is listed (its first listing counts) and not finished.</summary>
    public virtual bool CheckSpecialGuide(int level)
    {
        int index = Array.IndexOf(specialLevel, level);
        var guide = index >= 0 ? gameSpecialGuideDatas[index] : null;
        IsSpecialGuide = guide != null && Settings?.GetBool(SpecialFinishKey(level), false) != true;
        if (IsSpecialGuide) CurrentGuideData = guide;
        return IsSpecialGuide;
    }

    /// <summary>A guide board was won: the next one, or the end of the game guide. True while guide boards remain.</summary>
    public virtual bool NextGameGuideStep()
    {
        m_gameGuideStep++;
        SkipBrokenBoards();
        m_isFirstGame = m_gameGuideStep < gameGuideDatas.Length;
        if (m_isFirstGame) CurrentGuideData = gameGuideDatas[m_gameGuideStep];
        else if (Ui?.HasUIForm(UIFormId.KRQGuideView) == true) Ui.CloseUIForm(UIFormId.KRQGuideView);
        Settings?.SetInt(GameGuideStepKey, m_gameGuideStep);
        Settings?.Save();
        return m_isFirstGame;
    }

    /// <summary>The special guide of the current level is over for good.</summary>
    public virtual void OnSpecialGuideFinish()
    {
        IsSpecialGuide = false;
        if (Ui?.HasUIForm(UIFormId.KRQSpecialGuideView) == true) Ui.CloseUIForm(UIFormId.KRQSpecialGuideView);
        Settings?.SetBool(SpecialFinishKey(Links.CurrentLevel), true);
        Settings?.Save();
        ResetMask();
        if (CurrentGuideData?.Step == 5) GameEntry.Analytics?.OnGameGuideEvent(GuideEvent, 4);
    }

    public virtual void OpenGameGuideView()
    {
        if (Ui?.HasUIForm(UIFormId.KRQGuideView) == true) KRQGameEntryBase.Event?.FireNow(this, KRQGuideGameNextEventArgs.Create());
        else KRQShellSeams.OpenUIForm((int)UIFormId.KRQGuideView, null);
    }

    public virtual void OpenSpecialGuideView() => KRQShellSeams.OpenUIForm((int)UIFormId.KRQSpecialGuideView, null);

    public virtual void OpenPropGuideView() => KRQShellSeams.OpenUIForm((int)UIFormId.KRQPropItemGuideView, null);

    public virtual void OnPropGuideFinsish()
    {
        IsPropGuide = false;
        if (Ui?.HasUIForm(UIFormId.KRQPropItemGuideView) == true) Ui.CloseUIForm(UIFormId.KRQPropItemGuideView);
        ResetMask();
    }

    /// <summary>A prop was used while the prop guide runs: its next tip, or its end.</summary>
    public virtual void OnPropGuideNext()
    {
        if (Ui?.HasUIForm(UIFormId.KRQPropItemGuideView) == true) KRQGameEntryBase.Event?.FireNow(this, KRQPropGuideNextEventArgs.Create());
    }

    /// <summary>Raises <paramref name="target"/> above the guide overlays on the "Game" layer: its own canvas
    /// drawn and hit in its own turn, so taps on it reach it through the overlay.</summary>
    public virtual void ShowMask(Node target, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetBehaviour<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = GameLayerOrder + sortingOrder;
            return;
        }
        UIUtility.SetCanvasLayer(target, GameLayer, GameLayerOrder + sortingOrder);
        if (!_maskTarget.Contains(target)) _maskTarget.Add(target);
    }

    /// <summary>The same on a named layer, ordered relative to <paramref name="baseRect"/>'s canvas; a target
    /// raised already is left as it is.</summary>
    public virtual void ShowMask(Node target, Node baseRect, string layerName, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetBehaviour<Canvas>() != null) return;
        int baseOrder = baseRect?.GetBehaviourInParent<Canvas>()?.SortingOrder ?? 0;
        UIUtility.SetCanvasLayer(target, layerName, baseOrder + sortingOrder);
        if (!_maskTarget.Contains(target)) _maskTarget.Add(target);
    }

    public virtual void RemoveMask(Node target)
    {
        _maskTarget.Remove(target);
        Lower(target);
    }

    /// <summary>Lowers every remembered target still there; the list is kept.</summary>
    public virtual void ResetMask()
    {
        foreach (var target in _maskTarget) Lower(target);
    }

    public static string SpecialFinishKey(int level) => UKRQString.Format(SpecialGuideFinishKeyFormat, level);

    private static void Lower(Node? target)
    {
        if (target == null || target.IsGone) return;
        target.GetBehaviour<Canvas>()?.Destroy();
    }

    /// <summary>Steps whose board failed its checks are passed over.</summary>
    private void SkipBrokenBoards()
    {
        while (m_gameGuideStep < gameGuideDatas.Length && gameGuideDatas[m_gameGuideStep] == null) m_gameGuideStep++;
    }
}
