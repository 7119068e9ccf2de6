using Engine;
using KRQFramework;

namespace Framework.Tests.Platform;

/// <summary>The games-service layers over a platform component that answers each call with a set text.</summary>
public sealed class GamesServiceTests : IDisposable
{
    private readonly Stage _stage = HeadlessStage.Create();
    private readonly AnsweringPlatform _platform = new();
    private readonly KRQGPLeaderboardService _leaderboards = new();
    private readonly KRQGPSaveGameService _saves = new();

    public GamesServiceTests()
    {
        _leaderboards.InitData();
        _leaderboards.Platform = _platform;
        _saves.Platform = _platform;
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>Answers every games-service call at once with <see cref="Answer"/> and records it.</summary>
    private sealed class AnsweringPlatform : PlatformComponentBase
    {
        public string Answer = "";
        public readonly List<string> Calls = new();

        private void Reply(string call, Action<string>? callBack)
        {
            Calls.Add(call);
            callBack?.Invoke(Answer);
        }

        public override void LoadTopScores(int type, string timeSpan, string collection, int maxResults, bool forceReload, Action<string>? callBack) =>
            Reply($"LoadTopScores {type} {timeSpan} {collection} {maxResults} {forceReload}", callBack);
        public override void SubmitScoreByCallBack(int type, long score, Action<string>? callBack) => Reply($"SubmitScoreByCallBack {type} {score}", callBack);
        public override void LoadCurrentPlayerScore(int type, string timeSpan, string collection, Action<string>? callBack) =>
            Reply($"LoadCurrentPlayerScore {type} {timeSpan} {collection}", callBack);
        public override void LoadPlayerCenteredScores(int type, string timeSpan, string collection, int maxResults, bool forceReload, Action<string>? callBack) =>
            Reply($"LoadPlayerCenteredScores {type} {timeSpan} {collection} {maxResults} {forceReload}", callBack);
        public override void GetLeaderboardPlayIcon(string playerId, Action<string>? callBack) => Reply($"GetLeaderboardPlayIcon {playerId}", callBack);
        public override void WriteSnapshot(string saveData, Action<string>? callBack) => Reply($"WriteSnapshot {saveData}", callBack);
        public override void ResolvedSnapshot(bool isSaveConflict, Action<string>? callBack) => Reply($"ResolvedSnapshot {isSaveConflict}", callBack);
        public override void LoadSnapshot(string saveName) => Calls.Add($"LoadSnapshot {saveName}");
        public override void LoadSnapshotByPlayerId() => Calls.Add("LoadSnapshotByPlayerId");
        public override void ShowSavedGamesUI() => Calls.Add("ShowSavedGamesUI");
    }

    private static readonly string s_daily = KRQGPConstant.LeaderboardVariant.TimeSpan_TIME_SPAN_DAILY;
    private static readonly string s_public = KRQGPConstant.LeaderboardVariant.CollectionType_COLLECTION_PUBLIC;

    public static TheoryData<string, string, string> Samples => new()
    {
        {
            "LoadTopScores",
            """{"callBackName":"cb1","status":1,"leaderboardDisplayName":"Stars","scores":[{"playerId":"p1","displayRank":"1","rank":1,"rawScore":900,"scoreHolderDisplayName":"Ann"}]}""",
            "LoadTopScores 3 TimeSpan.TIME_SPAN_DAILY CollectionType.COLLECTION_PUBLIC 25 True | 1 Stars p1 1 900 Ann"
        },
        {
            "LoadPlayerCenteredScores",
            """{"status":1,"leaderboardDisplayName":"Stars","scores":[{"playerId":"p2","rank":7},{"playerId":"p3","rank":8}]}""",
            "LoadPlayerCenteredScores 3 TimeSpan.TIME_SPAN_DAILY CollectionType.COLLECTION_PUBLIC 25 True | 1 Stars p2 7, p3 8"
        },
        {
            "LoadCurrentPlayerScore",
            """{"status":1,"playerId":"me","displayScore":"1,200","rawScore":1200,"timestampMillis":1700000000000}""",
            "LoadCurrentPlayerScore 3 TimeSpan.TIME_SPAN_DAILY CollectionType.COLLECTION_PUBLIC | 1 me 1,200 1200 1700000000000"
        },
        {
            "SubmitScoreByCallBack",
            """{"status":1,"leaderboardId":"lb","playerId":"me","scoreResultDaily":{"formattedScore":"50","newBest":true,"rawScore":50},"scoreResultAllTime":{"newBest":false,"rawScore":80}}""",
            "SubmitScoreByCallBack 3 50 | 1 lb me True 50 False 80"
        },
        {
            "WriteSnapshot",
            """{"status":1,"callBackName":"cb2","snapshotData":"saved"}""",
            "WriteSnapshot {\"level\":4} | 1 cb2 saved"
        },
        {
            "ResolvedSnapshot",
            """{"status":2,"snapshotData":""}""",
            "ResolvedSnapshot True | 2 "
        },
    };

    private string Ask(string call)
    {
        string heard = "";
        switch (call)
        {
            case "LoadTopScores":
                _leaderboards.LoadTopScores(3, s_daily, s_public, 25, true, r => heard = $"{r.status} {r.leaderboardDisplayName} " +
                    string.Join(", ", r.scores.Select(s => $"{s.playerId} {s.displayRank} {s.rawScore} {s.scoreHolderDisplayName}")));
                break;
            case "LoadPlayerCenteredScores":
                _leaderboards.LoadPlayerCenteredScores(3, s_daily, s_public, 25, true, r => heard = $"{r.status} {r.leaderboardDisplayName} " +
                    string.Join(", ", r.scores.Select(s => $"{s.playerId} {s.rank}")));
                break;
            case "LoadCurrentPlayerScore":
                _leaderboards.LoadCurrentPlayerScore(3, s_daily, s_public, r => heard = $"{r.status} {r.playerId} {r.displayScore} {r.rawScore} {r.timestampMillis}");
                break;
            case "SubmitScoreByCallBack":
                _leaderboards.SubmitScoreByCallBack(3, 50, r => heard = $"{r.status} {r.leaderboardId} {r.playerId} " +
                    $"{r.scoreResultDaily?.newBest} {r.scoreResultDaily?.rawScore} {r.scoreResultAllTime?.newBest} {r.scoreResultAllTime?.rawScore}");
                break;
            case "WriteSnapshot":
                _saves.WriteSnapshot("""{"level":4}""", r => heard = $"{r.status} {r.callBackName} {r.snapshotData}");
                break;
            case "ResolvedSnapshot":
                _saves.ResolvedSnapshot(true, r => heard = $"{r.status} {r.snapshotData}");
                break;
        }
        return heard;
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Each_call_is_forwarded_and_its_answer_reaches_the_caller_as_its_record(string call, string answer, string expected)
    {
        _platform.Answer = answer;
        string heard = Ask(call);
        Assert.Equal(expected, Assert.Single(_platform.Calls) + " | " + heard);
    }

    [Theory]
    [InlineData("LoadTopScores")]
    [InlineData("LoadPlayerCenteredScores")]
    [InlineData("LoadCurrentPlayerScore")]
    [InlineData("SubmitScoreByCallBack")]
    [InlineData("WriteSnapshot")]
    [InlineData("ResolvedSnapshot")]
    public void An_answer_that_is_not_json_reaches_the_caller_as_a_failed_record(string call)
    {
        _platform.Answer = "<html>";
        using var log = new LogCapture();
        Assert.StartsWith("2 ", Ask(call));
        Assert.True(log.Has(LogLevel.Error, "record"));
    }

    [Fact]
    public void An_icon_is_kept_only_when_the_answer_has_one_and_replaces_the_earlier()
    {
        var heard = new List<string>();
        foreach (var icon in new[] { "first", "", "second" })
        {
            _platform.Answer = $$"""{"playerIcon":"{{icon}}","status":1,"playerId":"p1"}""";
            _leaderboards.GetLeaderboardPlayIcon("p1", r => heard.Add($"{r.playerIcon} kept:{_leaderboards.GetKRQPlayerIconData("p1")?.playerIcon}"));
        }

        Assert.Equal(["first kept:", " kept:first", "second kept:first"], heard);
        Assert.Equal("second", _leaderboards.GetKRQPlayerIconData("p1")!.playerIcon);
        Assert.Null(_leaderboards.GetKRQPlayerIconData("never seen"));
    }

    [Fact]
    public void A_saved_game_is_kept_without_a_callback_and_handed_to_one_when_set()
    {
        _saves.OnGetSnapshot("""{"status":1,"isConflict":true,"saveName":"slot1","snapshotData":"abc","snapshotSaveTime":5}""");
        Assert.Equal(("slot1", true, 5L), (_saves.KRQSnapshotData!.saveName, _saves.KRQSnapshotData.isConflict, _saves.KRQSnapshotData.snapshotSaveTime));

        var lists = new List<KRQSnapshotDataList>();
        _saves.OnGetMultipleSnapshotsCallBack = lists.Add;
        _saves.OnGetMultipleSnapshots("""{"snapshotDatas":[{"saveName":"a"},{"saveName":"b"}]}""");
        Assert.Equal(["a", "b"], Assert.Single(lists).snapshotDatas.Select(s => s.saveName));
        Assert.Same(lists[0], _saves.KRQSnapshotDataList);

        _saves.OnGetSnapshot("not json");
        Assert.Equal(2, _saves.KRQSnapshotData.status);
    }

    [Fact]
    public void Calls_without_an_answer_are_forwarded()
    {
        _saves.LoadSnapshot("slot1");
        _saves.LoadSnapshotByPlayerId();
        _saves.ShowSavedGamesUI();
        Assert.Equal(["LoadSnapshot slot1", "LoadSnapshotByPlayerId", "ShowSavedGamesUI"], _platform.Calls);
    }

    [Fact]
    public void A_base64_picture_becomes_a_texture_of_its_own_size_and_bad_input_gives_none()
    {
        _stage.MakeCurrent();
        var png = Engine.Headless.HeadlessImageCodec.EncodePng(new ImageData(3, 5));

        var texture = _leaderboards.Base64StringToTexture(64, 64, Convert.ToBase64String(png));

        Assert.Equal((3, 5), (texture!.Width, texture.Height));
        Assert.Null(_leaderboards.Base64StringToTexture(64, 64, "not base64!"));
        Assert.Null(_leaderboards.Base64StringToTexture(64, 64, Convert.ToBase64String("text"u8.ToArray())));
    }
}
