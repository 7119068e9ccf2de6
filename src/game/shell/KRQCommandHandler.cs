using KRQFramework;

namespace KRQMahjong;

/// <summary>The game's command delegate, registered with the command service on first use of the class. The
/// game sends no command on its main road; these are the hooks its server protocol would use.</summary>
public sealed class KRQCommandHandler : KRQCommandDelegate
{
    private static readonly KRQCommandHandler s_instance = Register();

    private KRQCommandHandler() { }

    public static KRQCommandHandler Instance => s_instance;

    /// <summary>The answer text becomes the response; "hotter" answers are read as a build record. Socket
    /// requests keep theirs.</summary>
    public override void ExecuteCommand(KRQNetData netData, string responseText)
    {
        if (netData.RequestConnectType == ERequestConnectType.RCT_WSocket) return;
        netData.ResponseData = responseText;
        if (netData.Command == "hotter") netData.DeSerialize<BuildInfo>(responseText);
    }

    public override void AddCommand(KRQNetData netData) => KRQCommandService.Instance.AddCommand(netData);

    /// <summary>Sends a command with its data over the socket transport.</summary>
    public void AddCommand(string command, object? data)
    {
        AddCommand(new KRQNetData(command, data, queue: false, asyn: true, isToJson: true) { RequestConnectType = ERequestConnectType.RCT_WSocket });
    }

    /// <summary>Restarts the command service's one tick timer.</summary>
    public void RestarTimer() => KRQCommandService.Instance.InitData();

    /// <summary>Sends "properties" to the configured game server (the test address when the configuration asks).</summary>
    public void TestProperties()
    {
        var config = KRQGameEntryBase.UKRQConfig;
        string key = config?.IsDebugTestUrl == true ? "CommoTestUrl" : "CommonUrl";
        string url = config?.NetConfigs is { } addresses && addresses.TryGetValue(key, out var address) ? address : "";
        AddCommand(new KRQNetData("properties", callBackFc: static (_, _) => { }) { UrlStr = url });
    }

    private static KRQCommandHandler Register()
    {
        var handler = new KRQCommandHandler();
        Delegate = handler;
        return handler;
    }
}
