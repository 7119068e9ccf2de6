/*
 * Lists the video chapters in a scroll list and keeps the rows current while the form is open.
 * InitView fetches the chapters and sets the row count, and the list's render callback fills each
 * row from that same list by index. Opening subscribes to the refresh event, which runs InitView
 * again, and closing unsubscribes.
 */
using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The video screen (10047): one row per chapter, drawn again whenever a chapter or video changes.</summary>
public sealed class KRQVideoView : UGuiForm
{
    public KRQScrollList? m_scrollList;
    public KRQScaleButton? m_closeBtn;
    public KRQScaleButton? m_clearBtn;

    private List<KRQVideoBundleData> m_videoBundleDatas = new();
    /// <summary>
    /// Kept so that OnClose unsubscribes the same delegate that OnOpen subscribed.
    /// </summary>
    private EventHandler<AppEventArgs>? _onRefresh;

    public IReadOnlyList<KRQVideoBundleData> Chapters => m_videoBundleDatas;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
        m_clearBtn?.Clicked.AddListener(OnClearBtnClick);
        // Set before OnOpen first sets the row count, since rows get their chapter only through
        // this callback.
        if (m_scrollList is not null) m_scrollList.onItemRender = OnInitVideoBundleItem;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // The states first, so no row is drawn stale.
        GameEntry.KRQVideo?.RefreshVideoBundleData();
        InitView();
        m_clearBtn?.Node.SetActive(UKRQDebug.IsDeBug());
        KRQGameEntryBase.Event?.Subscribe(KRQVideoRefreshEventArgs.EventId, _onRefresh ??= OnVideoRefresh);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (_onRefresh is not null) KRQGameEntryBase.Event?.Unsubscribe(KRQVideoRefreshEventArgs.EventId, _onRefresh);
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Fetches the chapters again and redraws the rows on show.</summary>
    public void InitView()
    {
        // The new list must be in place before the count changes, because the render callback
        // reads it; without a video component it is empty and no rows show.
        m_videoBundleDatas = GameEntry.KRQVideo?.GetVideoBundleDataList() ?? new();
        m_scrollList?.SetChildCount(m_videoBundleDatas.Count, true);
    }

    public void OnInitVideoBundleItem(int index, Engine.Node row)
    {
        // With 3 chapters, indexes 0 to 2 are drawn; any other leaves the row untouched.
        if (index < 0 || index >= m_videoBundleDatas.Count) return;
        row.GetBehaviour<KRQVideoBundleItem>()?.SetData(m_videoBundleDatas[index]);
    }

    public void OnVideoRefresh(object? sender, AppEventArgs e) => InitView();

    public void OnCloseBtnClick()
    {
        Close(true);
        // A missing UI manager gives null, which also differs from true, so the home view is
        // requested then too.
        if (KRQGameEntryBase.UI?.HasUIForm(UIFormId.KRQHomeView) != true) KRQShellSeams.OpenUIForm((int)UIFormId.KRQHomeView, null);
        GameEntry.KRQPicture?.ClearVideoDownLoadQueue();
    }

    /// <summary>A debug aid: forgets the shown chapters' ownership and their videos' plays.</summary>
    public void OnClearBtnClick()
    {
        // Checked here as well as on the button's visibility, since this public method can be
        // called without the button.
        if (!UKRQDebug.IsDeBug() || KRQGameEntryBase.Setting is not { } settings) return;
        foreach (var chapter in m_videoBundleDatas)
        {
            settings.SetBool(UKRQString.Format(KRQVideoComponent.BundleIsGetKey, chapter.PayId), false);
            foreach (var video in chapter.VideoDatas) settings.SetBool(UKRQString.Format(KRQVideoComponent.PlayUnlockKey, video.Id), false);
        }
        settings.Save();
        // The flags were written straight to the settings, so the component refreshes its chapters
        // before the rows are redrawn.
        GameEntry.KRQVideo?.RefreshVideoBundleData();
        InitView();
    }
}
