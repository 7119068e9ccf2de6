namespace KRQFramework;

public partial class PlatformComponentBase
{
    private const string CloseByNoBannerLog = "Close banner by is not show banner";

    /// <summary>One entry per UI form that declared its banner wish; the top is the last.</summary>
    public readonly List<UKRQShowBannerData> ShowBannerFormList = new();

    /// <summary>A native-banner show was asked for and not yet confirmed.</summary>
    public bool DoShowNativeBanner;

    /// <summary>A bottom-banner show was asked for and not yet confirmed.</summary>
    public bool DoShowBanner;

    /// <summary>The bottom banner is on screen.</summary>
    public bool BannerIsShowed;

    /// <summary>The native banner is on screen.</summary>
    public bool NativeBannerIsShowed;

    public string BannerPlaceId = "";
    public string NativeBannerPlaceId = "";

    public void SetChangeBannerCpPlaceId(string bannerId, string nativeId)
    {
        BannerPlaceId = bannerId;
        NativeBannerPlaceId = nativeId;
    }

    /// <summary>The placement of a banner kind: the native or the bottom banner's; "" for any other kind.</summary>
    public string GetBannerCpPlaceId(AdsType adType) => adType switch
    {
        AdsType.AT_NativeBanner => NativeBannerPlaceId,
        AdsType.AT_Banner_Bottom => BannerPlaceId,
        _ => "",
    };

    /// <summary>Keeps the banner flags from an ad's shown and closed reports; a banner shown while the top form
    /// wants none is closed again.</summary>
    public void AdStatusListen(UKRQAdData adData)
    {
        switch (adData.mStatus)
        {
            case CallBackStatus.CALL_AD_SHOW when adData.mType == AdsType.AT_NativeBanner:
                DoShowNativeBanner = false;
                NativeBannerIsShowed = true;
                CloseIfTopWantsNone(AdsType.AT_NativeBanner, NativeBannerPlaceId);
                break;
            case CallBackStatus.CALL_AD_SHOW when adData.mType == AdsType.AT_Banner_Bottom:
                DoShowBanner = false;
                BannerIsShowed = true;
                CloseIfTopWantsNone(AdsType.AT_Banner_Bottom, BannerPlaceId);
                break;
            case CallBackStatus.CALL_CLOSE when adData.mType == AdsType.AT_Banner_Bottom:
                DoShowBanner = BannerIsShowed = false;
                break;
            case CallBackStatus.CALL_CLOSE when adData.mType == AdsType.AT_NativeBanner:
                DoShowNativeBanner = NativeBannerIsShowed = false;
                break;
        }
    }

    /// <summary>A form asks for a banner: the bottom or native one, whichever the native side can show, the
    /// form's own kind first.</summary>
    public void ShowBottomBanner(int uiFormId, AdsType adType, string sceneId, int gameCount, int roundCount, int stage)
    {
        var entry = UKRQShowBannerData.CreateParam();
        entry.UIFormId = uiFormId;
        entry.TargetAdsType = adType;
        entry.ShowAdsType = AdsType.None;
        entry.SceneId = sceneId ?? "";
        entry.GameCount = gameCount;
        entry.RoundCount = roundCount;
        entry.Stage = stage;
        var previous = ShowBannerFormList.Count > 0 ? ShowBannerFormList[^1] : entry;

        var request = RequestFor(entry, AdsType.AT_Banner_Bottom);
        bool bottom = Platform.CheckConfigAd(request);
        request.mType = (int)AdsType.AT_NativeBanner;
        request.mCpPlaceId = NativeBannerPlaceId;
        bool native = Platform.CheckConfigAd(request);
        var chosen = adType == AdsType.AT_NativeBanner
            ? (!native && bottom ? AdsType.AT_Banner_Bottom : AdsType.AT_NativeBanner)
            : (!bottom && native ? AdsType.AT_NativeBanner : AdsType.AT_Banner_Bottom);
        var other = chosen == AdsType.AT_NativeBanner ? AdsType.AT_Banner_Bottom : AdsType.AT_NativeBanner;

        if (previous.ShowAdsType != chosen)
        {
            if (previous.ShowAdsType == other) CloseConfigAd(other, GetBannerCpPlaceId(other));
            if (chosen == AdsType.AT_Banner_Bottom) DoShowBanner = true;
            else DoShowNativeBanner = true;
            request.mType = (int)chosen;
            request.mCpPlaceId = GetBannerCpPlaceId(chosen);
            Platform.ShowConfigAd(request);
        }
        request.Release();
        entry.ShowAdsType = chosen;
        ShowBannerFormList.Add(entry);
    }

