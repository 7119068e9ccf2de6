namespace KRQMahjong;

/// <summary>The ad policy and reward videos. Stands in by name until its component is built.</summary>
public sealed class KRQAdComponent : KRQGameComponentBase
{
    public void ShowBannerAds() => NotBuilt(nameof(ShowBannerAds));
}
