using System.Globalization;
using System.Text.Json;
using AppKit;

namespace KRQFramework;

/// <summary>Registers each outgoing request under its key, refuses duplicates, hands the request to its
/// transport, and sixty times a game-time second reports the answers that arrived and fails at most one
/// request that waited past the web request time-out. Every registered request gets exactly one callback.</summary>
public sealed class KRQCommandService : UKRQInstance<KRQCommandService>
{
    /// <summary>Milliseconds within which a request with the same key is refused.</summary>
    public const int Timeout = 5000;

    /// <summary>The failure code of a request that failed on the way or timed out.</summary>
    public const int FailedCode = -404;

    private const float TickSeconds = 1f / 60f;
    private const float DefaultRequestSeconds = 30f;

    private readonly Dictionary<string, KRQNetData> mCommandList = new(StringComparer.Ordinal);
    private readonly List<KRQNetData> mRemoveList = new();
    private List<string> mCommands = new();
    private List<string> _takenCommands = new();
    private List<KRQNetData> _refused = new();
    private List<KRQNetData> _takenRefused = new();
    private ScheduledTimer? _timer;

    private KRQCommandService() { }

    /// <summary>Requests registered and waiting for their answer.</summary>
    public int WaitingCount => mCommandList.Count;

    /// <summary>(Re)starts the one looped tick on the timer scheduler of the entry's event component; a
    /// second call replaces the timer, never adds one.</summary>
    public override void InitData()
    {
        _timer?.Cancel();
        _timer = null;
        var timers = KRQGameEntryBase.Event?.Host?.Get<TimerScheduler>();
        if (timers is null)
        {
            UKRQDebug.LogWarning0("The command service has no timer scheduler yet; its tick starts with the next InitData.");
            return;
        }
        _timer = timers.Every(TickSeconds, ExecuteCommand);
    }

    /// <summary>Registers and sends a request (held-back ones are ignored).</summary>
    public void AddCommand(KRQNetData netData) => AddExecuteCommand(netData);

    /// <summary>Queues an answer text for the next tick; an empty one is ignored.</summary>
    public void AddExecuteCommand(string data)
    {
        if (!string.IsNullOrEmpty(data)) mCommands.Add(data);
    }

    /// <summary>The tick: reports the answers taken from the queue, then the refused duplicates, then at most one
    /// time-out. Answers queued meanwhile wait for the next tick, so nothing is reported twice.</summary>
    internal void ExecuteCommand()
    {
        (mCommands, _takenCommands) = (_takenCommands, mCommands);
        (_refused, _takenRefused) = (_takenRefused, _refused);
        try
        {
            foreach (var text in _takenCommands)
                if (text.Length > 0) Dispatch(text);
            foreach (var request in _takenRefused) Fail(request, FailedCode);
        }
        finally
        {
            _takenCommands.Clear();
            _takenRefused.Clear();
        }
        CommandCheckAll();
    }

    /// <summary>Forgets every waiting request and queued answer.</summary>
    internal void Clear()
    {
        mCommandList.Clear();
        mCommands.Clear();
        _refused.Clear();
    }

    private static string GetKey(KRQNetData netData) =>
        netData.Index == 0 || netData.Command == "time" ? netData.Command : string.Format(CultureInfo.InvariantCulture, "{0}_{1}", netData.Command, netData.Index);

    private void AddExecuteCommand(KRQNetData netData)
    {
        if (netData.Queue || !CheckCommand(netData) || netData.RequestStatus != ERequestStatus.RS_MYDATA) return;
        switch (netData.RequestConnectType)
        {
            case ERequestConnectType.RCT_WSocket:
                UKRQSocketInterface.Delegate?.SendMsg(netData);
                break;
            case ERequestConnectType.RCT_Http:
                KRQNetService.Instance.HttpUrl(netData);
                break;
        }
    }

    // A socket request is never registered. A request whose key is taken is refused unless more than the
    // window has passed since its own last send; a refused other request fails at the next tick, and so does
    // one that a later request replaced, so none waits for an answer that can no longer reach it.
    private bool CheckCommand(KRQNetData netData)
    {
        if (netData.RequestConnectType == ERequestConnectType.RCT_WSocket) return true;
        string key = GetKey(netData);
        if (!mCommandList.TryGetValue(key, out var registered))
        {
            mCommandList.Add(key, netData);
            return true;
        }
        if (UKRQTimeUtils.CurrentTimeMillis() - netData.Time > Timeout)
        {
            mCommandList[key] = netData;
            if (!ReferenceEquals(registered, netData)) _refused.Add(registered);
            return true;
        }
        if (!netData.Asyn && registered.Asyn) registered.Asyn = false;
        if (ReferenceEquals(registered, netData))
        {
            UKRQDebug.LogWarning0($"Request '{key}' is still waiting for its answer; sending it again is ignored.");
        }
        else
        {
            UKRQDebug.LogWarning0($"Request '{key}' is refused: another request with that key is waiting.");
            _refused.Add(netData);
        }
        return false;
    }

