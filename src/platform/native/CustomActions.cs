using Engine;

namespace NativeSide;

/// <summary>The free-form native calls by action name: the clipboard, quitting, the pages, the subscription
/// check and acknowledgements, the games service; the rest (vibration, notifications, consent, logs) are logged no-ops on the desktop.</summary>
internal sealed class CustomActions(Stage stage, NativePages pages, NativeReplies replies, StoreSimulator store)
{
    private readonly GamesServiceActions _gamesService = new(replies);

    private static readonly HashSet<string> s_loggedOnly =
    [
        "LocalNotification", "CMPPolicy", "LogNormal", "LogPerfStart", "LogPerfStop", "LogEvent", "LogException",
        "LogExceptionStr", "AdBlocking", "ShowSplashStatus", "GetDeviceLevel", "JoinChatGroup",
    ];

    /// <summary>A call without a direct answer.</summary>
    public void Run(string action, string param)
    {
        if (GamesServiceActions.Handles(action))
        {
            _gamesService.Run(action, param);
            return;
        }
        switch (action)
        {
            case "CopyTextToClipboard":
                stage.Device.Clipboard.Text = param;
                break;
            case "ExitGame":
                EngineLog.Info("Native side: the game asked to quit.");
                stage.Quit();
                break;
            case "PrivacyPolicy":
                Open(PageFor(param), param);
                break;
            case "GotoReview":
                Open(pages.Review, "review");
                break;
            case "checkSubs":
                replies.Text(AnswerMethod.RefreshSubscribeData, store.Ledger.HasActiveSubscription ? "1" : "0");
                break;
            case "ConsumePurchase":
                store.Consume(param);
                break;
            default:
                LogOnly(action, param);
                break;
        }
    }

    /// <summary>A call with a text answer: the page addresses, else "" (logged).</summary>
    public string RunForText(string action, string param)
    {
        if (action == "PrivacyPolicy") return PageFor(param);
        LogOnly(action, param);
        return action == "JoinChatGroup" ? "False" : "";
    }

    private string PageFor(string kind) => kind == "subscribe" ? pages.Subscription : kind == "privacy" ? pages.Privacy : "";

    private void Open(string url, string what)
    {
        if (url.Length == 0) EngineLog.Warning($"Native side: no address is configured for the {what} page.");
        else stage.Device.OpenUrl(url);
    }

    private static void LogOnly(string action, string param)
    {
        if (s_loggedOnly.Contains(action)) EngineLog.Info($"Native side: {action}({param})");
        else EngineLog.Warning($"Native side: unknown action '{action}' ({param}).");
    }
}
