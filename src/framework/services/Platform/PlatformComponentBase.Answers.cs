using Engine;

namespace KRQFramework;

public partial class PlatformComponentBase
{
    /// <summary>The native side's answers by method name.</summary>
    private static readonly Dictionary<string, Action<PlatformComponentBase, string>> s_answers = new()
    {
        [nameof(AdStatusListen)] = static (p, text) => p.AdStatusListen(text),
        [nameof(OnVideoAdReward)] = static (p, text) => p.OnVideoAdReward(text),
        [nameof(LoginData)] = static (p, text) => p.LoginData(text),
        [nameof(RefreshSubscribeData)] = static (p, text) => p.RefreshSubscribeData(text),
        [nameof(CloudRemoteConfigData)] = static (p, text) => p.CloudRemoteConfigData(text),
        [nameof(OnGetSnapshot)] = static (p, text) => p.OnGetSnapshot(text),
        [nameof(OnGetMultipleSnapshots)] = static (p, text) => p.OnGetMultipleSnapshots(text),
        [nameof(SimulateBackgroundAction)] = static (p, text) => p.SimulateBackgroundAction(text),
        [nameof(DeepLinkData)] = static (p, text) => p.DeepLinkData(text),
        [nameof(AttributionData)] = static (p, text) => p.AttributionData(text),
        [nameof(PaymentRestoreData)] = static (p, text) => p.PaymentRestoreData(text),
        [nameof(PaymentDataList)] = static (p, text) => p.PaymentDataList(text),
        [nameof(PaymentReturnData)] = static (p, text) => p.PaymentReturnData(text),
        [nameof(RecheckReturnData)] = static (p, text) => p.RecheckReturnData(text),
        [nameof(PlatformCallBack)] = static (p, text) => p.PlatformCallBack(text),
    };

    /// <summary>The names the native side may answer to.</summary>
    public static IReadOnlyCollection<string> AnswerNames => s_answers.Keys;

    /// <summary>Takes one native answer by method name; an unknown name is logged and dropped, and so is a
    /// text its entry point cannot read.</summary>
    public void ReceiveNativeAnswer(string method, string text)
    {
        if (s_answers.TryGetValue(method, out var answer)) answer(this, text ?? "");
        else EngineLog.Warning($"Platform: unknown native answer '{method}' dropped.");
    }

    /// <summary>A saved game from the games service, handed to the saved-game service.</summary>
    public virtual void OnGetSnapshot(string json) => KRQGPSaveGameService.Instance.OnGetSnapshot(json);

    /// <summary>Saved games from the games service, handed to the saved-game service.</summary>
    public virtual void OnGetMultipleSnapshots(string json) => KRQGPSaveGameService.Instance.OnGetMultipleSnapshots(json);
}
