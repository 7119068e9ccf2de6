/*
 * Shows one of two pack lists, chosen by m_showIndex, and keeps it in step with the player's
 * packs. UpdateGridView is the common redraw: tab changes, pack refreshes, purchases and later
 * openings all go through it to fetch the list, pass it to m_singlePack and show or hide the
 * bundle offer. Events are subscribed in OnOpen and dropped in OnClose, so a closed list does not
 * react. The bundle's layout events start a delayed rebuild, while scrolling only decides whether
 * the back-to-top button shows.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The pack list (10038): two tabs, the packs for sale under the bundle of the day and the owned packs; a
/// purchase turns to the owned tab; a back-to-top button while locked packs lie below. It reopens on the tab last
/// shown.</summary>
public sealed class KRQImagePackView : UGuiForm
{
    public const string ClickPage = "picbag";
    public const float ToTopSeconds = 0.5f;

    public Toggle[] m_toggles = [];
    public Node? m_objTips;
    public KRQImageBundlePack? m_bundlePack;
    public KRQImageSinglePack? m_singlePack;
    public KRQScaleButton? m_toTopBtn;
    public KRQScaleButton? m_returnBtn;
    public KRQScaleButton? m_achievementBtn;

    public List<KRQImagePackData> m_imagePackDatas = new();
    public bool m_hasInit;
    /// <summary>
    /// 0 is the sale tab, and UpdateGridView takes any other value as the owned tab. Closing does
    /// not reset it.
    /// </summary>
    public int m_showIndex;
    public ScrollView? m_scrollRect;
    /// <summary>
    /// The state last asked for, not what is on screen: while the button shrinks away this is
    /// already false and the node is still active.
    /// </summary>
    public bool m_isTopBtnVisible;

    private Routine? _layout;
    private Tween? _topTween;

    private static KRQImagePackComponent? Packs => GameEntry.KRQImagePack;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        for (int i = 0; i < m_toggles.Length; i++)
        {
            // The handlers need their own copy, because a for loop's variable is shared by the
            // lambdas and would equal m_toggles.Length by the time one runs.
            int index = i;
            m_toggles[i].ValueChanged.AddListener(isOn => OnToggleValueChanged(m_toggles[index], index, isOn));
        }
        if (m_toTopBtn is { } top)
        {
            top.Node.SetActive(false);
            m_isTopBtnVisible = false;
            top.Clicked.AddListener(OnToTopBtnClick);
        }
        m_returnBtn?.Clicked.AddListener(OnReturnBtnClick);
        m_achievementBtn?.Clicked.AddListener(OnAchievementBtnClick);
        m_scrollRect ??= Node.GetBehavioursInChildren<ScrollView>(includeInactive: true).FirstOrDefault();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_scrollRect?.ValueChanged.AddListener(OnScrollValueChanged);
        var packs = Packs;
        packs?.CheckIsFirstOpenImagPackView();
        if (packs is not null) GameEntry.KRQPicture?.CheckAndQuicDownLoad(packs.GetAllImagePackDatas().Select(p => p.CoverPicId).Distinct().ToList());
        m_imagePackDatas = packs?.GetUnlockImagePackDatas() ?? new();
        m_objTips?.SetActive(m_imagePackDatas.Count == 0);
        // The first opening builds both parts from the sale list fetched above; later ones redraw
        // for the remembered tab, which replaces that list.
        if (!m_hasInit)
        {
            m_hasInit = true;
            m_singlePack?.InitView(m_imagePackDatas);
            m_bundlePack?.InitView();
        }
        else UpdateGridView();
        var events = KRQGameEntryBase.Event;
        events?.Subscribe(KRQImagePackRefreshEventArgs.EventId, OnRefreshEvent);
        events?.Subscribe(KRQImageBundlePackLayoutRefreshEventArgs.EventId, OnLayoutRefreshEvent);
        events?.Subscribe(KRQBuyImagePackSuccessEventArgs.EventId, OnBuyImagePackSuccessEvent);
        GameEntry.KRQPopup?.OnClickEvent(ClickPage);
        // Runs once the list is drawn and the events are subscribed; the promotion pop-up uses it
        // to open the bought pack's detail from here.
        if (userData is KRQImagePackViewData { openComplete: { } complete }) complete();
        GameEntry.KRQRedPoint?.SetRed(RedPointType.GetNewImagePack, false);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        var events = KRQGameEntryBase.Event;
        events?.Unsubscribe(KRQImagePackRefreshEventArgs.EventId, OnRefreshEvent);
        events?.Unsubscribe(KRQImageBundlePackLayoutRefreshEventArgs.EventId, OnLayoutRefreshEvent);
        events?.Unsubscribe(KRQBuyImagePackSuccessEventArgs.EventId, OnBuyImagePackSuccessEvent);
        // OnOpen adds this listener at each opening, so it must come off here or scrolling would
        // call it several times.
        m_scrollRect?.ValueChanged.RemoveListener(OnScrollValueChanged);
        _topTween?.Kill();
        _topTween = null;
        m_toTopBtn?.Node.KillTweens();
        m_isTopBtnVisible = false;
        base.OnClose(isShutdown, userData);
    }

    public void UpdateGridView()
    {
        var packs = Packs;
        m_imagePackDatas = (m_showIndex != 0 ? packs?.GetIsGetImagePackDatas() : packs?.GetUnlockImagePackDatas()) ?? new();
        m_objTips?.SetActive(m_imagePackDatas.Count == 0);
        m_singlePack?.UpdateView(m_imagePackDatas, false);
        m_bundlePack?.Node.SetActive(m_showIndex == 0);
        // Drawn only on the sale tab and after its node is active; this can also fire a layout
        // event, which leads to ForceRefreshMainLayout.
        if (m_showIndex == 0) m_bundlePack?.UpdateView();
    }

    /// <summary>Only the tab turned on counts: the one its group turns off at the same time would show the wrong list.</summary>
    public void OnToggleValueChanged(Toggle toggle, int index, bool isOn)
    {
        if (isOn) OnClickBtn(index);
    }

    public void OnClickBtn(int index)
    {
        m_showIndex = index;
        UpdateGridView();
    }

    public void OnReturnBtnClick()
    {
        GameEntry.KRQPicture?.ClearQuickDownLoadQueue();
        Close(true);
        // Checked after closing, so the player is not left without the home screen; a missing UI
        // component also counts as home not being open.
        if (KRQGameEntryBase.UI?.HasUIForm(UIFormId.KRQHomeView) != true) KRQShellSeams.OpenUIForm((int)UIFormId.KRQHomeView, null);
    }

    public void OnAchievementBtnClick() => KRQShellSeams.OpenUIForm((int)UIFormId.KRQImagePackAchievementView, null);

    public void OnToTopBtnClick()
    {
        if (m_scrollRect is not { } scroll || Stage is not { } stage) return;
        // Two running tweens would both write the scroll position, so a second tap replaces the
        // first. The target 1 is the top.
        _topTween?.Kill();
        _topTween = stage.Tweens.TweenFloat(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, 1f, ToTopSeconds)
            .WithEase(Ease.OutQuart);
    }

    /// <summary>On the sale tab the button shows once the player has scrolled past half the share of locked packs.</summary>
    public void OnScrollValueChanged(Vector2 position)
    {
        if (m_showIndex != 0)
        {
            SetTopButton(false);
            return;
        }
        // Position Y is 1 at the top, so 1 - Y is the share scrolled. With 8 of 20 packs locked
        // the limit is 8 / 20 * 0.5 = 0.2, and the button shows once Y falls below 0.8.
        SetTopButton(ShouldShowTopButton(1f - position.Y, m_imagePackDatas.Count(p => !p.isUnlock), m_imagePackDatas.Count));
    }

    /// <summary>Whether the back-to-top button shows at a scrolled share with <paramref name="locked"/> of <paramref name="count"/> packs locked.</summary>
    public static bool ShouldShowTopButton(float scrolled, int locked, int count) =>
        locked > 0 && count > 0 && scrolled > (float)locked / count * 0.5f;

    private void SetTopButton(bool show)
    {
        // Scrolling calls this repeatedly; without the state check each call would restart the
        // animation.
        if (m_toTopBtn is not { } button || show == m_isTopBtnVisible) return;
        m_isTopBtnVisible = show;
        var node = button.Node;
        // Growing and shrinking both drive the scale, so the earlier one has to stop first.
        node.KillTweens();
        if (show)
        {
            node.SetActive(true);
            node.LocalScale = Vector3.Zero;
            node.TweenScale(1f, 0.3f).WithEase(Ease.OutBack);
        }
        else node.TweenScale(0f, 0.2f).WithEase(Ease.InBack).WhenDone(() => node.SetActive(false));
    }

    public void OnRefreshEvent(object? sender, AppKit.AppEventArgs e) => UpdateGridView();

    /// <summary>A purchase moves the player to the owned packs.</summary>
    public void OnBuyImagePackSuccessEvent(object? sender, AppKit.AppEventArgs e)
    {
        if (m_showIndex == 1) return;
        // Set before the toggle, so a handler run by turning it on already finds the owned tab.
        // The redraw below also serves a layout with fewer than two toggles.
        m_showIndex = 1;
        if (m_toggles.Length >= 2) m_toggles[1].IsOn = true;
        UpdateGridView();
    }

    public void OnLayoutRefreshEvent(object? sender, AppKit.AppEventArgs e) => ForceRefreshMainLayout();

    public void ForceRefreshMainLayout()
    {
        // A new request replaces a waiting one, so a burst of events ends in one rebuild, timed
        // from the last.
        if (_layout is not null) StopRoutine(_layout);
        _layout = StartRoutine(RebuildLayout());
    }

    /// <summary>The offer's size settles a frame after it is drawn; the lists follow a frame later.</summary>
    private IEnumerator RebuildLayout()
    {
        yield return null;
        LayoutRebuilder.ForceRebuild(Node);
        yield return null;
        foreach (var scroll in Node.GetBehavioursInChildren<ScrollView>(includeInactive: true))
            if (scroll.Content is { } content) LayoutRebuilder.ForceRebuild(content);
        // Marks the rebuild as finished, so the next request does not try to stop a routine that
        // has ended.
        _layout = null;
    }

    /// <summary>An entry for pack <paramref name="index"/> of the shown list, from the entry template; none out of range.</summary>
    public KRQImagePackItem? OnInitImagePackItem(int index)
    {
        // The index refers to the list of the current tab, so an index kept from before a tab
        // change may point to another pack.
        if (index < 0 || index >= m_imagePackDatas.Count || m_singlePack?.m_itemPre is not { } template) return null;
        var item = Node.Instantiate(template.Node, m_singlePack.Node).GetBehaviour<KRQImagePackItem>();
        item?.SetData(m_imagePackDatas[index]);
        return item;
    }
}
