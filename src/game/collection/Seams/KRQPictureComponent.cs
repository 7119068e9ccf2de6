using Engine;

namespace KRQMahjong;

/// <summary>Picture records and their downloads. Stands in by name until its component is built.</summary>
public class KRQPictureComponent : KRQGameComponentBase
{
    /// <summary>Fetches a picture, downloading it when <paramref name="autoDownload"/> is 1.</summary>
    public void CheckAndDownloadPictureAsset(int galleryId, int autoDownload) => NotBuilt($"{nameof(CheckAndDownloadPictureAsset)}({galleryId}, {autoDownload})");

    /// <summary>Whether the picture's asset is on the device.</summary>
    public virtual bool CheckPictureAsset(int picId)
    {
        NotBuilt($"{nameof(CheckPictureAsset)}({picId})");
        return false;
    }

    /// <summary>Whether the picture waits in a download queue.</summary>
    public virtual bool CheckPictureIsDownLoading(int picId) => false;

    /// <summary>Queues the picture's download; the end is reported by <see cref="KRQPictureDownloadEndEventArgs"/>.</summary>
    public virtual void DownloadPicture(int picId) => NotBuilt($"{nameof(DownloadPicture)}({picId})");

    /// <summary>Hands the picture's texture over when its asset is on the device; never calls back otherwise.</summary>
    public virtual void LoadTexture(int picId, Action<Texture> onLoaded) => NotBuilt($"{nameof(LoadTexture)}({picId})");
}
