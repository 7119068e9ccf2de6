/*
 * Shows a pack's pictures as pages and keeps the buttons and dots in step with the page the pager
 * has settled on. Show packs the picture ids and the pop-up id into a data object and opens the
 * form; OnOpen stores it, and the list, the pager and the buttons then read from that one field. A
 * snap changes the current picture, which likes, dislikes and saving act on. Closing swaps the
 * data for an empty object and fires the pop-up's report.
 */
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The bought pack's pictures (10051): a sideways pager, one picture a page, that a released swipe glides
/// to the chosen page; dots, like and dislike of the current picture, saving it, and "get" to close.</summary>
/// <remarks>It reports the offer pop-up it carries once, when it closes.</remarks>
public sealed class KRQGiftPackDetailView : UGuiForm
{
    public const string LikeAtlas = "KRQAlbumView", DislikeAtlas = "KRQGameEnd";
    public const string m_likeImgPath = "97fz76kv", m_unLikeImgPath = "2t6trava";
    public const string m_dislikeImgPath = "6bth44kq", m_unDislikeImgPath = "o412i4za";
    public const string m_normalBgPath = "j6sxag14", m_selectBgPath = "y7loz0x7";

    public KRQScrollList? m_loopListView;
    public KRQSnapPager? m_pager;
    public Image? m_imgLike;
    public Image? m_imgDisLiske;
    public Image? m_likeBtnBg;
    public Image? m_dislikeBtnBg;
    public KRQGiftPackDetailProgress? m_progress;
    public KRQScaleButton? m_likeBtn;
    public KRQScaleButton? m_dislikeBtn;
    public KRQScaleButton? m_downloadBtn;
    public KRQScaleButton? m_getBtn;

    /// <summary>
    /// Never null: before the first open and after each close it is an empty object, so callbacks
    /// arriving then find no pictures and no pop-up id.
    /// </summary>
    private KRQGiftPackDetailViewData m_giftPackDetailViewData = new();
    private bool m_hasInit;
    private int m_currentIndex;
    private int m_currentPicId;

    public int CurrentIndex => m_currentIndex;
    public int CurrentPicId => m_currentPicId;

    /// <summary>Opens the pictures, carrying the pop-up's report; when the view cannot open, reports at once.</summary>
    public static void Show(List<int> picIds, string? popupId)
    {
        var data = new KRQGiftPackDetailViewData { PicIds = picIds, PopupId = popupId ?? "" };
        // A null result means no OnClose will follow to fire the report, so it is fired here;
        // otherwise whoever waits for the pop-up would keep waiting.
        if (KRQShellSeams.OpenUIForm((int)UIFormId.KRQGiftPackDetailView, data) is null) Report(data.PopupId);
    }

    public void OnLikeBtnClick()
    {
        GameEntry.KRQAlbum?.LikePicture(m_currentPicId);
        // The sprites are read back from the album rather than set from the tap, so they show the
        // state the album holds after the call.
        UpdateBtn();
    }

    public void OnDisLikeBtnClick()
    {
        GameEntry.KRQAlbum?.DislikePicture(m_currentPicId);
        UpdateBtn();
    }

    /// <summary>The current picture in the picture viewer, which saves it.</summary>
    public void OnDownLoadPicBtnClick() => KRQShellSeams.OpenUIForm((int)UIFormId.KRQDownLoadPicView, new KRQDownLoadPicViewData
    {
        albumDatas = [new KRQAlbumData { AssetsId = m_currentPicId, IsVideo = false }], showIndex = 0,
    });

    public void OnGetBtnClick() => Close(true);

    /// <summary>Like and dislike sprites of the current picture.</summary>
    public void UpdateBtn()
    {
        var album = GameEntry.KRQAlbum;
        bool liked = album?.IsLiked(m_currentPicId) == true, disliked = album?.IsDisliked(m_currentPicId) == true;
        UIUtils.ReplaceImageAtlasInModules(m_imgLike, LikeAtlas, liked ? m_likeImgPath : m_unLikeImgPath);
        UIUtils.ReplaceImageAtlasInModules(m_likeBtnBg, LikeAtlas, liked ? m_selectBgPath : m_normalBgPath);
        UIUtils.ReplaceImageAtlasInModules(m_imgDisLiske, DislikeAtlas, disliked ? m_dislikeImgPath : m_unDislikeImgPath);
        // Both button backgrounds come from the like atlas; only the dislike icon is taken from
        // the other one.
        UIUtils.ReplaceImageAtlasInModules(m_dislikeBtnBg, LikeAtlas, disliked ? m_selectBgPath : m_normalBgPath);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_likeBtn?.Clicked.AddListener(OnLikeBtnClick);
        m_dislikeBtn?.Clicked.AddListener(OnDisLikeBtnClick);
        m_downloadBtn?.Clicked.AddListener(OnDownLoadPicBtnClick);
        m_getBtn?.Clicked.AddListener(OnGetBtnClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Other user data leaves the stored object in place; after a close that is the empty one,
        // which gives picture id 0 and no dots.
        if (userData is KRQGiftPackDetailViewData data) m_giftPackDetailViewData = data;
        var picIds = m_giftPackDetailViewData.PicIds;
        m_currentIndex = 0;
        m_currentPicId = picIds.Count > 0 ? picIds[0] : 0;
        UpdateBtn();
        // The callbacks are attached once. On the first open the count is set from the list's own
        // init callback; later opens set it directly.
        if (!m_hasInit)
        {
            m_hasInit = true;
            if (m_loopListView is { } list)
            {
                list.onItemRender = OnItemRender;
                // Reads the field when the callback runs, not the local list of this open, so the
                // count matches the data held at that moment.
                list.onInitKRQScrollList = () => list.ChildCount = m_giftPackDetailViewData.PicIds.Count;
            }
            if (m_pager is not null) m_pager.Snapped = OnSnapped;
        }
        else if (m_loopListView is { } list)
        {
            list.ChildCount = picIds.Count;
            // Pages already built still carry the previous pack's pictures, and the count alone
            // may not change, for example from 3 to 3, so they are rendered again.
            list.RefreshViewItem();
        }
        m_pager?.JumpTo(0);
        // InitProgress ends on dot 0, which matches the jump to page 0 and the first picture id
        // chosen above.
        m_progress?.InitProgress(picIds.Count);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        // The id is taken before the data is replaced; read afterwards it would be empty and
        // Report would fire nothing.
        string popupId = m_giftPackDetailViewData.PopupId;
        m_giftPackDetailViewData = new KRQGiftPackDetailViewData();
        Report(popupId);
    }

    private void OnItemRender(int index, Node child)
    {
        var picIds = m_giftPackDetailViewData.PicIds;
        if (index < picIds.Count) child.GetBehaviour<KRQGiftPackDetailItem>()?.SetData(picIds[index]);
    }

    private void OnSnapped(int index)
    {
        var picIds = m_giftPackDetailViewData.PicIds;
        // Keeps the last valid page when the index lies past the pictures: with 3 of them, index 2
        // selects the third and index 3 changes nothing.
        if (index >= picIds.Count) return;
        m_currentIndex = index;
        m_currentPicId = picIds[index];
        UpdateBtn();
        m_progress?.UpdateProgress(index);
    }

    private static void Report(string popupId)
    {
        if (popupId.Length > 0) KRQGameEntryBase.Event?.Fire(null, KRQPopupClosedEventArgs.Create(popupId));
    }
}
