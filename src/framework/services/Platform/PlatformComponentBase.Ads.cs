namespace KRQFramework;

public partial class PlatformComponentBase
{
    private const string ShowAdUnlockFormat = "Ad has been locked! More than {0} seconds have passed, forcing unlock! Locked duration: {1}";
    private const string ConfigAdUnlockFormat = "Ad has been locked! More than {0}  seconds have passed, forcing unlock! Locked duration: {1}";

    /// <summary>The full-screen ad lock is held.</summary>
    protected bool mIsShowingAd;

    /// <summary>When the lock was taken, on the time utilities' millisecond clock.</summary>
    protected long mShowAdTime;

    /// <summary>Age in seconds after which a held lock is forced open by the next full-screen request.</summary>
    protected float mUnlockShowTime = 30;

    public virtual bool CheckAd(AdsType type, string placeId) => Platform.CheckAd(type, placeId);

    /// <summary>Shows an ad through the bridge unless the full-screen lock refuses it; the callback gets the ad's end answer.</summary>
    public virtual void ShowAd(AdsType type, string placeId, Action<UKRQModelBase?>? callBack, int px, int py)
    {
        if (!PassesAdLock(type, placeId, callBack, ShowAdUnlockFormat)) return;
        RegisterAdCallback(type, placeId, callBack);
        Platform.ShowAd(type, placeId, px, py);
    }

    public virtual void CloseAd(AdsType type) => Platform.CloseAd((int)type);

    /// <summary>Does nothing: banners go through the banner stack.</summary>
    public virtual void ShowBanner(AdsType type) { }

    public virtual bool CheckConfigAd(AdsType type, string placeId)
    {
        var adParam = AdParam.CreateParam();
        adParam.mType = (int)type;
        adParam.mCpPlaceId = placeId;
        return CheckConfigAd(adParam);
    }

    /// <summary>The record's kind, placement, value and counts are asked about; position and size are not.</summary>
    public virtual bool CheckConfigAd(AdParamStruct s)
    {
        var adParam = AdParam.CreateParam();
        adParam.mType = (int)s.mType;
        adParam.mCpPlaceId = s.mCpPlaceId ?? "";
        adParam.mValue = s.mValue;
        adParam.mGameCount = s.mGameCount;
        adParam.mRoundCount = s.mRoundCount;
        adParam.mStage = s.mStage;
        return CheckConfigAd(adParam);
    }

    /// <summary>The bridge's answer for the record, which goes back to the pool; false for no record.</summary>
    public virtual bool CheckConfigAd(AdParam? adParam)
    {
        if (adParam is null) return false;
        try { return Platform.CheckConfigAd(adParam); }
        finally { adParam.Release(); }
    }

    public virtual void ShowConfigAd(AdsType type, string placeId, Action<UKRQModelBase?>? callBack, int px, int py, int w, int h)
    {
        var adParam = AdParam.CreateParam();
        adParam.mType = (int)type;
        adParam.mCpPlaceId = placeId;
        adParam.mPosX = px;
        adParam.mPosY = py;
        adParam.mWidth = w;
        adParam.mHeight = h;
        ShowConfigAd(adParam, callBack);
    }

    public virtual void ShowConfigAd(AdParamStruct s, Action<UKRQModelBase?>? callBack)
    {
        var adParam = AdParam.CreateParam();
        adParam.mCpPlaceId = s.mCpPlaceId ?? "";
        adParam.mType = (int)s.mType;
        adParam.mPosX = s.mPosX;
        adParam.mPosY = s.mPosY;
        adParam.mValue = s.mValue;
        adParam.mGameCount = s.mGameCount;
        adParam.mRoundCount = s.mRoundCount;
        adParam.mStage = s.mStage;
        adParam.mHeight = s.mHeight;
        adParam.mWidth = s.mWidth;
        ShowConfigAd(adParam, callBack);
    }

