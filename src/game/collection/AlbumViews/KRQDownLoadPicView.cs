using System.Globalization;
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The viewer (10014): the album's entries one page at a time, swiped or stepped with the arrows, and the
/// shown one saved to the gallery: the first time for diamonds, a rewarded video or the subscription's free save
/// (behind the 2 s bar, after which the view closes), later for free. Pay buttons wait until the content is on
/// the device; while the bar runs, swipes, arrows and closing are locked, so the save is the entry paid for.</summary>
public sealed class KRQDownLoadPicView : UGuiForm, IKRQPaidSaveView
{
    public const string ItemTemplate = "KRQDownLoadItem";

    public KRQScrollList? m_mainList;
    public KRQSnapPager? m_pager;
    public Text? m_txtDiamond;
    public Node? m_btnGroup;
    public Node? m_progressGroup;
    public Node? m_progressBar;
    public Text? m_progressTxt;
    public Node? m_objPayGroup;
    public Node? m_objAdbtn;
    public Node? m_objDiamondbtn;
    public Node? m_objFreebtn;
    public Node? m_objLeftBtn;
    public Node? m_objRightBtn;
    public Node? m_objCloseBtn;
    /// <summary>Turns over the pay buttons while the shown entry's content is still coming.</summary>
    public Node? m_objPayWaiting;
    public KRQScaleButton? m_adBtn;
    public KRQScaleButton? m_diamondBtn;
    public KRQScaleButton? m_vipBtn;
    public KRQScaleButton? m_freeBtn;
    public KRQScaleButton? m_leftBtn;
    public KRQScaleButton? m_rightBtn;
    public KRQScaleButton? m_closeBtn;

    public int costDiamond;
    public bool m_hasDownLoade;
    public KRQDownLoadPicViewData? m_data;
    public int m_showIndex;
    public bool m_isInit;
    public KRQAlbumData? currentAlbumData;

    private readonly KRQLoadingSpinner _payWaiting = new();
    private KRQPaidSave? _save;
    private bool _listReady;
    private bool _subscribed;

    public bool isDownloading => Save.IsDownloading;
    public float m_progressValue => Save.Progress;
    public KRQPaidSave Save => _save ??= new KRQPaidSave(this);

    private List<KRQAlbumData> Entries => m_data?.albumDatas ?? [];

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_adBtn?.Clicked.AddListener(OnAdBtnClick);
        m_diamondBtn?.Clicked.AddListener(OnDiamondBtnClick);
        m_vipBtn?.Clicked.AddListener(OnVipBtnClick);
        m_freeBtn?.Clicked.AddListener(OnFreeBtnClick);
        m_leftBtn?.Clicked.AddListener(OnLeftBtnClick);
        m_rightBtn?.Clicked.AddListener(OnRightBtnClick);
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
        if (m_mainList is { } list)
        {
            list.onItemRender = OnInitMainAlbumItem;
            list.onInitKRQScrollList = () =>
            {
                _listReady = true;
                if (IsOpen) ShowList();
            };
        }
        if (m_pager is { } pager)
        {
            pager.Snapped = OnMainAlbumEndDrag;
            pager.NearestChanged = OnSnapNearestChanged;
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        if (userData is not KRQDownLoadPicViewData data) return;
        if (data.albumDatas.Count == 0)
        {
            UKRQDebug.LogWarning0("KRQDownLoadPicView opened with no entries: closing.");
            Close(true);
            return;
        }
        m_data = data;
        // An index outside the list shows the nearest entry.
        m_showIndex = Math.Clamp(data.showIndex, 0, data.albumDatas.Count - 1);
        GetCurrentAlbumData();
        m_hasDownLoade = false;
        Save.Stop();
        Subscribe();
        InitView();
    }

    public void GetCurrentAlbumData()
    {
        if (m_showIndex >= 0 && m_showIndex < Entries.Count) currentAlbumData = Entries[m_showIndex];
    }

    public void InitView()
    {
        if (!m_isInit) InitListView();
        else UpdateListView();
        UpdateBtn();
    }

    public void InitListView()
    {
        m_isInit = true;
        if (_listReady) ShowList();
    }

    public void UpdateListView()
    {
        if (_listReady) ShowList();
    }

    public void OnInitMainAlbumItem(int index, Node cell)
    {
        if (index < 0 || index >= Entries.Count || cell.GetBehaviour<KRQDownLoadItem>() is not { } item) return;
        item.SetData(Entries[index], index, index == m_showIndex);
    }

    /// <summary>Pay buttons while the entry is not saved, the free button once it is (or once paid for, after a
    /// failed save); the arrows where there is an entry to go to.</summary>
    public void UpdateBtn()
    {
        UpdateNavigationButtons();
        if (currentAlbumData is not { } entry) return;
        m_hasDownLoade = KRQPaidSave.IsSaved(entry);
        bool payable = !m_hasDownLoade && !Save.IsPaid(entry);
        m_objPayGroup?.SetActive(payable);
        m_objAdbtn?.SetActive(payable);
        m_objDiamondbtn?.SetActive(payable);
        m_objFreebtn?.SetActive(!payable);
        costDiamond = KRQPaidSave.CostDiamond();
        if (m_txtDiamond is not null) m_txtDiamond.Value = "x" + costDiamond.ToString(CultureInfo.InvariantCulture);
        m_btnGroup?.SetActive(!Save.IsDownloading);
        m_progressGroup?.SetActive(Save.IsDownloading);
        UpdatePayButtons();
    }

    public void UpdateNavigationButtons()
    {
        bool free = !Save.IsDownloading;
        m_objLeftBtn?.SetActive(free && Entries.Count >= 2 && m_showIndex > 0);
        m_objRightBtn?.SetActive(free && Entries.Count >= 2 && m_showIndex < Entries.Count - 1);
    }

