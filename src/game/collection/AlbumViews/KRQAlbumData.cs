namespace KRQMahjong;

/// <summary>One entry of the album and the viewer: a picture, or a video shown by its cover.</summary>
public sealed class KRQAlbumData
{
    /// <summary>The picture id, or the video id.</summary>
    public int AssetsId { get; set; }

    public bool IsVideo { get; set; }

    public static KRQAlbumData Picture(int picId) => new() { AssetsId = picId };

    public static KRQAlbumData Video(int videoId) => new() { AssetsId = videoId, IsVideo = true };
}

/// <summary>What the viewer (10014) opens with: the entries it swipes through, shared with the opener and not
/// copied, and the one shown first (an index outside the list shows the nearest entry).</summary>
public sealed class KRQDownLoadPicViewData
{
    public int showIndex { get; set; }

    public List<KRQAlbumData> albumDatas { get; set; } = new();
}