    private void RemoveCommand(string key, KRQNetData netData)
    {
        if (mCommandList.TryGetValue(key, out var registered) && ReferenceEquals(registered, netData)) mCommandList.Remove(key);
    }

    private void Dispatch(string text)
    {
        var request = GetNetDateFromList(text, out string data);
        if (request is null) return;
        if (request.ErrorCode != 0)
        {
            Fail(request, request.ErrorCode);
            return;
        }
        var handler = KRQCommandDelegate.Delegate;
        if (handler is null)
        {
            UKRQDebug.LogWarning0("KRQCommandDelegate.Delegate is null");
        }
        else
        {
            try
            {
                handler.ExecuteCommand(request, data);
            }
            catch (Exception ex)
            {
                UKRQDebug.Error($"The answer to '{request.Command}' could not be read; the request fails: {ex.Message}");
                Fail(request, FailedCode);
                return;
            }
        }
        Call(request, CallBackStatus.CALL_SUCCESS, request.RequestConnectType == ERequestConnectType.RCT_WSocket ? request : request.ResponseData);
    }

    // The registered request an answer text is for, unregistered, with its error code set and its answer data
    // as JSON; null for a text that matches nothing or is malformed (logged).
    private KRQNetData? GetNetDateFromList(string text, out string data)
    {
        data = "";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            UKRQDebug.LogWarning0($"An answer that is not JSON is dropped: {ex.Message}");
            return null;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("responseMsg", out var message) || message.ValueKind != JsonValueKind.Object)
            {
                UKRQDebug.LogWarning0("An answer without a \"responseMsg\" object is dropped.");
                return null;
            }
            string command = TextOf(message, "mCommand");
            if (command.Length == 0) return null;
            string timestamp = TextOf(message, "mTimestamp");
            string key = timestamp.Length == 0 ? command : command + "_" + timestamp;
            if (!mCommandList.TryGetValue(key, out var request)) return null;
            if (!message.TryGetProperty("mData", out var answer) || answer.ValueKind != JsonValueKind.Object)
            {
                UKRQDebug.LogWarning0($"The answer to '{key}' has no \"mData\" object and is dropped.");
                return null;
            }
            int error = 0;
            if (answer.TryGetProperty("mError", out var errorValue) && !TryReadInt(errorValue, out error))
            {
                UKRQDebug.LogWarning0($"The answer to '{key}' has an \"mError\" that is not a whole number and is dropped.");
                return null;
            }
            mCommandList.Remove(key);
            request.ErrorCode = error;
            data = answer.GetRawText();
            return request;
        }
    }

    // At most one request times out per tick; requests in RS_NONE never do.
    private void CommandCheckAll()
    {
        mRemoveList.Clear();
        long now = UKRQTimeUtils.CurrentTimeMillis();
        long limit = (long)((KRQGameEntryBase.WebRequest?.Timeout ?? DefaultRequestSeconds) * 1000);
        string? timedOutKey = null;
        foreach (var (key, request) in mCommandList)
        {
            if (request.RequestStatus == ERequestStatus.RS_NONE || now - request.Time <= limit) continue;
            timedOutKey = key;
            mRemoveList.Add(request);
            break;
        }
        foreach (var request in mRemoveList)
        {
            RemoveCommand(timedOutKey!, request);
            Fail(request, FailedCode);
        }
        mRemoveList.Clear();
    }

    private static void Fail(KRQNetData request, int errorCode)
    {
        request.ErrorCode = errorCode;
        Call(request, CallBackStatus.CALL_FALIED, request);
        var handler = KRQCommandDelegate.Delegate;
        if (handler is null) return;
        try
        {
            handler.ErrorCommand(request);
        }
        catch (Exception ex)
        {
            UKRQDebug.Error($"The command delegate failed on the failure of '{request.Command}': {ex}");
        }
    }

    private static void Call(KRQNetData request, CallBackStatus status, object? answer)
    {
        try
        {
            request.CallBackFc?.Invoke(status, answer);
        }
        catch (Exception ex)
        {
            UKRQDebug.Error($"The callback of '{request.Command}' failed: {ex}");
        }
    }

    private static string TextOf(JsonElement message, string name)
    {
        if (!message.TryGetProperty(name, out var value)) return "";
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? "",
            JsonValueKind.Null => "",
            _ => value.GetRawText(),
        };
    }

    private static bool TryReadInt(JsonElement value, out int result)
    {
        result = 0;
        return value.ValueKind switch
        {
            JsonValueKind.Number => value.TryGetInt32(out result),
            JsonValueKind.String => int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out result),
            _ => false,
        };
    }
}
