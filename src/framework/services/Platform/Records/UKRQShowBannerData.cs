using AppKit;

namespace KRQFramework;

/// <summary>One entry of the banner stack: the banner a UI form asked for and the one shown for it.</summary>
public class UKRQShowBannerData : IPoolable
{
    public int UIFormId;
    public AdsType TargetAdsType;
    public AdsType ShowAdsType;
    public string SceneId = "";
    public int GameCount;
    public int RoundCount;
    public int Stage;
    public bool NotShowBanner;

    /// <summary>A cleared entry from the pool.</summary>
    public static UKRQShowBannerData CreateParam() => ReferencePool.Acquire<UKRQShowBannerData>();

    public void Release() => ReferencePool.Release(this);

    public void Clear()
    {
        UIFormId = GameCount = RoundCount = Stage = 0;
        SceneId = "";
        TargetAdsType = ShowAdsType = AdsType.None;
        NotShowBanner = false;
    }
}
