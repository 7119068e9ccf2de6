using System.Globalization;
using Engine;

namespace KRQFramework;

/// <summary>The analytics facade the game keeps one of: it turns game facts (levels, pages, steps, currency
/// flows, timed events, user properties) into named events with parameters and hands them to the platform
/// component's sinks. Parameter maps come from the component's pool and go back after each send; parameter
/// sets go back to the reference pool.</summary>
public class KRQAnalyticsBase
{
    /// <summary>The last new-player step index still sent.</summary>
    public int m_NewPlayerStepMaX = 10;
    protected string? m_NewPlayerStepStr;
    protected int m_NewPlayerStepIndex = 1;
    private KRQAnalyticsData? __userSetData, __userSetOnceData, __userAddData, __dynamicCommonProperties;
    private Dictionary<string, string>? userSetDic, userSetOnceDic, userAddDic, userPublicDic;

    public static KRQAnalyticsBase Create() => new();

    private static PlatformComponentBase? Sinks
    {
        get
        {
            var platform = KRQGameEntryBase.Platform;
            if (platform is null) EngineLog.Warning("Analytics: no platform component is bound; the event is dropped.");
            return platform;
        }
    }

    public virtual void SendEvent(int id) => OnEvent(EventIdToName(id), null);

    public virtual void SendEvent(string eventName, Dictionary<string, string>? param) => Sinks?.SendEvent(eventName, param, false);

    public virtual void OnEvent(string eventName, Dictionary<string, string>? param) => Sinks?.SendEvent(eventName, param, false);

    public virtual void OnEventUserProperty(string eventName, string param) => Sinks?.OnEventUserProperty(eventName, param);

    public virtual void SendEvent(int id, string key, string value) => SendEvent(EventIdToName(id), key, value);

    public virtual void SendEvent(string eventName, string key, string value) => MapEvent(eventName, (key, value));

    public virtual string EventIdToName(int id) => UKRQString.Format("Event{0}", id);

    public virtual void LevelStart(string levelName) => MapEvent("level_start", ("level_name", levelName));

    public virtual void LevelEnd(string levelName) => LevelEnd(levelName, 0, true);

    /// <summary>"level_end" with the level; "success_bool" only on a success, "nf_time_long" only for a time above 0.</summary>
    public virtual void LevelEnd(string levelName, long time, bool success) => MapEvent("level_end",
        ("level_name", levelName), success ? ("success_bool", "True") : default, time > 0 ? ("nf_time_long", Number(time)) : default);

    public virtual void DimensionName(string evetName, string name) => MapEvent(evetName, ("nf_name", name));

    public virtual void DimensionTime(string evetName, string time) => MapEvent(evetName, ("nf_time", time));

    /// <summary>Sends every step so far joined by "|", up to <see cref="m_NewPlayerStepMaX"/> steps; later ones are dropped.</summary>
    public virtual void NewPlayerStep(string stepName)
    {
        if (m_NewPlayerStepIndex > m_NewPlayerStepMaX) return;
        m_NewPlayerStepStr = m_NewPlayerStepIndex > 1 ? m_NewPlayerStepStr + "|" + stepName : m_NewPlayerStepStr + stepName;
        m_NewPlayerStepIndex++;
        MapEvent("step", ("step", m_NewPlayerStepStr));
    }

    public virtual void OnPageStart(string viewName) => MapEvent(viewName + "_Start", ("game_event", "1"));

    public virtual void OnPageEnd(string viewName) => MapEvent(viewName + "_End", ("game_event", "1"));

    public virtual void UserFunnel(string viewName) => MapEvent(viewName, ("game_event", "1"));

    public virtual void OnProcessStartAction(string p1, string p2, string p3, float score) => Sinks?.OnProcessAction("start", p1, p2, p3, score);

    public virtual void OnProcessCompleteAction(string p1, string p2, string p3, float score) => Sinks?.OnProcessAction("complete", p1, p2, p3, score);

