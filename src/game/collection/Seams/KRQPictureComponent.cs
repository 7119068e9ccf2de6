namespace KRQMahjong;

/// <summary>Picture records and their downloads. Stands in by name until its component is built.</summary>
public sealed class KRQPictureComponent : KRQGameComponentBase
{
    /// <summary>Fetches a picture, downloading it when <paramref name="autoDownload"/> is 1.</summary>
    public void CheckAndDownloadPictureAsset(int galleryId, int autoDownload) => NotBuilt($"{nameof(CheckAndDownloadPictureAsset)}({galleryId}, {autoDownload})");
}
