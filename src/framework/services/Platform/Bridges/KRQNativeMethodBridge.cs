namespace KRQFramework;

/// <summary>Which of the native side's two classes a method belongs to: the app's own (main) or the shared
/// services' (base: ads, payment, analytics, custom methods, exception reports).</summary>
public enum NativeClass { Main, Base }

/// <summary>A bridge that turns each operation into a call of a native side's static method by name, with
/// the phone's method names, argument lists and type signatures. The phone bridge and the desktop bridge
/// differ only in how a call travels; slots the native side does not take keep the base behaviour.</summary>
public abstract class KRQNativeMethodBridge : KRQPlatformInterface
{
    private const string Text1 = "(Ljava/lang/String;)V", Text2 = "(Ljava/lang/String;Ljava/lang/String;)V";

    /// <summary>Calls <paramref name="method"/> of the native class; a failure answers null.</summary>
    protected abstract object? Call(NativeClass target, string method, string signature, params object?[] args);

    private bool CallBool(NativeClass target, string method, string signature, params object?[] args) => Call(target, method, signature, args) is true;

    private string CallText(NativeClass target, string method, string signature, params object?[] args) => Call(target, method, signature, args) as string ?? "";

    public override bool IsDebug() => CallBool(NativeClass.Base, "IsDebug", "()Z");
    public override void InitSdk(int type) => Call(NativeClass.Main, "initSdk", "(I)V", type);
    public override void HideLogo() => Call(NativeClass.Main, "hideLogo", "()V");

    /// <summary>The native side counts vibration in thirds of the game's unit.</summary>
    public override void Vibrate(int time) => Call(NativeClass.Main, "vibrate", "(I)V", time * 3);

    public override void CheckVersion() { }
    public override bool IsNotchScreen() => CallBool(NativeClass.Base, "isNotchScreen", "()Z");
    public override string GetChannel() => CallText(NativeClass.Base, "getChannel", "()Ljava/lang/String;");
    public override void Login(int type) => Call(NativeClass.Main, "onLogin", "(I)V", type);
    public override bool IsVisitor() => CallBool(NativeClass.Main, "isVisitor", "()Z");
    public override bool CheckAd(AdsType type, string placeId) => CallBool(NativeClass.Base, "checkAd", "(ILjava/lang/String;)Z", (int)type, placeId);
    public override void ShowAd(AdsType type, string placeId, int px, int py) =>
        Call(NativeClass.Base, "showAd", "(ILjava/lang/String;II)V", (int)type, placeId, px, py);
    public override void CloseAd(int type) => Call(NativeClass.Base, "closeAd", "(I)V", type);
    public override bool CheckConfigAd(AdParam adParam) => CallBool(NativeClass.Base, "CheckConfigAd", "(Ljava/lang/String;)Z", adParam.Serialization());
    public override void ShowConfigAd(AdParam adParam) => Call(NativeClass.Base, "ShowConfigAd", Text1, adParam.Serialization());
    public override void CloseConfigAd(AdParam adParam) => Call(NativeClass.Base, "CloseConfigAd", Text1, adParam.Serialization());
    public override void ToPay(int payId, UKRQPayType payType) => Call(NativeClass.Base, "toPay", "(II)V", payId, (int)payType);
    public override void ToShare(string title, string content, string url) =>
        Call(NativeClass.Main, "toShare", "(Ljava/lang/String;Ljava/lang/String;Ljava/lang/String;)V", title, content, url);
    public override void OnEventCount(string eventName, string paramJson) => Call(NativeClass.Base, "onEventCount", Text2, eventName, paramJson);
    public override void OnTrack(string eventName, string paramJson) => Call(NativeClass.Base, "onTrack", Text2, eventName, paramJson);
    public override void OnTrackTimer(string eventName, string paramJson) => Call(NativeClass.Base, "onTrackTimer", Text2, eventName, paramJson);
    public override void OnEventUserProperty(string eventName, string param) => Call(NativeClass.Base, "onEventUserProperty", Text2, eventName, param);
    public override void OnUserProperty(string eventName, string param) => Call(NativeClass.Base, "onUserProperty", Text2, eventName, param);
    public override void Rate(int Star) => Call(NativeClass.Main, "rate", "(I)V", Star);
    public override void CopyToClipboard(string input) => CustomMethod(UKRQConstant.ActionName.CopyTextToClipboard, input);
    public override void DownloadApp(string url) => Call(NativeClass.Main, "downloadApp", Text1, url);
    public override void OnCheckHotfix() => Call(NativeClass.Main, "OnCheckHotfix", "()V");

    /// <summary>Asked of the native side until it answers something other than 0, then kept.</summary>
    public override int GetVersionCode()
    {
        if (mVersionCode == 0) mVersionCode = Call(NativeClass.Main, "getVersionCode", "()I") is int code ? code : 0;
        return mVersionCode;
    }

    public override void ExitGame() => CustomMethod(UKRQConstant.ActionName.ExitGame, "");
    public override void OnLoginOut() => Call(NativeClass.Main, "OnLoginOut", "()V");

    /// <summary>Asked of the native side until it answers a text, then kept.</summary>
    public override string UniqueIdentifier()
    {
        if (string.IsNullOrEmpty(mUniqueIdentifier)) mUniqueIdentifier = CallText(NativeClass.Main, "UniqueIdentifier", "()Ljava/lang/String;");
        return mUniqueIdentifier;
    }

    public override void CustomMethod(string eventName, string? param) => Call(NativeClass.Base, "customMethod", Text2, eventName, param);

    /// <summary>The main class's own method named <paramref name="name"/>, with the text as its only argument.</summary>
    public override void CustomProjectMethod(string name, string param) => Call(NativeClass.Main, name, Text1, param);

    public override string CustomMethodByString(string eventName, string param) =>
        CallText(NativeClass.Base, "customMethodByString", "(Ljava/lang/String;Ljava/lang/String;)Ljava/lang/String;", eventName, param);

    public override string CustomProjectMethodByString(string eventName, string param) =>
        CallText(NativeClass.Main, eventName, "(Ljava/lang/String;)Ljava/lang/String;", param);

    public override string GetAlbumPath() => CallText(NativeClass.Main, "getAlbumPath", "()Ljava/lang/String;");
    public override void CheckSubscribse(string skv) => Call(NativeClass.Main, "subscribeState", Text1, skv);
    public override void BuylyCatchException(string content) => Call(NativeClass.Main, "buylyCatchException", Text1, content);
    public override void ChangeOrientation(Orientation orientation) => Call(NativeClass.Main, "ChangeOrientation", "(I)V", (int)orientation);
    public override void StatOpenAppTime(string key, string netWork) => Call(NativeClass.Main, "StatOpenAppTime", Text2, key, netWork);
    public override void OnProcessAction(string status, string p1, string p2, string p3, float score) =>
        Call(NativeClass.Base, "OnProcessAction", "(Ljava/lang/String;Ljava/lang/String;Ljava/lang/String;Ljava/lang/String;F)V", status, p1, p2, p3, score);
    public override void OnResourceAction(int resourceType, string cy, float amount, string itemType, string itemId) =>
        Call(NativeClass.Base, "OnResourceAction", "(ILjava/lang/String;FLjava/lang/String;Ljava/lang/String;)V", resourceType, cy, amount, itemType, itemId);
}
