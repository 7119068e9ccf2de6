using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace KRQFramework;

/// <summary>One request to the game server and the record of its answer. <see cref="Index"/> matches the
/// answer to the request; <see cref="Time"/> is the last rendering, from which time-outs and the duplicate
/// window count.</summary>
public class KRQNetData : UKRQModelBase
{
    // The field form, with texts kept readable as in the rest of the envelope.
    private static readonly JsonSerializerOptions s_payloadOptions = new(KRQFieldJson.Options) { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static int _currentIndex = 1;

    private string _command;
    private object? _requestData;
    private object? _responseData;
    private Action<CallBackStatus, object?>? _callBackFc;
    private string _urlStr;
    private bool _asyn;
    private bool _queue;
    private bool _isToJson;
    private bool _thirdPartyUrl;
    private long _time;
    private ERequestStatus _requestStatus;
    private ERequestConnectType _requestConnectType;
    private string _serializedStr;
    private int _index;
    private string _channelId;
    private int _gameId;

    /// <summary>Sent as "mPlayerId" in every envelope; the game sets it.</summary>
    public static string PlayerId = "";

    /// <summary>Sent as "mAreaId" in every envelope; the game sets it.</summary>
    public static int AreaId;

    /// <summary>Takes the next <see cref="Index"/>; the entry's platform slot gives the channel and must be filled.</summary>
    public KRQNetData(string command, object? data = null, Action<CallBackStatus, object?>? callBackFc = null, bool queue = false,
        bool asyn = true, bool isToJson = true)
    {
        _command = command;
        _requestData = data;
        _responseData = null;
        _callBackFc = callBackFc;
        _urlStr = "";
        _asyn = asyn;
        _queue = queue;
        _isToJson = isToJson;
        _thirdPartyUrl = false;
        _time = UKRQTimeUtils.CurrentTimeMillis();
        _requestStatus = ERequestStatus.RS_MYDATA;
        _requestConnectType = ERequestConnectType.RCT_Http;
        _serializedStr = "";
        _index = _currentIndex++;
        _channelId = (KRQGameEntryBase.Platform ?? throw new InvalidOperationException("A request needs the entry's Platform slot.")).GetChannel();
    }

    /// <summary>Always 0: nothing sets a request's id.</summary>
    public override int Id => 0;

    public string Command { get => _command; set => _command = value; }
    public object? RequestData { get => _requestData; set => _requestData = value; }
    public object? ResponseData { get => _responseData; set => _responseData = value; }
    public Action<CallBackStatus, object?>? CallBackFc { get => _callBackFc; set => _callBackFc = value; }

    /// <summary>Held back: never sent, and renders nothing.</summary>
    public bool Queue { get => _queue; set => _queue = value; }

    public bool Asyn { get => _asyn; set => _asyn = value; }

    /// <summary>The server's base address for this request ("" for the network service's); with
    /// <see cref="ThirdPartyUrl"/> the whole address.</summary>
    public string UrlStr { get => _urlStr; set => _urlStr = value; }

    public long Time { get => _time; set => _time = value; }
    public ERequestStatus RequestStatus { get => _requestStatus; set => _requestStatus = value; }
    public ERequestConnectType RequestConnectType { get => _requestConnectType; set => _requestConnectType = value; }

    /// <summary>A ready envelope, sent as it is when not empty.</summary>
    public string SerializedStr { get => _serializedStr; set => _serializedStr = value; }

    public string ChannelId { get => _channelId; set => _channelId = value; }

    /// <summary>0 sends the configuration's game id.</summary>
    public int GameId { get => _gameId; set => _gameId = value; }

    public bool IsToJson { get => _isToJson; set => _isToJson = value; }
    public int Index { get => _index; set => _index = value; }

    /// <summary>A foreign address: no envelope, no compression, and the answer's body is not read.</summary>
    public bool ThirdPartyUrl { get => _thirdPartyUrl; set => _thirdPartyUrl = value; }

    /// <summary>The envelope text (or <see cref="SerializedStr"/>, or "" when held back, or the bare payload for
    /// a foreign address); every rendering stamps <see cref="Time"/>. The entry's configuration slot must be filled.</summary>
    public string Serialize()
    {
        if (_serializedStr.Length > 0) return _serializedStr;
        string result = "";
        if (!_queue)
        {
            string payload = PayloadText();
            result = _thirdPartyUrl ? payload : RenderEnvelope(payload);
        }
        _time = UKRQTimeUtils.CurrentTimeMillis();
        return result;
    }

    /// <summary><see cref="ResponseData"/> becomes the text read into a new <typeparamref name="T"/> by field name;
    /// an empty text leaves it. A text that is not such JSON throws <see cref="JsonException"/>.</summary>
    public void DeSerialize<T>(string value)
    {
        if (!string.IsNullOrEmpty(value)) _responseData = Deserialization<T>(value);
    }

    // Fields only, "{}" for none; a text of its own only when asked for.
    private string PayloadText()
    {
        if (_requestData is null) return "{}";
        if (_isToJson) return JsonSerializer.Serialize(_requestData, _requestData.GetType(), s_payloadOptions);
        return _requestData.ToString() ?? "{}";
    }

    private string RenderEnvelope(string payload)
    {
        var config = KRQGameEntryBase.UKRQConfig ?? throw new InvalidOperationException("The envelope needs the entry's UKRQConfig slot.");
        int gameId = _gameId == 0 ? config.GameId : _gameId;
        return KRQEnvelope.Render(_command, _index.ToString(CultureInfo.InvariantCulture), _channelId, payload, config.DeviceUniqueIdentifier,
            PlayerId, AreaId.ToString(CultureInfo.InvariantCulture), config.VersionName, gameId);
    }
}
