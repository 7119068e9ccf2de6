using Engine;

namespace KRQMahjong;

/// <summary>One video of a chapter row: its cover, a cover mask while the chapter is not owned (never on the first
/// video), and the play mark while owned and not yet played. A tap watches a played video again and plays the level
/// of an unplayed one in an owned chapter; in a chapter not owned it does nothing.</summary>
public sealed class KRQVideoItem : Behaviour
{
    public Node? m_objMask;
    public Node? m_objPlayBtn;
    public PictureLoader? pictureLoader;

    private KRQVideoData? m_data;
    private bool isPlayed;
    private bool m_chapterOwned;

    public KRQVideoData? Data => m_data;
    public bool IsPlayed => isPlayed;

    protected override void Awake() => Node.GetBehaviour<KRQScaleButton>()?.Clicked.AddListener(OnVideoClick);

    public void SetData(KRQVideoData data, bool chapterOwned)
    {
        m_data = data;
        m_chapterOwned = chapterOwned;
        pictureLoader?.LoadPicture(data.VideoImage, true);
        isPlayed = GameEntry.KRQVideo?.CheckVideoPlayUnlock(data.Id) == true;
        SetPlayBtnActive(chapterOwned && !isPlayed);
    }

    public void SetMaskActive(bool isActive) => m_objMask?.SetActive(isActive);

    public void SetPlayBtnActive(bool isActive) => m_objPlayBtn?.SetActive(isActive);

    public void OnVideoClick()
    {
        if (m_data is not { } video || GameEntry.KRQVideo is not { } videos) return;
        if (isPlayed) videos.OpenDownLoadPicView(video.Id);
        else if (m_chapterOwned) videos.EnterVideoGame(video);
    }
}
