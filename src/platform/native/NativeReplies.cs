using System.Text.Json.Nodes;
using Engine;

namespace NativeSide;

/// <summary>Sends the native side's answers down the link, as the JSON texts the game reads.</summary>
public sealed class NativeReplies(NativeLink link)
{
    public void Text(string method, string text)
    {
        EngineLog.Debug($"Native answer {method}: {text}");
        link.Answer(method, text);
    }

    /// <summary>An ad answer: its kind, status and placement.</summary>
    public void Ad(string method, int kind, int status, string placeId) => Text(method, new JsonObject
    {
        ["mType"] = kind,
        ["mStatus"] = status,
        ["adUnitId"] = "desktop-" + placeId,
        ["adSourceName"] = "Simulated",
        ["adSourceId"] = "desktop",
        ["ecpm"] = "0",
        ["mPlaceId"] = placeId,
        ["mErrorCode"] = "",
        ["mErrorMessage"] = "",
    }.ToJsonString());

    /// <summary>"1" while the app is covered by the native side, "0" when it is back.</summary>
    public void Background(bool covered) => Text(AnswerMethod.SimulateBackgroundAction, covered ? "1" : "0");

    public void Pay(string method, PayRecord record) => Text(method, record.ToJson().ToJsonString());

    public void PayList(string method, IEnumerable<PayRecord> records) => Text(method, new JsonObject
    {
        ["mValue"] = new JsonArray(records.Select(r => (JsonNode)r.ToJson()).ToArray()),
        ["mType"] = 0,
    }.ToJsonString());
}