    public virtual void OnProcessFailAction(string p1, string p2, string p3, float score) => Sinks?.OnProcessAction("fail", p1, p2, p3, score);

    /// <summary>Resource type 1 for an amount gained (above 0), else 2.</summary>
    public virtual void OnResourceAction(string cy, float amount, string itemType, string itemId) =>
        Sinks?.OnResourceAction(amount > 0 ? 1 : 2, cy, amount, itemType, itemId);

    public virtual void Track(string eventId, TrackType trackType) => Track(eventId, KRQAnalyticsData.Create(), trackType);

    public virtual void Track(string eventId, string key, string value, TrackType trackType) => Track(eventId, With(d => d.SetValue(key, value)), trackType);
    public virtual void Track(string eventId, string key, int value, TrackType trackType) => Track(eventId, With(d => d.SetValue(key, value)), trackType);
    public virtual void Track(string eventId, string key, bool value, TrackType trackType) => Track(eventId, With(d => d.SetValue(key, value)), trackType);
    public virtual void Track(string eventId, string key, double value, TrackType trackType) => Track(eventId, With(d => d.SetValue(key, value)), trackType);

    public virtual void TrackLevelStart(string eventId) => Track("level_start", "level_name", eventId, TrackType.FB_SS_DT);

    public virtual void TrackLevelEnd(string levelName) => TrackLevelEnd(levelName, 0, true);

    /// <summary>"level_end" with the level and the success; "nf_time" only for a time above 0.</summary>
    public virtual void TrackLevelEnd(string levelName, long time, bool success)
    {
        var data = KRQAnalyticsData.Create();
        data.SetValue("level_name", levelName);
        data.SetValue("success", success);
        if (time > 0) data.SetValue("nf_time", (double)time);
        Track("level_end", data, TrackType.FB_SS_DT);
    }

    public virtual void TrackTimerStart(string eventId) => TimerAction(eventId, "trackTimerStart", null);

    public virtual void TrackTimerPause(string eventId) => TimerAction(eventId, "trackTimerPause", null);

    public virtual void TrackTimerResume(string eventId) => TimerAction(eventId, "trackTimerResume", null);

    public virtual void TrackTimerEnd(string eventId, KRQAnalyticsData? param) => TimerAction(eventId, "trackTimerEnd", param);

    public virtual void UserSetData(string property, string value, bool isUpdata) => Pend(ref __userSetData, d => d.SetValue(property, value), isUpdata, "userSet");
    public virtual void UserSetData(string property, int value, bool isUpdata) => Pend(ref __userSetData, d => d.SetValue(property, value), isUpdata, "userSet");
    public virtual void UserSetData(string property, bool value, bool isUpdata) => Pend(ref __userSetData, d => d.SetValue(property, value), isUpdata, "userSet");

    public virtual void UserSetOnceData(string property, string value, bool isUpdate) => PendOnce(d => d.SetValue(property, value), isUpdate);
    public virtual void UserSetOnceData(string property, int value, bool isUpdate) => PendOnce(d => d.SetValue(property, value), isUpdate);
    public virtual void UserSetOnceData(string property, bool value, bool isUpdate) => PendOnce(d => d.SetValue(property, value), isUpdate);

    /// <summary>Sends the pending set-once data as "userSetOnce"; nothing when none is pending.</summary>
    public virtual void UserSetOnceData() => Send(ref __userSetOnceData, "userSetOnce");

    public virtual void UserAdd(string property, int vaule, bool isUpdate) => Pend(ref __userAddData, d => d.SetValue(property, vaule), isUpdate, "userAdd");

