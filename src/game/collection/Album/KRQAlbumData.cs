namespace KRQMahjong;

/// <summary>One entry of the album and the download view: a picture or a video.</summary>
public sealed class KRQAlbumData
{
    /// <summary>Picture id, or video id.</summary>
    public int AssetsId { get; init; }
    public bool IsVideo { get; init; }
}

/// <summary>What the download view opens on: the entries to swipe through (the opener's list, not a copy) and the
/// one shown first.</summary>
public sealed class KRQDownLoadPicViewData
{
    public int showIndex { get; init; }
    public List<KRQAlbumData> albumDatas { get; init; } = new();
}
