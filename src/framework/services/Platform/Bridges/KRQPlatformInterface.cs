using Engine;

namespace KRQFramework;

/// <summary>Screen orientation asked of the native side.</summary>
public enum Orientation
{
    LANDSCAPE = 1,
    PORTRAIT = 2,
}

/// <summary>The bridge between the platform component and the device's native side. This base is the bridge of
/// a build without a native side: most operations do nothing or answer a neutral value, there is no store
/// (every purchase fails), a restore finds nothing, and ads are simulated (see the simulation half) so ad
/// flows, the ad lock and the banner stack can be exercised without an ad network. Its answers go to the
/// platform component of the entry's <c>Platform</c> slot, as the native side's would.</summary>
public partial class KRQPlatformInterface
{
    /// <summary>The device id, kept by the bridges that ask a native side.</summary>
    protected string? mUniqueIdentifier;

    /// <summary>The app's version code, kept by the bridges that ask a native side (0: not read yet).</summary>
    protected int mVersionCode;

    /// <summary>The component the answers go to.</summary>
    protected static PlatformComponentBase? Component
    {
        get
        {
            var component = KRQGameEntryBase.Platform;
            if (component is null) EngineLog.Warning("Platform bridge: no platform component is bound; the answer is dropped.");
            return component;
        }
    }

    /// <summary>The configuration's channel name.</summary>
    protected static string ConfiguredChannel => KRQGameEntryBase.UKRQConfig?.ChannelName ?? "";

    /// <summary>Whether the framework's debugger window is open; there is no debugger window here.</summary>
    public virtual bool IsDebug() => false;

    public virtual void InitSdk(int type) => InitAdSimulation();
    public virtual void HideLogo() { }
    public virtual void Vibrate(int time) { }
    public virtual void CheckVersion() { }
    public virtual bool IsNotchScreen() => false;
    public virtual string GetChannel() => ConfiguredChannel;

    /// <summary>Answers at once: signed in as the device, with no nick name.</summary>
    public virtual void Login(int type)
    {
        var record = new KRQNetLoginData(KRQGameEntryBase.UKRQConfig?.DeviceUniqueIdentifier ?? "", "");
        Component?.LoginData(record.Serialization());
    }

    public virtual bool IsVisitor() => false;

    public virtual bool CheckAd(AdsType type, string placeId) => CheckAdByEdit(type, placeId);
    public virtual void ShowAd(AdsType type, string placeId, int px, int py) => SimulateShow(type, placeId);
    public virtual void CloseAd(int type) => CloseAdAdByEdit(type);
    public virtual bool CheckConfigAd(AdParam adParam) => CheckAdByEdit(adParam.Kind, adParam.mCpPlaceId);
    public virtual void ShowConfigAd(AdParam adParam) => SimulateShow(adParam.Kind, adParam.mCpPlaceId);
    public virtual void CloseConfigAd(AdParam adParam) => CloseAdAdByEdit(adParam.mType);

    /// <summary>There is no store: the purchase fails at once.</summary>
    public virtual void ToPay(int payId, UKRQPayType payType)
    {
        EngineLog.Info($"Platform bridge: no store here; purchase {payId} fails.");
        Component?.PaymentReturnData(UKRQPayData.Failed(payId, payType).Serialization2());
    }

    /// <summary>There is no store: the restore finds nothing, at once.</summary>
    public virtual void RestorePurchases() => Component?.PaymentRestoreData(new UKRQPayList().Serialization2());

    public virtual void ToShare(string title, string content, string url) { }
    public virtual void OnEventCount(string eventName, string paramJson) { }
    public virtual void OnTrack(string eventName, string paramJson) { }
    public virtual void OnTrackTimer(string eventName, string paramJson) { }
    public virtual void OnEventUserProperty(string eventName, string param) { }
    public virtual void OnUserProperty(string eventName, string param) { }
    public virtual void Rate(int Star) { }
    public virtual void CopyToClipboard(string input) { }
    public virtual void OpenPrivateService(string typeStr) { }
    public virtual void DownloadApp(string url) { }
    public virtual void OnCheckHotfix() { }
    public virtual int GetVersionCode() => 0;
    public virtual void ExitGame() { }
    public virtual void OnLoginOut() { }

    /// <summary>The engine's device id.</summary>
    public virtual string UniqueIdentifier() => Stage.Current?.Device.DeviceId ?? "";

    public virtual void CustomMethod(string eventName, string? param) { }
    public virtual void CustomProjectMethod(string name, string param) { }
    public virtual string CustomMethodByString(string eventName, string param) => "";
    public virtual string CustomProjectMethodByString(string eventName, string param) => "";
    public virtual string GetAlbumPath() => "";

    /// <summary>Answers at once: no subscription.</summary>
    public virtual void CheckSubscribse(string skv) => Component?.RefreshSubscribeData("0");

    public virtual void BuylyCatchException(string content) { }
    public virtual void RecordCustomException(string name, string reason, System.Diagnostics.StackTrace stackTrace) =>
        RecordCustomException(name, reason, stackTrace.ToString());
    public virtual void RecordCustomException(string name, string reason, string stackTraceString) { }
    public virtual void ChangeOrientation(Orientation orientation) { }
    public virtual void StatOpenAppTime(string key, string netWork) { }
    public virtual void OnProcessAction(string status, string p1, string p2, string p3, float score) { }
    public virtual void OnResourceAction(int resourceType, string cy, float amount, string itemType, string itemId) { }
    public virtual void TallyEvent(string eventName, string paramJson) { }
    public virtual void TallyPublicEvent(string paramJson) { }
    public virtual void TallyActionPublicEvent(string paramJson) { }
    public virtual void TallyUserProperties(string paramJson) { }
    public virtual void SendGameWinNum(int num) { }
    public virtual void RestoreShop() { }
}
