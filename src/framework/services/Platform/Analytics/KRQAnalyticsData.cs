using System.Text.Json.Nodes;
using AppKit;

namespace KRQFramework;

/// <summary>The analytics back-ends an event is meant for, decided on the native side (one selector, not a set of flags).</summary>
public enum TrackType
{
    FB = 1,
    SS = 2,
    DT = 3,
    AF = 4,
    TD = 5,
    BP = 6,
    FB_SS_DT = 7,
    SS_DT = 8,
}

/// <summary>One event's parameters, taken from the reference pool.</summary>
public class KRQAnalyticsData : IPoolable
{
    public JsonObject ParamData { get; private set; } = new();

    public string EventId { get; set; } = "";

    /// <summary>A set from the pool with no parameters.</summary>
    public static KRQAnalyticsData Create()
    {
        var data = ReferencePool.Acquire<KRQAnalyticsData>();
        data.ParamData = new JsonObject();
        return data;
    }

    public void Release() => ReferencePool.Release(this);

    public void Clear()
    {
        ParamData = new JsonObject();
        EventId = "";
    }

    public int Count() => ParamData.Count;

    public void SetValue(string key, int value) => ParamData[key] = value;
    public void SetValue(string key, string value) => ParamData[key] = value;
    public void SetValue(string key, bool value) => ParamData[key] = value;
    public void SetValue(string key, double value) => ParamData[key] = value;

    /// <summary>The parameters as a JSON object text (debug-logged with the event).</summary>
    public override string ToString()
    {
        string text = ParamData.ToJsonString();
        UKRQDebug.LogD("KRQAnalyticsData->{0}={1}", EventId, text);
        return text;
    }
}
