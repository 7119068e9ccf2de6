using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace NativeSide;

/// <summary>The games-service calls. The desktop is never signed in to a games service: every request that
/// names a callback is answered on a later frame with status 2 (failed) under that name, a saved-game load is
/// answered the same way through "OnGetSnapshot", and nothing is stored.</summary>
internal sealed class GamesServiceActions(NativeReplies replies)
{
    private const int Failed = 2;

    private static readonly HashSet<string> s_actions =
    [
        "SubmitScore", "KRQLeaderboardScores", "LoadTopScores", "LoadCurrentPlayerScore", "LoadPlayerCenteredScores",
        "GetLeaderboardPlayIcon", "ShowSavedGamesUI", "WriteSnapshot", "ResolvedSnapshot", "LoadSnapshot",
    ];

    public static bool Handles(string action) => s_actions.Contains(action);

    public void Run(string action, string param)
    {
        var fields = Read(param);
        switch (action)
        {
            case "ShowSavedGamesUI":
                EngineLog.Info("Native side: there is no saved-games screen on the desktop; the player is not signed in.");
                break;
            case "LoadSnapshot":
                replies.Text(AnswerMethod.OnGetSnapshot, new JsonObject { ["status"] = Failed, ["saveName"] = Text(fields, "saveName") }.ToJsonString());
                break;
            default:
                if (Text(fields, "callBackName") is { Length: > 0 } callBackName)
                    replies.Text(AnswerMethod.PlatformCallBack, new JsonObject { ["callBackName"] = callBackName, ["status"] = Failed }.ToJsonString());
                else EngineLog.Info($"Native side: games-service call '{action}' dropped; the player is not signed in.");
                break;
        }
    }

    private static JsonObject? Read(string param)
    {
        try { return string.IsNullOrEmpty(param) ? null : JsonNode.Parse(param) as JsonObject; }
        catch (JsonException) { return null; }
    }

    private static string Text(JsonObject? fields, string key) =>
        fields?[key] is JsonValue value && value.TryGetValue<string>(out var text) ? text : "";
}
