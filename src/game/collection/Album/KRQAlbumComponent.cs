using System.Globalization;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The pictures the player owns, in the order they were unlocked, the liked and disliked ones, and
/// which pictures and videos were saved to the gallery. Ids without a picture record are hidden from every
/// answer but kept in storage, so a table briefly missing rows never erases an unlock or a like.</summary>
public class KRQAlbumComponent : KRQGameComponentBase
{
    public const string UnlockedKey = "KRQUnlockedPicIds";
    public const string LikedKey = "KRQLikedPicIds";
    public const string DownloadedPicKey = "KRQDownloadedPic_{0}";
    public const string DownloadedVideoKey = "KRQDownloadedVideo_{0}";
    public const string LikeEvent = "img_like";
    public const string DislikeEvent = "img_dislike";

    private readonly List<int> m_unlockedPicIds = new();
    // Liked in the order they were liked.
    private readonly List<int> m_likedPicIds = new();
    private readonly HashSet<int> m_dislikedPicIds = new();

    /// <summary>The album view to refresh; nothing assigns it unless a view does.</summary>
    public IKRQAlbumView? albumView { get; set; }

    public override void Init()
    {
        base.Init();
        m_unlockedPicIds.Clear();
        m_unlockedPicIds.AddRange(ParsePicIds(KRQGameEntryBase.Setting?.GetString(UnlockedKey)).Distinct());
        m_likedPicIds.Clear();
        m_likedPicIds.AddRange(ParsePicIds(KRQGameEntryBase.Setting?.GetString(LikedKey)).Distinct());
        m_dislikedPicIds.Clear();
    }

    /// <summary>Pieces between "+" as decimal ids; empty pieces, pieces that do not parse and ids not above 0 are dropped.</summary>
    public static List<int> ParsePicIds(string? text)
    {
        var ids = new List<int>();
        foreach (var piece in (text ?? "").Split('+', StringSplitOptions.RemoveEmptyEntries))
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && id > 0) ids.Add(id);
        return ids;
    }

    /// <summary>The parsed ids that have a picture record, in their order.</summary>
    public List<int> ParseAndFilterPicIds(string? text) => [.. ParsePicIds(text).Where(HasRecord)];

    public virtual bool UnlockPicture(int picId)
    {
        if (m_unlockedPicIds.Contains(picId) || !HasRecord(picId)) return false;
        m_unlockedPicIds.Add(picId);
        SaveAlbumData();
        GameEntry.KRQRedPoint?.SetRed(RedPointType.GetNewPic, true);
        return true;
    }

    public bool IsUnlocked(int picId) => m_unlockedPicIds.Contains(picId) && HasRecord(picId);

    public void LikePicture(int picId)
    {
        if (!m_unlockedPicIds.Contains(picId)) return;
        if (!m_likedPicIds.Remove(picId))
        {
            m_likedPicIds.Add(picId);
            GameEntry.Analytics?.OnImgLikeEvent(LikeEvent, GameEntry.KRQPicture?.GetPictureInfo(picId)?.ImageName ?? "");
        }
        SaveAlbumData();
    }

    public void DislikePicture(int picId)
    {
        if (!m_unlockedPicIds.Contains(picId)) return;
        if (m_dislikedPicIds.Add(picId)) GameEntry.Analytics?.OnImgDislikeEvent(DislikeEvent, GameEntry.KRQPicture?.GetPictureInfo(picId)?.ImageName ?? "");
        else m_dislikedPicIds.Remove(picId);
        SaveAlbumData();
    }

    public bool IsLiked(int picId) => m_likedPicIds.Contains(picId);

    public bool IsDisliked(int picId) => m_dislikedPicIds.Contains(picId);

    /// <summary>Writes the unlocked and liked ids (dislikes live for the run only) and saves at once.</summary>
    public void SaveAlbumData()
    {
        if (KRQGameEntryBase.Setting is not { } settings) return;
        settings.SetString(UnlockedKey, Join(m_unlockedPicIds));
        settings.SetString(LikedKey, Join(m_likedPicIds));
        settings.Save();
    }

    /// <summary>Unlocked pictures with a record, newest first.</summary>
    public List<int> GetAllUnlockedPics() => [.. Enumerable.Reverse(m_unlockedPicIds).Where(HasRecord)];

    /// <summary>Liked pictures with a record, in the order they were liked.</summary>
    public List<int> GetAllFavoritePictures() => [.. m_likedPicIds.Where(HasRecord)];

    public virtual KRQPictureInfo? GetLastUnlockedPicture()
    {
        for (int i = m_unlockedPicIds.Count - 1; i >= 0; i--)
            if (GameEntry.KRQPicture?.GetPictureInfo(m_unlockedPicIds[i]) is { } info) return info;
        return null;
    }

    public bool IsPicDownloaded(int picId) => KRQGameEntryBase.Setting?.GetBool(PicKey(picId)) == true;

    public bool IsVideoDownloaded(int videoId) => KRQGameEntryBase.Setting?.GetBool(VideoKey(videoId)) == true;

    public void SetPictureDownloaded(int picId, bool downloaded) => SetMark(PicKey(picId), downloaded);

    public void SetVideoDownloaded(int videoId, bool downloaded) => SetMark(VideoKey(videoId), downloaded);

    public void RefreshAlbumView() => albumView?.RefreshAlbum();

    private static void SetMark(string key, bool value)
    {
        if (KRQGameEntryBase.Setting is not { } settings) return;
        settings.SetBool(key, value);
        settings.Save();
    }

    private static string PicKey(int id) => UKRQString.Format(DownloadedPicKey, id);

    private static string VideoKey(int id) => UKRQString.Format(DownloadedVideoKey, id);

    private static bool HasRecord(int picId) => GameEntry.KRQPicture?.GetPictureInfo(picId) is not null;

    private static string Join(IEnumerable<int> ids) => string.Join('+', ids.Select(id => id.ToString(CultureInfo.InvariantCulture)));
}

/// <summary>What the album asks of the album view.</summary>
public interface IKRQAlbumView
{
    void RefreshAlbum();
}
