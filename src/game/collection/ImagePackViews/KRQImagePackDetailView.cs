using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>A pack's detail (10039): its pictures by weight in a grid, and while the pack is not owned a buy or a
/// free button; a pack that a bundle lists says so instead, without buttons. The buy button stays off from the
/// tap to the store's answer. It redraws on every pack refresh.</summary>
public sealed class KRQImagePackDetailView : UGuiForm
{
    public const int PicturesPerLine = 3;

    public Node? m_scrollView;
    public KRQScrollList? m_gridList;
    public float m_buttonHeight = 80f;
    public float m_bottomMargin = 20f;
    public float m_bannerHeight = 160f;
    public Text? m_priceTxt;
    public Node? m_objBtnGroup;
    public Node? m_objBuyBtn;
    public Node? m_objFreeBtn;
    public Node? m_objBundleTips;
    public Text? m_titletxt;
    public KRQScaleButton? m_buyBtn;
    public KRQScaleButton? m_freeBtn;
    public KRQScaleButton? m_returnBtn;

    public KRQImagePackData? m_imagePackData;
    public bool m_isInit;
    public List<KRQImagePackImageData> mJUImagePackImageDatas = new();

    private bool _buying;

    private static KRQImagePackComponent? Packs => GameEntry.KRQImagePack;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_buyBtn?.Clicked.AddListener(OnBuyBtnClick);
        m_freeBtn?.Clicked.AddListener(OnFreeBtnClick);
        m_returnBtn?.Clicked.AddListener(OnReturnBtnClick);
        if (m_gridList is not null) m_gridList.onItemRender = OnRenderItem;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        _buying = false;
        if (userData is KRQImagePackData pack && Packs is { } packs)
        {
            m_imagePackData = pack;
            KRQImagePackTexts.Put(m_priceTxt, KRQImagePackTexts.Price(pack.PayId));
            mJUImagePackImageDatas = pack.PicIds.Select(packs.GetImagePackImageData).OfType<KRQImagePackImageData>()
                .OrderBy(p => p.Weight).ToList();
            GameEntry.KRQPicture?.CheckAndQuicDownLoad(pack.PicIds);
            InitView();
            KRQImagePackTexts.Put(m_titletxt, KRQImagePackTexts.PackName(pack.ThemeId));
        }
        KRQGameEntryBase.Event?.Subscribe(KRQImagePackRefreshEventArgs.EventId, OnRefreshEvent);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        KRQGameEntryBase.Event?.Unsubscribe(KRQImagePackRefreshEventArgs.EventId, OnRefreshEvent);
        base.OnClose(isShutdown, userData);
    }

    public void InitView()
    {
        if (m_imagePackData is null) return;
        if (!m_isInit && m_gridList is not null)
        {
            m_isInit = true;
            DrawButtons();
            m_gridList.SetChildCount(mJUImagePackImageDatas.Count, true);
        }
        else UpdateGridView();
    }

    public void UpdateGridView()
    {
        DrawButtons();
        m_gridList?.SetChildCount(mJUImagePackImageDatas.Count, true);
        m_gridList?.RefreshViewItem();
    }

    /// <summary>What the bottom of the screen offers for a pack: a bundle's pack only says it is in a bundle; a pack
    /// sold alone shows its buy or free button until it is owned.</summary>
    public static (bool Buttons, bool Buy, bool Free, bool BundleTips) ButtonsFor(bool inBundle, bool isFree, bool isOwned) =>
        inBundle ? (false, false, false, !isOwned) : (!isOwned, !isOwned && !isFree, !isOwned && isFree, false);

    /// <summary>The grid's bottom offset: the buttons' room when they show, the margin, and the banner's band.</summary>
    public float BottomOffset(bool buttons) => (buttons ? m_buttonHeight + m_bottomMargin : m_bottomMargin) + m_bannerHeight;

    private void DrawButtons()
    {
        if (m_imagePackData is not { } pack) return;
        var (buttons, buy, free, tips) = ButtonsFor(Packs?.IsImagePackInBundle(pack.PayId) == true, pack.IsFree, pack.IsGet);
        m_objBtnGroup?.SetActive(buttons);
        m_objBuyBtn?.SetActive(buy);
        m_objFreeBtn?.SetActive(free);
        m_objBundleTips?.SetActive(tips);
        if (m_buyBtn is not null) m_buyBtn.Interactable = !_buying;
        if (m_scrollView is { } area) area.OffsetMin = area.OffsetMin with { Y = BottomOffset(buttons) };
    }

    private void OnRenderItem(int index, Node cell)
    {
        var picture = index < mJUImagePackImageDatas.Count ? Packs?.GetImagePackImageData(mJUImagePackImageDatas[index].PicId) : null;
        if (picture is null || m_imagePackData is null || cell.GetBehaviour<KRQImagePackDetailItem>() is not { } item)
        {
            cell.SetActive(false);
            return;
        }
        item.SetData(picture, m_imagePackData);
    }

    public void OnBuyBtnClick()
    {
        if (m_imagePackData is not { } pack || _buying || Packs is not { } packs) return;
        _buying = true;
        if (m_buyBtn is not null) m_buyBtn.Interactable = false;
        packs.BuyImagePack(pack.PayId, _ =>
        {
            _buying = false;
            if (m_buyBtn is not null) m_buyBtn.Interactable = true;
        });
    }

    public void OnFreeBtnClick()
    {
        if (m_imagePackData is { } pack) Packs?.BuyImagePackById(pack.PayId);
    }

    public void OnReturnBtnClick()
    {
        GameEntry.KRQPicture?.ClearQuickDownLoadQueue();
        Close(true);
    }

    public void OnRefreshEvent(object? sender, AppKit.AppEventArgs e) => InitView();
}
