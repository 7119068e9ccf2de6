using System.Numerics;
using AppKit;
using Engine;
using Engine.UI;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The picture behind the home screen: the current level's, or the one the album unlocked last, filling
/// the frame's height and centred on it. While its picture downloads the image stays hidden.</summary>
public sealed class KRQBgView : Behaviour
{
    public RawImage? m_img;
    public Node? m_picRect;

    private int picName;

    public static KRQBgView? Instance { get; private set; }

    /// <summary>The id of the picture shown or awaited (0 for none).</summary>
    public int PicName => picName;

    protected override void Awake()
    {
        Instance = this;
        Node.SetActive(false);
    }

    protected override void OnEnable() => SetPic();

    protected override void OnDisable()
    {
        // At shutdown the event component may be gone first.
        if (KRQGameEntryBase.Event is not null) UKRQNotification.RemoveNotification(KRQPictureDownloadEndEventArgs.EventId, OnDownloadEnd);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowView() => Node.SetActive(true);

    public void HideView() => Node.SetActive(false);

    public void SetPic()
    {
        picName = CurrentPicture();
        if (GameEntry.KRQPicture is not { } pictures || picName == 0) return;
        if (pictures.CheckPictureAsset(picName))
        {
            pictures.LoadTexture(picName, ShowTexture);
            return;
        }
        m_img?.Node.SetActive(false);
        // Subscribing is idempotent: a second show before the download ends adds no second handler.
        UKRQNotification.AddNotification(KRQPictureDownloadEndEventArgs.EventId, OnDownloadEnd);
        if (!pictures.CheckPictureIsDownLoading(picName)) pictures.DownloadPicture(picName);
    }

    /// <summary>The current level's picture; with no board chosen, the album's last unlocked one.</summary>
    public static int CurrentPicture()
    {
        var level = GameEntry.KRQLevel;
        int levelId = level?.CurrentLevelId ?? -1;
        return levelId != -1 ? level?.FindLevelConfig(levelId)?.GalleryId ?? 0 : GameEntry.KRQAlbum?.GetLastUnlockedPicture()?.PicId ?? 0;
    }

    private void OnDownloadEnd(object? sender, AppEventArgs e)
    {
        if (e is not KRQPictureDownloadEndEventArgs { isFinish: true } end || end.pictureId != picName) return;
        GameEntry.KRQPicture?.LoadTexture(picName, ShowTexture);
    }

    /// <summary>Shows the picture at the frame's height, centred on the frame; a missing texture changes nothing.</summary>
    private void ShowTexture(Texture? texture)
    {
        if (texture is null || m_img is null || m_picRect is null) return;
        m_img.Texture = texture;
        var image = m_img.Node;
        image.SizeDelta = new Vector2(texture.Width, texture.Height);
        float scale = texture.Height > 0 ? m_picRect.Rect.Height / texture.Height : 1f;
        image.LocalScale = new Vector3(scale, scale, 1f);
        image.Position = m_picRect.Position;
        image.SetActive(true);
    }
}
