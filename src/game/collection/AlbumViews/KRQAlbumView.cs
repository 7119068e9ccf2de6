/*
 * Builds a grid from a list of entry ids and hands the same list to a full-screen viewer. The tab
 * and the filter are two flags that UpdateAlbumData reads to rebuild m_albumDatas, so they must be
 * set before any refresh. Setting the list's ChildCount comes after that rebuild, because
 * OnInitAlbumItem looks each cell's entry up by index. Tab and filter changes both end in
 * UpdateScrollView.
 */
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The album (10010): a grid of the unlocked pictures or the play-unlocked videos, newest first, with an
/// only-liked filter kept between openings. Cells hold textures only while shown; closing gives every one back.
/// Hearts changed in the viewer show when it closes.</summary>
public sealed class KRQAlbumView : UGuiForm, IKRQAlbumView
{
    /// <summary>
    /// The filter is stored under this exact text, so changing it would lose players' saved choice.
    /// </summary>
    public const string IsOnlyLikeKey = "KRQAlbumIsOnleLikeKey";
    public const string Atlas = "KRQAlbumView";
    public const string LikeSprite = "97fz76kv";
    public const string UnlikeSprite = "2t6trava";
    public const string ItemTemplate = "KRQAlbumItem";
    /// <summary>
    /// These are also positions in m_toggles, so the toggles must be assigned in this order.
    /// </summary>
    public const int PictureTab = 0, VideoTab = 1;

