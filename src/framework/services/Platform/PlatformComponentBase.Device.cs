using System.Globalization;
using Engine;

namespace KRQFramework;

public partial class PlatformComponentBase
{
    private bool _askingDebug;

    /// <summary>Whether the native side runs a debug build; asked once, then kept.</summary>
    public virtual bool IsDebug()
    {
        // The bridge is made on the first ask, and making it may log, which asks again.
        if (mDebugStatus != 0 || _askingDebug) return mIsDebug;
        _askingDebug = true;
        try { mIsDebug = Platform.IsDebug(); }
        finally { _askingDebug = false; }
        mDebugStatus = 1;
        return mIsDebug;
    }

    /// <summary>Starts the native side's SDKs, once per process.</summary>
    public virtual void InitSdk(int type)
    {
        if (isInit) return;
        isInit = true;
        Platform.InitSdk(type);
    }

    public void HideLogo() => Platform.HideLogo();
    public void CheckVersion() => Platform.CheckVersion();
    public string GetChannel() => Platform.GetChannel();

    /// <summary>Whether the screen has a notch or cut-out, as the bridge reports it.</summary>
    public bool IsNotchScreen() => Platform.IsNotchScreen();

    public int GetVersionCode() => Platform.GetVersionCode();
    public void ExitGame() => Platform.ExitGame();

    /// <summary>The device's unique id as the bridge reports it.</summary>
    public virtual string UniqueIdentifier() => Platform.UniqueIdentifier();

    public virtual void Vibrate(int time) => Platform.Vibrate(time);

    public virtual void EnterForeground() { }

    /// <summary>From the device model: false for a phone ("iph…"), true for a tablet ("ipa…"), false otherwise.</summary>
    public bool IsIpad()
    {
        string model = (AppStage?.Device.Model ?? "").ToLowerInvariant().Trim();
        return model.Length >= 3 && model[..3] == "ipa";
    }

    public void ToShare(string title, string content, string url) => Platform.ToShare(title, content, url);
    public void Rate(int star) => Platform.Rate(star);
    public void CopyToClipboard(string input) => Platform.CopyToClipboard(input);
    public void DownloadApp(string url) => Platform.DownloadApp(url);
    public virtual void OpenPrivateService(string typeStr) => Platform.OpenPrivateService(typeStr);

    public void GotoReview(int star) => CustomMethod(UKRQConstant.ActionName.GotoReview, star.ToString(CultureInfo.InvariantCulture));

    /// <summary>The native side's "True"/"False" answer, any case; anything else reads as false (logged).</summary>
    public bool JoinChatGroup(string key)
    {
        string answer = CustomMethodByString(UKRQConstant.ActionName.JoinChatGroup, key);
        if (bool.TryParse(answer, out bool joined)) return joined;
        EngineLog.Warning($"Platform: JoinChatGroup answered '{answer}', not True or False; read as false.");
        return false;
    }

    public void PrivacyPolicy() => CustomMethod(UKRQConstant.ActionName.PrivacyPolicy, "privacy");
    public string GetPrivacyPolicyUrl() => CustomMethodByString(UKRQConstant.ActionName.PrivacyPolicy, "privacy");
    public void OpenSubscribeUrl() => CustomMethod(UKRQConstant.ActionName.PrivacyPolicy, "subscribe");
    public string GetSubscribeUrl() => CustomMethodByString(UKRQConstant.ActionName.PrivacyPolicy, "subscribe");
    public string GetDeviceLevel() => CustomMethodByString(UKRQConstant.ActionName.GetDeviceLevel, "");

    public void CMPPolicy(string param) => CustomMethod(UKRQConstant.ActionName.CMPPolicy, param);
    public void CMPPolicyRequest() => CMPPolicy("request");
    public void CMPPolicyReset() => CMPPolicy("reset");
    public string CMPPolicyStatus() => CustomMethodByString(UKRQConstant.ActionName.CMPPolicy, "consentStatus");

    /// <summary>A local notification; the button title is sent only when there is one.</summary>
    public void LocalNotification(string title, string content, long time, string btnTitle)
    {
        var param = ParamDic;
        param["type"] = "PushContent";
        param["title"] = title;
        param["content"] = content;
        param["time_long"] = time.ToString(CultureInfo.InvariantCulture);
        if (!string.IsNullOrEmpty(btnTitle)) param["btnTitle"] = btnTitle;
        CustomMethod(UKRQConstant.ActionName.LocalNotification, param);
    }

    public void RecordCustomException(string name, string reason, string stackTraceString)
    {
        UKRQDebug.LogEST(stackTraceString, "{0}-{1}", name, reason);
        LogNormal(stackTraceString);
        Platform.RecordCustomException(name, reason, stackTraceString);
    }

    public void LogNormal(string text) => CustomMethod(UKRQConstant.ActionName.LogNormal, text);
    public void LogPerfStart(string text) => CustomMethod(UKRQConstant.ActionName.LogPerfStart, text);
    public void LogPerfStop(string text) => CustomMethod(UKRQConstant.ActionName.LogPerfStop, text);

    public void BuylyCatchException(string content) { }
    public void CatchException(string content) { }
}