    /// <summary>A form asks for no banner: whatever banner is up closes while it is on top.</summary>
    public void NotShowBanner(int uiFormId)
    {
        if (ShowBannerFormList.Count > 0 && ShowBannerFormList[^1].ShowAdsType is var shown and not AdsType.None)
            CloseConfigAd(shown, GetBannerCpPlaceId(shown));
        if (NativeBannerIsShowed)
        {
            UKRQDebug.LogD(CloseByNoBannerLog);
            CloseConfigAd(AdsType.AT_NativeBanner, NativeBannerPlaceId);
        }
        if (BannerIsShowed)
        {
            UKRQDebug.LogD(CloseByNoBannerLog);
            CloseConfigAd(AdsType.AT_Banner_Bottom, BannerPlaceId);
        }
        var entry = UKRQShowBannerData.CreateParam();
        entry.UIFormId = uiFormId;
        entry.NotShowBanner = true;
        ShowBannerFormList.Add(entry);
    }

    /// <summary>A form that declared its banner wish closes: the form below gets back the banner it asked for
    /// when the native side can show it (a form that wanted none lets it show whatever the probe says). A form
    /// closing out of order only leaves the stack.</summary>
    public void CloseBottomBanner(int uiFormId)
    {
        if (ShowBannerFormList.Count == 0)
        {
            UKRQDebug.LogDR("Not had show banner list");
            return;
        }
        var last = ShowBannerFormList[^1];
        if (last.UIFormId != uiFormId)
        {
            UKRQDebug.LogDR("last Formid is not same lastData.UIFormId: {0}  uiFormId: {1}", last.UIFormId, uiFormId);
            RemoveBelowTop(uiFormId);
            return;
        }
        AdParam? request = null;
        if (ShowBannerFormList.Count == 1)
        {
            if (!last.NotShowBanner) CloseConfigAd(last.ShowAdsType, GetBannerCpPlaceId(last.ShowAdsType));
        }
        else
        {
            var prev = ShowBannerFormList[^2];
            if (last.ShowAdsType == prev.ShowAdsType)
            {
                if (last.ShowAdsType != prev.TargetAdsType)
                {
                    request = RequestFor(prev, prev.TargetAdsType);
                    if (Platform.CheckConfigAd(request))
                    {
                        CloseConfigAd(last.ShowAdsType, GetBannerCpPlaceId(last.ShowAdsType));
                        Platform.ShowConfigAd(request);
                        prev.ShowAdsType = prev.TargetAdsType;
                    }
                }
            }
            else
            {
                if (!prev.NotShowBanner) prev.ShowAdsType = last.ShowAdsType;
                if (last.ShowAdsType != prev.TargetAdsType)
                {
                    request = RequestFor(prev, prev.TargetAdsType);
                    bool refused = !prev.NotShowBanner && !Platform.CheckConfigAd(request) && !last.NotShowBanner;
                    if (!refused)
                    {
                        if (!last.NotShowBanner) CloseConfigAd(last.ShowAdsType, GetBannerCpPlaceId(last.ShowAdsType));
                        if (!prev.NotShowBanner)
                        {
                            Platform.ShowConfigAd(request);
                            prev.ShowAdsType = prev.TargetAdsType;
                        }
                    }
                }
            }
        }
        request?.Release();
        ShowBannerFormList.RemoveAt(ShowBannerFormList.Count - 1);
        last.Release();
    }

    private void CloseIfTopWantsNone(AdsType type, string placeId)
    {
        if (ShowBannerFormList.Count == 0 || !ShowBannerFormList[^1].NotShowBanner) return;
        UKRQDebug.LogD(CloseByNoBannerLog);
        CloseConfigAd(type, placeId);
    }

    /// <summary>A pooled request for a banner kind at its placement with the entry's counts.</summary>
    private AdParam RequestFor(UKRQShowBannerData entry, AdsType type)
    {
        var request = AdParam.CreateParam();
        request.mType = (int)type;
        request.mCpPlaceId = GetBannerCpPlaceId(type);
        request.mGameCount = entry.GameCount;
        request.mRoundCount = entry.RoundCount;
        request.mStage = entry.Stage;
        return request;
    }

    /// <summary>Takes the newest entry of a form that is not on top out of the stack; the screen stays as it is.</summary>
    private void RemoveBelowTop(int uiFormId)
    {
        int index = ShowBannerFormList.FindLastIndex(e => e.UIFormId == uiFormId);
        if (index < 0) return;
        var entry = ShowBannerFormList[index];
        ShowBannerFormList.RemoveAt(index);
        entry.Release();
    }
}