    public virtual void DynamicCommonProperties(string property, string value, bool isUpdate) => Pend(ref __dynamicCommonProperties, d => d.SetValue(property, value), isUpdate, "userPublic");
    public virtual void DynamicCommonProperties(string property, bool value, bool isUpdate) => Pend(ref __dynamicCommonProperties, d => d.SetValue(property, value), isUpdate, "userPublic");
    public virtual void DynamicCommonProperties(string property, double value, bool isUpdate) => Pend(ref __dynamicCommonProperties, d => d.SetValue(property, value), isUpdate, "userPublic");

    public virtual void UserSet(string property, string vaule, bool isUpdate) => PendText(ref userSetDic, property, vaule, isUpdate, "userSet");
    public virtual void UserSetOnce(string property, string vaule, bool isUpdate) => PendText(ref userSetOnceDic, property, vaule, isUpdate, "userSetOnce");
    public virtual void UserAddDic(string property, int vaule, bool isUpdate) => PendText(ref userAddDic, property, Number(vaule), isUpdate, "userAdd");
    public virtual void UserPublic(string property, string vaule, bool isUpdate) => PendText(ref userPublicDic, property, vaule, isUpdate, "userPublic");

    /// <summary>Sends a tracked event; the set, when there is one, carries the event id and goes back to the pool.</summary>
    public void Track(string eventId, KRQAnalyticsData? param, TrackType trackType)
    {
        if (param is not null) param.EventId = eventId;
        Sinks?.Track(eventId, param, trackType);
        param?.Release();
    }

    private void TimerAction(string eventId, string action, KRQAnalyticsData? param)
    {
        param ??= KRQAnalyticsData.Create();
        param.SetValue("TrackTimerAction", action);
        TrackTimer(eventId, param, TrackType.DT);
    }

    private static void TrackTimer(string eventId, KRQAnalyticsData? param, TrackType trackType)
    {
        if (param is not null)
        {
            param.EventId = eventId;
            param.SetValue("TrackType", (int)trackType);
        }
        Sinks?.TrackTimer(eventId, param);
        param?.Release();
    }

    /// <summary>A map event: a pooled map of the given pairs (unset pairs left out), sent through
    /// <see cref="OnEvent"/>, then recycled.</summary>
    private void MapEvent(string eventName, params (string? Key, string? Value)[] pairs)
    {
        if (Sinks is not { } sinks) return;
        var map = sinks.ParamDic;
        foreach (var (key, value) in pairs)
            if (key is not null) map[key] = value ?? "";
        OnEvent(eventName, map);
        sinks.RecycleDic(map);
    }

    private static KRQAnalyticsData With(Action<KRQAnalyticsData> set)
    {
        var data = KRQAnalyticsData.Create();
        set(data);
        return data;
    }

    private void PendOnce(Action<KRQAnalyticsData> write, bool isUpdate)
    {
        write(__userSetOnceData ??= KRQAnalyticsData.Create());
        if (isUpdate) UserSetOnceData();
    }

    private static void Pend(ref KRQAnalyticsData? pending, Action<KRQAnalyticsData> write, bool isUpdate, string kind)
    {
        write(pending ??= KRQAnalyticsData.Create());
        if (isUpdate) Send(ref pending, kind);
    }

    private static void Send(ref KRQAnalyticsData? pending, string kind)
    {
        if (pending is null) return;
        Sinks?.OnUserProperty(kind, pending.ToString());
        pending.Release();
        pending = null;
    }

    private static void PendText(ref Dictionary<string, string>? pending, string property, string value, bool isUpdate, string kind)
    {
        var sinks = Sinks;
        if (sinks is null) return;
        pending ??= sinks.ParamDic;
        pending[property] = value;
        if (!isUpdate) return;
        sinks.OnUserProperty(kind, UKRQString.ToJson(pending));
        sinks.RecycleDic(pending);
        pending = null;
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The twin of <see cref="KRQAnalyticsBase"/>: the same fields, operations and behaviour.</summary>
public class UKRQAnalyticsBase : KRQAnalyticsBase
{
    public static new UKRQAnalyticsBase Create() => new();
}
