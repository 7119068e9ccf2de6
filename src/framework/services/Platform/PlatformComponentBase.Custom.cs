using System.Globalization;
using System.Text.Json;
using Engine;

namespace KRQFramework;

public partial class PlatformComponentBase
{
    private const int ParamPoolSize = 20;
    private const string LoginKey = "Login";

    /// <summary>Pooled parameter maps of custom calls.</summary>
    protected readonly List<Dictionary<string, string>> mParamList = new();
    private long _lastCallbackTicks;

    /// <summary>The first pooled map, or a new one when the pool is empty.</summary>
    public Dictionary<string, string> ParamDic
    {
        get
        {
            if (mParamList.Count == 0) return new Dictionary<string, string>();
            var dic = mParamList[0];
            mParamList.RemoveAt(0);
            return dic;
        }
    }

    /// <summary>Gives a map back: cleared into the pool, or dropped when the pool is full. The caller never uses it again.</summary>
    public void RecycleDic(Dictionary<string, string> dic)
    {
        if (mParamList.Count >= ParamPoolSize) return;
        dic.Clear();
        mParamList.Add(dic);
    }

    public void CustomMethod(string eventName, string paramJoson)
    {
        if (!eventName.Contains(UKRQConstant.ActionName.LogNormal, StringComparison.Ordinal))
            UKRQDebug.LogD("CustomMethod eventName: {0} , param:  {1}", eventName, paramJoson);
        Platform.CustomMethod(eventName, paramJoson);
    }

    /// <summary>Sends the map as JSON; the map goes back to the pool.</summary>
    public void CustomMethod(string eventName, Dictionary<string, string> param) => CustomMethod(eventName, ToJsonAndRecycle(param));

    /// <summary>Registers <paramref name="callBack"/> under <paramref name="callBackName"/>, then sends the call.</summary>
    public void CustomMethodByCallBack(string eventName, string paramJoson, string callBackName, Action<string>? callBack)
    {
        AddCustomCallBack(callBackName, callBack);
        CustomMethod(eventName, paramJoson);
    }

    public string CustomMethodByString(string eventName, string paramJoson)
    {
        UKRQDebug.LogD("CustomMethodByString call eventName: {0} , paramJoson:  {1}", eventName, paramJoson);
        string answer = Platform.CustomMethodByString(eventName, paramJoson);
        UKRQDebug.Log(UKRQDebug.GetMessage("CustomMethodByString retString: {0}", answer, null, null, null), UKRQDebug.blackTheme);
        return answer;
    }

    public string CustomMethodByString(string eventName, Dictionary<string, string> param) => CustomMethodByString(eventName, ToJsonAndRecycle(param));

    /// <summary>Keeps a callback under a name, replacing one there; an absent callback changes nothing.</summary>
    public void AddCustomCallBack(string registerName, Action<string>? callBack)
    {
        if (callBack is not null) mCustomCallBacks[registerName] = callBack;
    }

    /// <summary>Native answer to a custom call: the named callback gets the whole text, once.</summary>
    public virtual void PlatformCallBack(string param) => DoCustomCallBack(param);

    public void DoCustomCallBack(string data)
    {
        string name;
        try
        {
            using var document = JsonDocument.Parse(data);
            name = document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("callBackName", out var value)
                ? value.GetString() ?? ""
                : "";
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            EngineLog.Warning($"Platform: a custom answer that is not a JSON object was dropped ({ex.Message}).");
            return;
        }
        UKRQDebug.LogD("DoCustomCallBack callBackName: {0}, data: {1}", name, data);
        if (mCustomCallBacks.Remove(name, out var callBack)) callBack(data);
    }

    /// <summary>Signs in; every caller waiting for the answer gets it.</summary>
    public virtual void Login(Action<UKRQModelBase?>? action, int type)
    {
        if (action is not null) mCallBacks[LoginKey] = mCallBacks.TryGetValue(LoginKey, out var waiting) ? waiting + action : action;
        Platform.Login(type);
    }

    /// <summary>Native answer to a login: the record (none for an empty or unreadable text) to every waiter.</summary>
    public virtual void LoginData(string data)
    {
        KRQNetLoginData? record = null;
        if (!string.IsNullOrEmpty(data))
        {
            try { record = JsonSerializer.Deserialize<KRQNetLoginData>(data, KRQFieldJson.Options); }
            catch (JsonException ex) { EngineLog.Warning($"Platform: a login answer that cannot be read: {ex.Message}"); }
            if (record is not null) record.mState = CallBackStatus.CALL_SUCCESS;
        }
        IsGPLogin = record is not null;
        if (!mCallBacks.Remove(LoginKey, out var waiters)) return;
        foreach (var waiter in waiters.GetInvocationList().Cast<Action<UKRQModelBase?>>())
        {
            try { waiter(record); }
            catch (Exception ex) { EngineLog.Exception(ex, "Login callback"); }
        }
    }

    public bool IsVisitor() => Platform.IsVisitor();

    public void OnLoginOut() => Platform.OnLoginOut();

    /// <summary>"{action}_{ticks}": the action and the local time in ticks, later than any name made before, so
    /// two requests in one tick never share a callback.</summary>
    protected string CallBackName(string action)
    {
        long ticks = Math.Max(DateTime.Now.Ticks, _lastCallbackTicks + 1);
        _lastCallbackTicks = ticks;
        return $"{action}_{ticks.ToString(CultureInfo.InvariantCulture)}";
    }

    private string ToJsonAndRecycle(Dictionary<string, string> param)
    {
        string json = UKRQString.ToJson(param);
        RecycleDic(param);
        return json;
    }
}
