using System.Globalization;

namespace KRQFramework;

public partial class PlatformComponentBase
{
    private const string CallBackNameKey = "callBackName";

    public virtual void SubmitScore(int type, long score, string leaderBoardId) =>
        SendRequest(UKRQConstant.ActionName.SubmitScore, null, ("type_int", Number(type)), ("score_long", Number(score)));

    public virtual void LeaderboardsData(int type) =>
        SendRequest(UKRQConstant.ActionName.KRQLeaderboardScores, null, ("type_int", Number(type)));

    /// <summary>Does nothing in the base; the callback is never called.</summary>
    public virtual void GetMyScore(string leaderboardID, Action<string>? callBack) { }

    /// <summary>Signs in to the phone's own games service; there is none on the desktop, so nothing happens.</summary>
    public virtual void LocalUserAuthenticate(Action? callBack) { }

    public virtual void LoadTopScores(int type, string timeSpan, string collection, int maxResults, bool forceReload, Action<string>? callBack) =>
        SendScoreRange(UKRQConstant.ActionName.LoadTopScores, type, timeSpan, collection, maxResults, forceReload, callBack);

    public virtual void SubmitScoreByCallBack(int type, long score, Action<string>? callBack) =>
        SendRequest(UKRQConstant.ActionName.SubmitScore, callBack, ("type_int", Number(type)), ("score_long", Number(score)));

    public virtual void LoadCurrentPlayerScore(int type, string timeSpan, string collection, Action<string>? callBack) =>
        SendRequest(UKRQConstant.ActionName.LoadCurrentPlayerScore, callBack, ("type_int", Number(type)), ("timeSpan", timeSpan), ("collection", collection));

    public virtual void LoadPlayerCenteredScores(int type, string timeSpan, string collection, int maxResults, bool forceReload, Action<string>? callBack) =>
        SendScoreRange(UKRQConstant.ActionName.LoadPlayerCenteredScores, type, timeSpan, collection, maxResults, forceReload, callBack);

    public virtual void GetLeaderboardPlayIcon(string playerId, Action<string>? callBack) =>
        SendRequest(UKRQConstant.ActionName.GetLeaderboardPlayIcon, callBack, ("playerId", playerId));

    public virtual void ShowSavedGamesUI() => Platform.CustomMethod(UKRQConstant.ActionName.ShowSavedGamesUI, null);

    public virtual void WriteSnapshot(string saveData, Action<string>? callBack) =>
        SendRequest(UKRQConstant.ActionName.WriteSnapshot, callBack, ("saveData", saveData));

    public virtual void ResolvedSnapshot(bool isSaveConflict, Action<string>? callBack) =>
        SendRequest(UKRQConstant.ActionName.ResolvedSnapshot, callBack, ("isSaveConflict_boolean", isSaveConflict ? "True" : "False"));

    public virtual void LoadSnapshot(string saveName) => SendRequest(UKRQConstant.ActionName.LoadSnapshot, null, ("saveName", saveName));

    public virtual void LoadSnapshotByPlayerId() => LoadSnapshot("");

    private void SendScoreRange(string action, int type, string timeSpan, string collection, int maxResults, bool forceReload, Action<string>? callBack) =>
        SendRequest(action, callBack, ("type_int", Number(type)), ("timeSpan", timeSpan), ("collection", collection),
            ("maxResults_int", Number(maxResults)), ("forceReload_boolean", forceReload ? "True" : "False"));

    /// <summary>A custom call whose parameter is a pooled map of the pairs; with a callback, the map also names
    /// the callback, registered before the call goes out.</summary>
    private void SendRequest(string action, Action<string>? callBack, params (string Key, string Value)[] pairs)
    {
        var param = ParamDic;
        foreach (var (key, value) in pairs) param[key] = value ?? "";
        if (callBack is not null)
        {
            string name = CallBackName(action);
            param[CallBackNameKey] = name;
            AddCustomCallBack(name, callBack);
        }
        CustomMethod(action, param);
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
