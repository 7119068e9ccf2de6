namespace KRQFramework;

/// <summary>The game's hook into the answer flow: the one active instance parses each successful answer into
/// the request's <see cref="KRQNetData.ResponseData"/> and is told of every failure. The game sets its own
/// subclass as <see cref="Delegate"/>.</summary>
public class KRQCommandDelegate
{
    protected KRQCommandDelegate() { }

    public static KRQCommandDelegate? Delegate { get; set; }

    public virtual void UpdateDataToServer(object mode, bool toServer = true) { }

    /// <summary>Reads the answer data of the built-in commands into their records; other commands keep their
    /// response as it is.</summary>
    public virtual void ExecuteCommand(KRQNetData nd, string data)
    {
        switch (nd.Command)
        {
            case "findCondition": nd.DeSerialize<UKRQArray<UKRQCondition>>(data); break;
            case "findDictionaryApi": nd.DeSerialize<UKRQArray<UKRQDictionary>>(data); break;
            case "time": nd.DeSerialize<UKRQStringValue>(data); break;
            case "findNotice": nd.DeSerialize<UKRQArray<KRQNoticeData>>(data); break;
            case "findMail": nd.DeSerialize<UKRQArray<UKRQMail>>(data); break;
            case "checkMail": nd.DeSerialize<UKRQIntValue>(data); break;
        }
    }

    public virtual KRQNetData? CreateKRQNetData(string eventName, string data) => null;

    public virtual void AddCommand(KRQNetData nd) => KRQCommandService.Instance.AddCommand(nd);

    /// <summary>Told of every failed request (server error, transport failure, time-out).</summary>
    public virtual void ErrorCommand(KRQNetData netData) { }
}