    /// <summary>Shows a configured ad unless the full-screen lock refuses it; the record goes back to the pool on every path.</summary>
    public virtual void ShowConfigAd(AdParam adParam, Action<UKRQModelBase?>? callBack)
    {
        try
        {
            if (!PassesAdLock(adParam.Kind, adParam.mCpPlaceId, callBack, ConfigAdUnlockFormat)) return;
            RegisterAdCallback(adParam.Kind, adParam.mCpPlaceId, callBack);
            Platform.ShowConfigAd(adParam);
        }
        finally { adParam.Release(); }
    }

    public virtual void CloseConfigAd(AdsType type, string placeId)
    {
        var adParam = AdParam.CreateParam();
        adParam.mCpPlaceId = placeId;
        adParam.mType = (int)type;
        try { Platform.CloseConfigAd(adParam); }
        finally { adParam.Release(); }
    }

    /// <summary>Native answer: an ad's status (shown, closed, ...); kept for the banner flags.</summary>
    public virtual void AdStatusListen(string dataStr)
    {
        if (UKRQModelBase.Create<UKRQAdData>(dataStr) is { } adData) AdStatusListen(adData);
    }

    /// <summary>Native answer: an ad's end. Shown and clicked reports change nothing; any other status opens the
    /// full-screen lock for a full-screen kind and answers the callback of the placement once.</summary>
    public virtual void OnVideoAdReward(string dataStr)
    {
        if (UKRQModelBase.Create<UKRQAdData>(dataStr) is not { } adData) return;
        if (adData.mStatus is CallBackStatus.CALL_AD_SHOW or CallBackStatus.CALL_AD_CLICK) return;
        if (adData.mType.IsFullScreen()) mIsShowingAd = false;
        if (mCallBacks.Remove(AdKey(adData.mPlaceId), out var callBack)) callBack(adData);
    }

    /// <summary>Sends "true" or "false".</summary>
    public void SetAdBlockingStatus(bool isAdBlocking) => CustomMethod(UKRQConstant.ActionName.AdBlocking, isAdBlocking ? "true" : "false");

    /// <summary>Sends "True" or "False".</summary>
    public void ShowSplashStatus(bool isShow) => CustomMethod(UKRQConstant.ActionName.ShowSplashStatus, isShow ? "True" : "False");

    private static string AdKey(string placeId) => "AD_" + placeId;

    /// <summary>The lock test: only a full-screen request meets a held lock. A lock at least
    /// <see cref="mUnlockShowTime"/> old (taken at a known time) is forced open; otherwise the request fails at
    /// once through its callback and nothing is registered or shown.</summary>
    private bool PassesAdLock(AdsType type, string placeId, Action<UKRQModelBase?>? callBack, string unlockFormat)
    {
        if (!mIsShowingAd || !type.IsFullScreen()) return true;
        float elapsed = (UKRQTimeUtils.CurrentTimeMillis() - mShowAdTime) / 1000f;
        if (elapsed >= mUnlockShowTime && mShowAdTime != 0)
        {
            UKRQDebug.LogD(unlockFormat, mUnlockShowTime, elapsed);
            mIsShowingAd = false;
            return true;
        }
        UKRQDebug.LogD("Ad has been locked! Locked duration: {0}", elapsed);
        callBack?.Invoke(UKRQAdData.Failed(type, placeId));
        return false;
    }

    /// <summary>Keeps the callback under the placement (a callback it replaces is answered as failed, so every
    /// caller hears once) and takes the lock for a full-screen kind.</summary>
    private void RegisterAdCallback(AdsType type, string placeId, Action<UKRQModelBase?>? callBack)
    {
        if (callBack is not null)
        {
            if (mCallBacks.Remove(AdKey(placeId), out var replaced)) replaced(UKRQAdData.Failed(type, placeId));
            mCallBacks[AdKey(placeId)] = callBack;
        }
        if (!type.IsFullScreen()) return;
        mIsShowingAd = true;
        mShowAdTime = UKRQTimeUtils.CurrentTimeMillis();
    }
}
