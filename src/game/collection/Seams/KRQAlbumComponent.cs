namespace KRQMahjong;

/// <summary>The album. Stands in by name until its component is built.</summary>
public class KRQAlbumComponent : KRQGameComponentBase
{
    /// <summary>The record of the picture unlocked last; none until the album is built.</summary>
    public virtual KRQPictureInfo? GetLastUnlockedPicture()
    {
        NotBuilt(nameof(GetLastUnlockedPicture));
        return null;
    }

    public virtual void UnlockPicture(int picId) => NotBuilt($"{nameof(UnlockPicture)}({picId})");
}
