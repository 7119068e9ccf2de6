using System.Collections;
using AppKit;
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The pack achievements as a ladder of milestones on a recycling list: each row's goal, reward and claim
/// button, a bar to the next goal. It scrolls itself to the row that matters and redraws a claimed row and its
/// neighbours.</summary>
public sealed class KRQImagePackAchievementView : UGuiForm
{
    public const float ScrollDelaySeconds = 0.1f, RescrollDelaySeconds = 0.3f, TargetOffset = 0.5f, AnimationSeconds = 0.25f;

    public KRQScrollList? m_listView;
    public Node? m_itemTemplate;
    public Node? m_transContent;
    public KRQScaleButton? m_closeBtn;

    private bool m_isInit;
    private bool _listReady;
    private KRQImagePackComponent? m_imagePackComponent;
    private List<KRQImagePackAchievementData> m_allImagePackAchievementDatas = [];
    private readonly Dictionary<Node, int> _rowIndex = new();
    private EventHandler<AppEventArgs>? _onClaim;
    private Routine? _scroll;

    public IReadOnlyList<KRQImagePackAchievementData> Achievements => m_allImagePackAchievementDatas;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
        _onClaim = OnAchievementClaimSuccessEvent;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_imagePackComponent = GameEntry.KRQImagePack;
        m_allImagePackAchievementDatas = m_imagePackComponent?.GetAllImagePackAchievementDatas() ?? [];
        KRQGameEntryBase.Event?.Subscribe(KRQImagePackAchievementClaimSuccessEventArgs.EventId, _onClaim!);
        GameEntry.KRQRedPoint?.SetRed(RedPointType.GetAchievement, false);
        Init();
        ScrollAfter(ScrollDelaySeconds);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        KRQGameEntryBase.Event?.Unsubscribe(KRQImagePackAchievementClaimSuccessEventArgs.EventId, _onClaim!);
        StopRoutine(_scroll);
        base.OnClose(isShutdown, userData);
    }

    public void Init()
    {
        if (!m_isInit) InitView();
        else UpdateView();
    }

    /// <summary>First opening: the list takes the row template and its row factory; the count follows once it has laid out.</summary>
    public void InitView()
    {
        if (m_listView is not { } list) return;
        m_isInit = true;
        if (m_itemTemplate is not null) list.Item = m_itemTemplate;
        list.onItemRender = (index, cell) => OnGetItemByIndex(list, index, cell);
        list.onInitKRQScrollList = () =>
        {
            _listReady = true;
            list.ChildCount = m_allImagePackAchievementDatas.Count;
        };
        if (_listReady) UpdateView();
    }

    /// <summary>Later openings: the count again, the shown rows redrawn.</summary>
    public void UpdateView()
    {
        if (m_listView is not { } list || !_listReady) return;
        list.ChildCount = m_allImagePackAchievementDatas.Count;
        list.RefreshViewItem();
    }

    /// <summary>Fills the list's cell with row <paramref name="index"/>; none out of range.</summary>
    public KRQImagePackAchievementItem? OnGetItemByIndex(KRQScrollList listView, int index, Node cell)
    {
        if (index < 0 || index >= m_allImagePackAchievementDatas.Count || cell.GetBehaviour<KRQImagePackAchievementItem>() is not { } item)
            return null;
        // A cell the list has just made takes the form's language, now and at a later switch.
        if (!_rowIndex.ContainsKey(cell))
            foreach (var text in cell.GetBehavioursInChildren<KRQUILocalization>(includeInactive: true)) ReLocalization(text);
        _rowIndex[cell] = index;
        item.SetItemDataWithProgressInfo(m_allImagePackAchievementDatas[index], null, GetNextAchievement(index));
        return item;
    }

    public KRQImagePackAchievementData? GetNextAchievement(int currentIndex) =>
        currentIndex >= 0 && currentIndex + 1 < m_allImagePackAchievementDatas.Count ? m_allImagePackAchievementDatas[currentIndex + 1] : null;

    public KRQImagePackAchievementData? GetPreviousAchievement(int currentIndex) =>
        currentIndex > 0 && currentIndex <= m_allImagePackAchievementDatas.Count ? m_allImagePackAchievementDatas[currentIndex - 1] : null;

    /// <summary>The row to show: the first claimable, else the row of current progress (the last passed goal), else
    /// the last; -1 for an empty list.</summary>
    public static int TargetIndex(IReadOnlyList<KRQImagePackAchievementData> achievements, int count)
    {
        if (achievements.Count == 0) return -1;
        for (int i = 0; i < achievements.Count; i++)
            if (!achievements[i].IsClaimed && count >= achievements[i].CompleteLevel) return i;
        for (int i = 0; i < achievements.Count; i++)
            if (achievements[i].CompleteLevel > count) return Math.Max(0, i - 1);
        return achievements.Count - 1;
    }

    /// <summary>A claim: its row and the shown neighbours drawn again, then the scroll again.</summary>
    public void OnAchievementClaimSuccessEvent(object? sender, AppEventArgs e)
    {
        if (e is not KRQImagePackAchievementClaimSuccessEventArgs claim || m_listView is not { } list) return;
        int at = m_allImagePackAchievementDatas.FindIndex(a => a.Id == claim.AchievementId);
        if (at < 0) return;
        foreach (var (cell, index) in _rowIndex)
            if (cell.ActiveSelf && Math.Abs(index - at) <= 1) OnGetItemByIndex(list, index, cell);
        ScrollAfter(RescrollDelaySeconds);
    }

    public void OnCloseBtnClick() => Close(true);

    public void PlayOpenAnimation()
    {
        if (m_transContent is not { } panel) return;
        panel.LocalScale = System.Numerics.Vector3.Zero;
        panel.TweenScale(1f, AnimationSeconds).WithEase(Ease.OutBack).WithTarget(this);
    }

    public void PlayCloseAnimation(Action? onComplete)
    {
        if (m_transContent is not { } panel)
        {
            onComplete?.Invoke();
            return;
        }
        panel.TweenScale(0f, AnimationSeconds).WithEase(Ease.InBack).WithTarget(this).WhenDone(() => onComplete?.Invoke());
    }

    private void ScrollAfter(float seconds)
    {
        StopRoutine(_scroll);
        _scroll = StartRoutine(Scroll(seconds));
    }

    /// <summary>Waits, lets the list lay out for two frames, then centres the target row.</summary>
    private IEnumerator Scroll(float seconds)
    {
        yield return new WaitSeconds(seconds);
        yield return WaitEndOfFrame.Instance;
        yield return WaitEndOfFrame.Instance;
        int target = TargetIndex(m_allImagePackAchievementDatas, m_imagePackComponent?.CompleteLevel ?? 0);
        if (target >= 0) m_listView?.JumpToViewItem(target, TargetOffset);
    }
}
