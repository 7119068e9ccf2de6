namespace KRQMahjong;

/// <summary>The album. Stands in by name until its component is built.</summary>
public sealed class KRQAlbumComponent : KRQGameComponentBase
{
    public void UnlockPicture(int picId) => NotBuilt($"{nameof(UnlockPicture)}({picId})");
}