    public KRQScrollList? m_scrollList;
    public Node? m_objTxtTips;
    public Image? m_onlyLikeImg;
    public Toggle[] m_toggles = [];
    public KRQScaleButton? m_onlyLikeBtn;
    public KRQScaleButton? m_closeBtn;
    /// <summary>
    /// Stays true after closing, so only the first opening goes through InitScrollView; later ones
    /// also scroll back to the top.
    /// </summary>
    public bool m_IsInit;
    public bool m_isOnlyLike;
    public List<KRQAlbumData> m_albumDatas = new();
    /// <summary>
    /// Cells filled since opening, each held once, so that RefreshAlbum and OnClose can reach them.
    /// </summary>
    public List<KRQAlbumItem> m_albumItems = new();
    public bool m_isVideo;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        for (int i = 0; i < m_toggles.Length; i++)
        {
            // A copy per pass: the listeners would otherwise share i and, with two toggles, both
            // report 2.
            int index = i;
            var toggle = m_toggles[i];
            toggle.ValueChanged.AddListener(on => OnToggleValueChanged(toggle, index, on));
        }
        m_onlyLikeBtn?.Clicked.AddListener(OnOnlyLikeBtnClick);
        m_closeBtn?.Clicked.AddListener(OnCloseBtnClick);
        if (m_scrollList is not null) m_scrollList.onItemRender = OnInitAlbumItem;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Without a settings component the comparison gives false, so the filter is off.
        m_isOnlyLike = KRQGameEntryBase.Setting?.GetBool(IsOnlyLikeKey) == true;
        m_isVideo = false;
        SetTabs(PictureTab);
        UpdateOnlyLikeBtnImg();
        InitView();
        if (GameEntry.KRQAlbum is { } album) album.albumView = this;
        GameEntry.KRQRedPoint?.SetRed(RedPointType.GetNewPic, false);
    }

    public void OnClickBtn(int index)
    {
        SetTabs(index);
        m_isVideo = index == VideoTab;
        UpdateScrollView();
    }

    public void OnToggleValueChanged(Toggle toggle, int index, bool on)
    {
        // The toggle being switched off is ignored, so a tab change refreshes once.
        if (on) OnClickBtn(index);
    }

    /// <summary>The entries of the tab shown, newest first (liked pictures in the order they were liked).</summary>
    public void UpdateAlbumData()
    {
        List<int> ids;
        if (m_isVideo)
            ids = (m_isOnlyLike ? GameEntry.KRQVideo?.GetAllFavoriteVideosPic() : GameEntry.KRQVideo?.GetAllUnlockedVideosPic()) ?? [];
        else
            ids = (m_isOnlyLike ? GameEntry.KRQAlbum?.GetAllFavoritePictures() : GameEntry.KRQAlbum?.GetAllUnlockedPics()) ?? [];
        bool video = m_isVideo;
        // A new list each time leaves one already given to the viewer untouched.
        m_albumDatas = ids.ConvertAll(id => new KRQAlbumData { AssetsId = id, IsVideo = video });
    }

    public void InitView() => RefreshView();

    public void RefreshView()
    {
        if (!m_IsInit)
        {
            UpdateAlbumData();
            ShowHint();
            InitScrollView();
        }
        else UpdateScrollView();
    }

    public void InitScrollView()
    {
        if (m_scrollList is { } list)
        {
            list.onItemRender = OnInitAlbumItem;
            list.ChildCount = m_albumDatas.Count;
        }
        m_IsInit = true;
    }

    public void UpdateScrollView()
    {
        UpdateAlbumData();
        ShowHint();
        if (m_scrollList is { } list)
        {
            list.ChildCount = m_albumDatas.Count;
            list.BackTop();
        }
        // The video mark clears only when this tab is displayed, while OnOpen clears the picture
        // mark.
        if (m_isVideo) GameEntry.KRQRedPoint?.SetRed(RedPointType.GetNewVideo, false);
    }

    public void OnInitAlbumItem(int index, Node cell)
    {
        if (index < 0 || index >= m_albumDatas.Count || cell.GetBehaviour<KRQAlbumItem>() is not { } item) return;
        item.SetData(m_albumDatas[index], index, this);
        // A cell may be filled again for another index, so it is added only if absent.
        if (!m_albumItems.Contains(item)) m_albumItems.Add(item);
    }

    public void OnOnlyLikeBtnClick()
    {
        m_isOnlyLike = !m_isOnlyLike;
        if (KRQGameEntryBase.Setting is { } settings)
        {
            settings.SetBool(IsOnlyLikeKey, m_isOnlyLike);
            settings.Save();
        }
        UpdateOnlyLikeBtnImg();
        UpdateScrollView();
    }

    public void UpdateOnlyLikeBtnImg() => UIUtils.ReplaceImageAtlasInModules(m_onlyLikeImg, Atlas, m_isOnlyLike ? LikeSprite : UnlikeSprite);

    public void OnItemClick(int index) =>
        KRQShellSeams.OpenUIForm((int)UIFormId.KRQDownLoadPicView, new KRQDownLoadPicViewData { albumDatas = m_albumDatas, showIndex = index });

    public void OnCloseBtnClick() => Close(true);

    /// <summary>The viewer closed: the shown hearts follow what it stored; the list stays as it is.</summary>
    public void RefreshAlbum()
    {
        // An entry unliked in the viewer remains in the filtered grid until the next rebuild.
        foreach (var item in m_albumItems)
            if (item.Node.ActiveSelf) item.RefreshLike();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        foreach (var item in m_albumItems) item.ResetGame();
        m_albumItems.Clear();
        // Replaced rather than cleared, since the viewer may hold this same list and would lose
        // its entries.
        m_albumDatas = new List<KRQAlbumData>();
        // Leaves the registration alone if another view has taken it over.
        if (GameEntry.KRQAlbum is { } album && ReferenceEquals(album.albumView, this)) album.albumView = null;
    }

    /// <summary>The empty-album hint shows only on the picture tab.</summary>
    private void ShowHint() => m_objTxtTips?.SetActive(m_albumDatas.Count == 0 && !m_isVideo);

    private void SetTabs(int index)
    {
        // Setting without notifying keeps OnClickBtn from being triggered again from here.
        for (int i = 0; i < m_toggles.Length; i++) m_toggles[i].SetIsOnWithoutNotify(i == index);
    }
}
