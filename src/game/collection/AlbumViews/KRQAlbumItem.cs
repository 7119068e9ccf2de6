using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>One cell of the album's grid: the picture (or a video's cover) decoded at the size the cell draws it,
/// the like heart and, for a video, its marker. A tap opens the viewer at the cell.</summary>
public sealed class KRQAlbumItem : Behaviour
{
    public RawImage? m_pic;
    public Image? m_imgLike;
    public Node? m_imgVideo;
    public PictureLoader? m_pictureLoader;
    public KRQScaleButton? m_likeBtn;
    public KRQScaleButton? m_cellBtn;
    public int m_index;
    public string m_likeImgPath = KRQAlbumView.LikeSprite;
    public string m_unLikeImgPath = KRQAlbumView.UnlikeSprite;
    public bool m_isLike;
    public KRQAlbumData? m_albumData;
    public KRQAlbumView? m_albumView;

    private bool _bound;

    public void SetData(KRQAlbumData data, int index, KRQAlbumView view)
    {
        Bind();
        // A cell drawn again for the entry it shows keeps its picture.
        bool same = m_albumData is { } shown && shown.AssetsId == data.AssetsId && shown.IsVideo == data.IsVideo;
        if (!same) ResetGame();
        m_albumView = view;
        m_albumData = data;
        m_index = index;
        if (!same && m_pictureLoader is { } loader)
        {
            FitToDrawnSize(loader);
            int picId = data.IsVideo ? GameEntry.KRQVideo?.GetVideoImageId(data.AssetsId) ?? 0 : data.AssetsId;
            if (picId != 0) loader.LoadPicture(picId, true);
            else loader.Hide();
        }
        m_imgVideo?.SetActive(data.IsVideo);
        RefreshLike();
    }

    /// <summary>The entry's like as stored: the video's flag, or the picture's place in the liked list.</summary>
    public static bool IsLiked(KRQAlbumData data) =>
        data.IsVideo ? GameEntry.KRQVideo?.IsVideoLiked(data.AssetsId) == true : GameEntry.KRQAlbum?.IsLiked(data.AssetsId) == true;

    public void UpdateLikeState() =>
        UIUtils.ReplaceImageAtlasInModules(m_imgLike, KRQAlbumView.Atlas, m_isLike ? m_likeImgPath : m_unLikeImgPath);

    /// <summary>The like as stored now, for a heart that may have changed in the viewer.</summary>
    public void RefreshLike()
    {
        if (m_albumData is not { } data) return;
        m_isLike = IsLiked(data);
        UpdateLikeState();
    }

    public void OnLikeBtnClick()
    {
        if (m_albumData is not { } data) return;
        m_isLike = !m_isLike;
        if (data.IsVideo) GameEntry.KRQVideo?.SetLikeVideoIsLiked(data.AssetsId, m_isLike);
        else GameEntry.KRQAlbum?.LikePicture(data.AssetsId);
        UpdateLikeState();
    }

    public void OnItemClick() => m_albumView?.OnItemClick(m_index);

    /// <summary>Gives the cell's texture back and empties it.</summary>
    public void ResetGame()
    {
        m_albumData = null;
        if (m_pictureLoader is not null) m_pictureLoader.ReleaseShown();
        else if (m_pic?.Texture is { } texture)
        {
            GameEntry.KRQPicture?.ReleaseTexture(texture);
            m_pic.Texture = null;
        }
    }

    // A hidden cell's loader gives its texture back, so the cell loads again when it shows.
    protected override void OnDisable()
    {
        base.OnDisable();
        m_albumData = null;
    }

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        m_likeBtn?.Clicked.AddListener(OnLikeBtnClick);
        m_cellBtn?.Clicked.AddListener(OnItemClick);
    }

    /// <summary>Thumbnails decode at the pixels the cell covers on screen, never at the picture's full size.</summary>
    private void FitToDrawnSize(PictureLoader loader)
    {
        var size = (m_pic?.Node ?? Node).Rect.Size * RootScale(Node);
        loader.fitWidth = Math.Max(1, (int)MathF.Ceiling(size.X));
        loader.fitHeight = Math.Max(1, (int)MathF.Ceiling(size.Y));
    }

    private static float RootScale(Node node)
    {
        var canvas = node.GetBehaviourInParent<Canvas>(includeInactive: true);
        while (canvas is { IsRootCanvas: false }) canvas = canvas.Node.Parent?.GetBehaviourInParent<Canvas>(includeInactive: true);
        return canvas?.ScaleFactor ?? 1f;
    }
}
