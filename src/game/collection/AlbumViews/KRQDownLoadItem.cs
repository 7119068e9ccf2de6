using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>One page of the viewer: the picture at full size, or a video, which plays only while its page is
/// the one shown (other video pages keep their cover); its like heart; the watermark while it is not saved.</summary>
public sealed class KRQDownLoadItem : Behaviour
{
    public PictureLoader? m_pictureLoader;
    public VideoLoader? m_videoLoader;
    public Image? m_imgLike;
    public Node? m_objImgMask;
    public KRQScaleButton? m_likeBtn;
    public KRQAlbumData? m_albumData;
    public string m_likeImgPath = KRQAlbumView.LikeSprite;
    public string m_unLikeImgPath = KRQAlbumView.UnlikeSprite;

    private bool _bound;
    private bool _playing;

    public int Index { get; private set; } = -1;

    /// <summary>Whether this page's video is playing (not just showing its cover).</summary>
    public bool IsPlaying => _playing;

    public void SetData(KRQAlbumData data, int index, bool centred)
    {
        if (!_bound)
        {
            _bound = true;
            m_likeBtn?.Clicked.AddListener(OnLikeBtnClick);
        }
        bool same = m_albumData is { } old && old.AssetsId == data.AssetsId && old.IsVideo == data.IsVideo && Index == index;
        m_albumData = data;
        Index = index;
        if (!same || (data.IsVideo && centred != _playing)) UpdateDisplay(centred);
        UpdateLikeState();
        UpdateWatermarkState();
    }

    /// <summary>Plays the video of the centred page only; the others show its cover.</summary>
    public void SetCentred(bool centred)
    {
        if (m_albumData is { IsVideo: true } && centred != _playing) UpdateDisplay(centred);
    }

    public void UpdateDisplay(bool centred)
    {
        if (m_albumData is not { } data) return;
        if (data.IsVideo)
        {
            m_pictureLoader?.ReleaseShown();
            m_pictureLoader?.Hide();
            if (m_videoLoader is not { } video) return;
            int cover = GameEntry.KRQVideo?.GetVideoImageId(data.AssetsId) ?? 0;
            _playing = centred;
            if (centred) video.LoadAndPlayVideo(data.AssetsId, cover, autoShow: true, showLoading: true);
            else ShowCover(video, cover);
        }
        else
        {
            _playing = false;
            m_videoLoader?.ClearVideo();
            m_videoLoader?.Hide();
            m_pictureLoader?.ReleaseShown();
            m_pictureLoader?.LoadPicture(data.AssetsId, true);
        }
    }

    public void UpdateLikeState()
    {
        if (m_imgLike is null || m_albumData is not { } data) return;
        UIUtils.ReplaceImageAtlasInModules(m_imgLike, KRQAlbumView.Atlas, KRQAlbumItem.IsLiked(data) ? m_likeImgPath : m_unLikeImgPath);
    }

    /// <summary>The watermark stays until the entry is saved.</summary>
    public void UpdateWatermarkState()
    {
        if (m_objImgMask is null || m_albumData is not { } data) return;
        m_objImgMask.SetActive(!KRQPaidSave.IsSaved(data));
    }

    public void OnLikeBtnClick()
    {
        if (m_albumData is not { } data) return;
        if (data.IsVideo)
        {
            if (GameEntry.KRQVideo is { } videos) videos.SetLikeVideoIsLiked(data.AssetsId, !videos.IsVideoLiked(data.AssetsId));
        }
        else GameEntry.KRQAlbum?.LikePicture(data.AssetsId);
        UpdateLikeState();
    }

    /// <summary>Stops the clip and gives every texture back.</summary>
    public void Release()
    {
        _playing = false;
        m_videoLoader?.ClearVideo();
        m_pictureLoader?.ReleaseShown();
        m_albumData = null;
        Index = -1;
    }

    private static void ShowCover(VideoLoader video, int cover)
    {
        video.ClearVideo();
        if (cover <= 0) return;
        video.SetPreviewPicId(cover);
        video.LoadPreviewImage();
        video.ShowPreviewImage(null);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Release();
    }
}