    public void OnLeftBtnClick()
    {
        if (!Save.IsDownloading && m_showIndex > 0) m_pager?.SnapTo(m_showIndex - 1);
    }

    public void OnRightBtnClick()
    {
        if (!Save.IsDownloading && m_showIndex < Entries.Count - 1) m_pager?.SnapTo(m_showIndex + 1);
    }

    /// <summary>A swipe or an arrow chose the entry.</summary>
    public void OnMainAlbumEndDrag(int index) => ShowEntry(index);

    /// <summary>The page nearest the view changed while moving.</summary>
    public void OnSnapNearestChanged(int index)
    {
        if (index != m_showIndex) ShowEntry(index);
    }

    public void OnAdBtnClick()
    {
        if (currentAlbumData is { } entry && IsOnDevice(entry)) Save.PayWithAd(entry);
    }

    public void OnDiamondBtnClick()
    {
        if (currentAlbumData is { } entry && IsOnDevice(entry)) Save.PayWithDiamonds(entry, costDiamond);
    }

    /// <summary>Free for a subscriber holding the free save, asked again at the tap.</summary>
    public void OnVipBtnClick()
    {
        if (currentAlbumData is not { } entry || !IsOnDevice(entry)) return;
        if (KRQSubscriptionToggle.Grants(GameEntry.KRQShop?.CurrentBenefit, SubscriptionUICondition.FreeDownLoadPic)) Save.PayWithVip(entry);
        else UpdateBtn();
    }

    /// <summary>Saved before: saved again at once, the view stays. Paid for but not written: the bar runs again free.</summary>
    public void OnFreeBtnClick()
    {
        if (currentAlbumData is not { } entry || Save.IsDownloading) return;
        if (m_hasDownLoade) Save.SaveAgain(entry);
        else Save.Retry();
    }

    public void OnCloseBtnClick()
    {
        if (!Save.IsDownloading) Close(true);
    }

    public void OnPayWaiting(bool waiting) => UpdatePayButtons();

    public void OnBarStarted(KRQAlbumData entry)
    {
        if (m_pager is not null) m_pager.Locked = true;
        m_btnGroup?.SetActive(false);
        m_progressGroup?.SetActive(true);
        m_objCloseBtn?.SetActive(false);
        UpdateNavigationButtons();
    }

    public void OnBarChanged(float progress) => KRQPaidSave.DrawBar(m_progressTxt, m_progressBar, progress);

    /// <summary>Written: the view closes (the toast says so). Not written: the free button offers the retry.</summary>
    public void OnSaveAnswered(KRQAlbumData entry, bool saved)
    {
        if (!IsOpen) return;
        if (m_pager is not null) m_pager.Locked = false;
        m_objCloseBtn?.SetActive(true);
        if (saved)
        {
            Close(true);
            return;
        }
        UpdateBtn();
    }

    protected override void OnUpdate(float elapsed, float realElapsed)
    {
        base.OnUpdate(elapsed, realElapsed);
        Save.Update(elapsed);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        Save.Stop();
        OnBarChanged(0f);
        if (m_pager is not null) m_pager.Locked = false;
        m_objCloseBtn?.SetActive(true);
        _payWaiting.Show(m_objPayWaiting, false);
        Unsubscribe();
        if (m_mainList is { } list)
            foreach (var cell in list.Cells)
                cell.GetBehaviour<KRQDownLoadItem>()?.Release();
        m_data = null;
        currentAlbumData = null;
        GameEntry.KRQAlbum?.RefreshAlbumView();
    }

    private void ShowList()
    {
        if (m_mainList is not { } list || m_pager is not { } pager) return;
        list.ChildCount = Entries.Count;
        pager.JumpTo(m_showIndex);
        list.RefreshViewItem();
    }

    private void ShowEntry(int index)
    {
        if (Save.IsDownloading || index < 0 || index >= Entries.Count) return;
        m_showIndex = index;
        GetCurrentAlbumData();
        UpdateBtn();
        if (m_mainList is { } list)
            foreach (var cell in list.Cells)
                if (cell.ActiveSelf && cell.GetBehaviour<KRQDownLoadItem>() is { } item) item.SetCentred(item.Index == index);
    }

    /// <summary>Pay buttons work once the shown content is on the device and no payment is open.</summary>
    private void UpdatePayButtons()
    {
        bool ready = currentAlbumData is { } entry && IsOnDevice(entry);
        bool enabled = ready && !Save.IsWaitingForPay;
        foreach (var button in new[] { m_adBtn, m_diamondBtn, m_vipBtn })
            if (button is not null) button.Interactable = enabled;
        _payWaiting.Show(m_objPayWaiting, !ready && m_objPayGroup is not { ActiveSelf: false });
    }

    private static bool IsOnDevice(KRQAlbumData entry) => GameEntry.KRQPicture is { } pictures &&
        (entry.IsVideo ? pictures.CheckVideoAsset(entry.AssetsId) : pictures.CheckPictureAsset(entry.AssetsId));

    /// <summary>The shown entry's content arrived: its pay buttons wake.</summary>
    private void OnDownloadEnd(object? sender, AppEventArgs e)
    {
        if (e is KRQPictureDownloadEndEventArgs { isFinish: true } end && currentAlbumData is { } entry && end.pictureId == entry.AssetsId) UpdatePayButtons();
    }

    private void Subscribe()
    {
        if (_subscribed || KRQGameEntryBase.Event is not { } events) return;
        events.Subscribe(KRQPictureDownloadEndEventArgs.EventId, OnDownloadEnd);
        _subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        KRQGameEntryBase.Event?.Unsubscribe(KRQPictureDownloadEndEventArgs.EventId, OnDownloadEnd);
        _subscribed = false;
    }
}
