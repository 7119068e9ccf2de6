using Engine;

namespace KRQFramework;

/// <summary>Leaderboards of the device's games service through the platform component; each answer reaches only
/// the caller that asked. Keeps the players' icons it has received.</summary>
public class KRQGPLeaderboardService : UKRQInstance<KRQGPLeaderboardService>
{
    private PlatformComponentBase? _platform;

    internal KRQGPLeaderboardService() { }

    public Dictionary<string, KRQPlayerIconData> PlayerIconDict { get; private set; } = new();

    /// <summary>The component calls go to; the entry's <c>Platform</c> slot unless set.</summary>
    internal PlatformComponentBase Platform
    {
        get => _platform ?? KRQGameEntryBase.Platform ?? throw new InvalidOperationException("The entry has no platform component.");
        set => _platform = value;
    }

    public override void InitData()
    {
        base.InitData();
        PlayerIconDict = new Dictionary<string, KRQPlayerIconData>();
    }

    public KRQPlayerIconData? GetKRQPlayerIconData(string playerId) => PlayerIconDict.GetValueOrDefault(playerId ?? "");

    public void SetKRQPlayerIconData(KRQPlayerIconData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        PlayerIconDict[data.playerId ?? ""] = data;
    }

    public void LoadTopScores(int type, string timeSpan, string collection, int maxResults, bool forceReload, Action<KRQLeaderboardScores>? callback) =>
        Platform.LoadTopScores(type, timeSpan, collection, maxResults, forceReload, KRQGPAnswers.To(callback, () => new KRQLeaderboardScores { status = KRQGPAnswers.Failed }));

    public void SubmitScoreByCallBack(int type, long score, Action<KRQScoreSubmissionDataResult>? callback) =>
        Platform.SubmitScoreByCallBack(type, score, KRQGPAnswers.To(callback, () => new KRQScoreSubmissionDataResult { status = KRQGPAnswers.Failed }));

    public void LoadCurrentPlayerScore(int type, string timeSpan, string collection, Action<KRQLeaderboardScore>? callback) =>
        Platform.LoadCurrentPlayerScore(type, timeSpan, collection, KRQGPAnswers.To(callback, () => new KRQLeaderboardScore { status = KRQGPAnswers.Failed }));

    public void LoadPlayerCenteredScores(int type, string timeSpan, string collection, int maxResults, bool forceReload, Action<KRQLeaderboardScores>? callback) =>
        Platform.LoadPlayerCenteredScores(type, timeSpan, collection, maxResults, forceReload,
            KRQGPAnswers.To(callback, () => new KRQLeaderboardScores { status = KRQGPAnswers.Failed }));

    /// <summary>After the caller's callback has run, an answer with an icon is kept for its player.</summary>
    public void GetLeaderboardPlayIcon(string playerId, Action<KRQPlayerIconData>? callback) =>
        Platform.GetLeaderboardPlayIcon(playerId, KRQGPAnswers.To(callback, () => new KRQPlayerIconData { status = KRQGPAnswers.Failed, playerId = playerId ?? "" },
            after: data =>
            {
                if (!string.IsNullOrEmpty(data.playerIcon)) SetKRQPlayerIconData(data);
            }));

    /// <summary>A texture of the PNG or JPEG the Base64 text holds (at the image's own size); null, logged, when the
    /// text is not Base64 or the bytes are not a picture.</summary>
    public Texture? Base64StringToTexture(int w, int h, string base64Str)
    {
        var stage = Stage.Current ?? throw new InvalidOperationException("There is no stage to make the texture on.");
        byte[] bytes;
        try { bytes = Convert.FromBase64String(base64Str ?? ""); }
        catch (FormatException)
        {
            UKRQDebug.LogWarning0("A player icon is not Base64 text.");
            return null;
        }
        if (stage.Backend.Images.Decode(bytes, out var error) is not { } image)
        {
            UKRQDebug.LogWarning0($"A player icon is not a picture: {error}");
            return null;
        }
        return Texture.FromImage(stage.Backend.Graphics, image, "player icon");
    }
}
