namespace KRQFramework;

public partial class PlatformComponentBase
{
    /// <summary>An event with a parameter map: "" for no or an empty map, else its JSON (with "Tally" = "true"
    /// first when <paramref name="isTally"/>).</summary>
    public void SendEvent(string eventName, Dictionary<string, string>? param, bool isTally)
    {
        if (param is not null && isTally) param["Tally"] = "true";
        Platform.OnEventCount(eventName, param is null || param.Count == 0 ? "" : UKRQString.ToJson(param));
    }

    public void SendEvent(string eventName, string Jsonparam) => Platform.OnEventCount(eventName, Jsonparam);

    /// <summary>A tracked event: the set's JSON with its "TrackType", or "" without a set.</summary>
    public void Track(string eventName, KRQAnalyticsData? param, TrackType trackType)
    {
        if (param is null)
        {
            Platform.OnTrack(eventName, "");
            return;
        }
        param.SetValue("TrackType", (int)trackType);
        Platform.OnTrack(eventName, param.ToString());
    }

    public void TrackTimer(string eventName, KRQAnalyticsData? param) =>
        Platform.OnTrackTimer(eventName, param is null || param.Count() == 0 ? "" : param.ToString());

    public void OnEventUserProperty(string eventName, string param) => Platform.OnEventUserProperty(eventName, param);
    public void OnUserProperty(string eventName, string param) => Platform.OnUserProperty(eventName, param);

    public virtual void TallyEvent(string eventName, string paramJson) => Platform.TallyEvent(eventName, paramJson);
    public virtual void TallyPublicEvent(string paramJson) => Platform.TallyPublicEvent(paramJson);
    public virtual void TallyActionPublicEvent(string paramJson) => Platform.TallyActionPublicEvent(paramJson);
    public virtual void TallyUserProperties(string paramJson) => Platform.TallyUserProperties(paramJson);
    public virtual void SendGameWinNum(int num) => Platform.SendGameWinNum(num);

    public virtual void OnProcessAction(string status, string p1, string p2, string p3, float score) =>
        Platform.OnProcessAction(status, p1, p2, p3, score);

    public virtual void OnResourceAction(int resourceType, string cy, float amount, string itemType, string itemId) =>
        Platform.OnResourceAction(resourceType, cy, amount, itemType, itemId);
}
