using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using AppKit;

namespace KRQFramework;

/// <summary>The HTTP transport of the game-server protocol: turns a request into an address, a compressed form
/// body and a user-data text for the web request component, and the component's events into answer texts for
/// the command service. Also sends plain requests for other parts of the framework.</summary>
public sealed class KRQNetService : UKRQInstance<KRQNetService>
{
    private const string RequestField = "requestMsg";
    private const string LibEncoding = "libFerrovanZip";
    private const string FailedData = "\"mData\":{\"mError\":-404}";
    private const string ThirdPartyData = "\"mData\":{\"mValue\":\"\"}";

    private readonly Dictionary<int, KRQCustomWebRequest> mKRQCustomWebRequestDict = new();
    private readonly Dictionary<int, bool> mNetRequestDict = new();
    private string mServerUrl = "";
    private EventHub? _events;

    private KRQNetService() { }

    /// <summary>Subscribes to the web request events of the entry's event component.</summary>
    public override void InitData() => Bind();

    public void SetServerUrl(string url)
    {
        mServerUrl = url ?? "";
        UKRQDebug.Log("=[" + mServerUrl + "]=");
    }

    /// <summary>Sends a protocol request: a form POST of the compressed envelope to "{server}{command}.action", or
    /// a GET of a foreign address. Without an address or a web request component it fails at the next tick.</summary>
    public void HttpUrl(KRQNetData netData)
    {
        var web = Bind();
        string baseUrl = netData.UrlStr.Length > 0 ? netData.UrlStr : mServerUrl;
        string timestamp = netData.Index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (baseUrl.Length == 0 || web is null)
        {
            UKRQDebug.LogWarning0($"Request '{netData.Command}' is not sent: {(web is null ? "there is no web request component" : "no server address is set")}.");
            KRQCommandService.Instance.AddExecuteCommand(MadeUpAnswer(netData.Command, timestamp, FailedData));
            return;
        }
        string url = baseUrl;
        byte[]? body = null;
        if (!netData.ThirdPartyUrl)
        {
            url = baseUrl + netData.Command + ".action";
            string envelope = netData.Serialize();
            string bodyText = RequestField + "=" + KRQStringUtils.CompressString(envelope);
            body = Encoding.UTF8.GetBytes(bodyText);
            if (KRQGameEntryBase.UKRQConfig?.IsShowNetLog == true)
            {
                UKRQDebug.Log0(UKRQString.Format("Raw data = {0}", envelope));
                UKRQDebug.Log0(UKRQString.Format("{0}?{1}={2}", url, RequestField, envelope));
                UKRQDebug.Log0(UKRQString.Format("data base64 = {0}", bodyText));
                UKRQDebug.Log0(UKRQString.Format("postData={0}", $"{body.Length} bytes"));
            }
        }
        string userData = "{\"mCommand\":\"" + Encode(netData.Command) + "\",\"mTimestamp\":\"" + timestamp + "\",\"lib-encoding\":\"" + LibEncoding
            + "\", \"ThirdPartyUrl\":\"" + (netData.ThirdPartyUrl ? "True" : "False") + "\"}";
        int serialId = KRQWebRequestAgent.Send(web, url, body is { Length: > 0 } ? body : null, 0, userData);
        mNetRequestDict.TryAdd(serialId, true);
    }

    /// <summary>Sends "{path}#{body}" (a POST of the body) or "{path}" (a GET) to "{server}{path}.action"; nobody reads
    /// the answer. A text with two or more '#' is the path as a whole.</summary>
    public void HttpUrl(string url)
    {
        var parts = url.Split('#');
        (string path, string bodyText) = parts.Length == 2 ? (parts[0], parts[1]) : (url, "");
        string address = UKRQString.Format("{0}{1}.action", mServerUrl, path);
        byte[] body = Encoding.Default.GetBytes(bodyText);
        UKRQDebug.Log(">>>>" + Encoding.Default.GetString(body));
        var web = Bind();
        if (mServerUrl.Length == 0 || web is null)
        {
            UKRQDebug.LogWarning0($"'{path}' is not sent: no server address or web request component.");
            return;
        }
        KRQWebRequestAgent.Send(web, address, body.Length > 0 ? body : null, 1, null);
    }

    /// <summary>GETs <see cref="KRQCustomWebRequest.URL"/>; the request's one callback follows the answer.</summary>
    public void CustomRequest(KRQCustomWebRequest request)
    {
        var web = Bind();
        if (web is null)
        {
            UKRQDebug.LogWarning0($"'{request.URL}' is not requested: there is no web request component.");
            return;
        }
        mKRQCustomWebRequestDict[KRQWebRequestAgent.Send(web, request.URL, null, 0, null)] = request;
    }

    // Follows the entry's event component, so a new one (a restart, a test) gets the events; serial ids of the
    // old one mean nothing to the new.
    private WebRequestManager? Bind()
    {
        var events = KRQGameEntryBase.Event;
        if (!ReferenceEquals(events, _events))
        {
            _events?.Unsubscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
            _events?.Unsubscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
            mKRQCustomWebRequestDict.Clear();
            mNetRequestDict.Clear();
            _events = events;
            events?.Subscribe(WebRequestSuccessEventArgs.EventId, OnWebRequestSuccess);
            events?.Subscribe(WebRequestFailureEventArgs.EventId, OnWebRequestFailure);
        }
        return KRQGameEntryBase.WebRequest;
    }

    private void OnWebRequestSuccess(object? sender, AppEventArgs e)
    {
        var args = (WebRequestSuccessEventArgs)e;
        if (mKRQCustomWebRequestDict.Remove(args.SerialId, out var custom))
        {
            custom.Succeed(args);
            return;
        }
        if (!mNetRequestDict.Remove(args.SerialId)) return;
        var bytes = args.GetWebResponseBytes();
        if (bytes.Length == 0) return;
        var (command, timestamp, thirdParty) = ReadUserData(args.UserData);
        string answer;
        if (thirdParty)
        {
            answer = MadeUpAnswer(command, timestamp, ThirdPartyData);
        }
        else
        {
            try
            {
                answer = KRQStringUtils.DecompressString(Encoding.UTF8.GetString(bytes));
            }
            catch (Exception ex) when (ex is FormatException or InvalidDataException)
            {
                UKRQDebug.LogWarning0($"The answer to '{command}' could not be unpacked; the request fails: {ex.Message}");
                answer = MadeUpAnswer(command, timestamp, FailedData);
            }
            if (KRQGameEntryBase.UKRQConfig?.IsShowNetLog == true) UKRQDebug.Log0("responseJson\uFF1A" + answer);
        }
        if (!answer.Contains("responseMsg", StringComparison.Ordinal)) answer = "{\"responseMsg\":" + answer + "}";
        KRQCommandService.Instance.AddExecuteCommand(answer);
    }

    private void OnWebRequestFailure(object? sender, AppEventArgs e)
    {
        if (e is not WebRequestFailureEventArgs args) return;
        if (mKRQCustomWebRequestDict.Remove(args.SerialId, out var custom))
        {
            custom.Fail(args);
            return;
        }
        if (!mNetRequestDict.Remove(args.SerialId)) return;
        var (command, timestamp, _) = ReadUserData(args.UserData);
        KRQCommandService.Instance.AddExecuteCommand(MadeUpAnswer(command, timestamp, FailedData));
        UKRQDebug.LogWarning0("Request failed" + args.ErrorMessage);
    }

    // An answer made here for a request, matched to it as the server's would be: a request registered under its
    // bare command ("time", or index 0) is answered without a sequence text.
    private static string MadeUpAnswer(string command, string timestamp, string data)
    {
        if (command == "time" || timestamp == "0") timestamp = "";
        return "{\"responseMsg\":{\"mCommand\":\"" + Encode(command) + "\",\"mTimestamp\":\"" + timestamp + "\"," + data + " } }";
    }

    private static (string Command, string Timestamp, bool ThirdParty) ReadUserData(object? userData)
    {
        try
        {
            using var document = JsonDocument.Parse(userData as string ?? "{}");
            var root = document.RootElement;
            return (Member(root, "mCommand"), Member(root, "mTimestamp"), Member(root, "ThirdPartyUrl") == "True");
        }
        catch (JsonException)
        {
            return ("", "", false);
        }
    }

    private static string Member(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";

    private static string Encode(string text) => JsonEncodedText.Encode(text, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).Value;
}
