using System.Text.Json.Nodes;
using Framework.Tests.Time;
using KRQFramework;

namespace Framework.Tests.Platform;

[Collection(EntrySlotsCollection.Name)]
public sealed class RequestTests : IDisposable
{
    private readonly PlatformFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>The last "customMethod" call: its action and its parameter map.</summary>
    private (string Action, Dictionary<string, string> Param) LastCustom()
    {
        var call = _f.Native!.Of("customMethod")[^1];
        int open = call.IndexOf('('), comma = call.IndexOf(", ", StringComparison.Ordinal);
        var param = JsonNode.Parse(call[(comma + 2)..^1])!.AsObject().ToDictionary(p => p.Key, p => (string)p.Value!);
        return (call[(open + 1)..comma], param);
    }

    public static TheoryData<string, Action<PlatformComponentBase, Action<string>>, string, string> GamesServiceRequests => new()
    {
        { "LoadTopScores", (p, cb) => p.LoadTopScores(1, "daily", "public", 10, true, cb), "LoadTopScores",
            "type_int=1 timeSpan=daily collection=public maxResults_int=10 forceReload_boolean=True" },
        { "LoadPlayerCenteredScores", (p, cb) => p.LoadPlayerCenteredScores(2, "weekly", "friends", 5, false, cb), "LoadPlayerCenteredScores",
            "type_int=2 timeSpan=weekly collection=friends maxResults_int=5 forceReload_boolean=False" },
        { "SubmitScoreByCallBack", (p, cb) => p.SubmitScoreByCallBack(1, 9_000_000_000, cb), "SubmitScore", "type_int=1 score_long=9000000000" },
        { "LoadCurrentPlayerScore", (p, cb) => p.LoadCurrentPlayerScore(3, "all", "public", cb), "LoadCurrentPlayerScore", "type_int=3 timeSpan=all collection=public" },
        { "GetLeaderboardPlayIcon", (p, cb) => p.GetLeaderboardPlayIcon("player-9", cb), "GetLeaderboardPlayIcon", "playerId=player-9" },
        { "WriteSnapshot", (p, cb) => p.WriteSnapshot("{\"level\":4}", cb), "WriteSnapshot", "saveData={\"level\":4}" },
        { "ResolvedSnapshot", (p, cb) => p.ResolvedSnapshot(true, cb), "ResolvedSnapshot", "isSaveConflict_boolean=True" },
        { "SubmitScore", (p, _) => p.SubmitScore(1, 77, "board"), "SubmitScore", "type_int=1 score_long=77" },
        { "LeaderboardsData", (p, _) => p.LeaderboardsData(4), "KRQLeaderboardScores", "type_int=4" },
        { "LoadSnapshot", (p, _) => p.LoadSnapshot("slot1"), "LoadSnapshot", "saveName=slot1" },
        { "LoadSnapshotByPlayerId", (p, _) => p.LoadSnapshotByPlayerId(), "LoadSnapshot", "saveName=" },
    };

    [Theory]
    [MemberData(nameof(GamesServiceRequests))]
    public void Games_service_requests_send_their_keys_and_a_named_callback_answered_once(
        string operation, Action<PlatformComponentBase, Action<string>> send, string action, string keys)
    {
        var answers = new List<string>();
        send(_f.Component, answers.Add);

        var (sent, param) = LastCustom();
        Assert.Equal((operation, action), (operation, sent));
        Assert.Equal(keys, string.Join(" ", param.Where(p => p.Key != "callBackName").Select(p => $"{p.Key}={p.Value}")));
        if (!param.TryGetValue("callBackName", out var name))
        {
            Assert.Empty(_f.Component.PendingCustom);
            return;
        }
        Assert.Matches($"^{action}_[0-9]+$", name);
        string answer = new JsonObject { ["callBackName"] = name, ["score"] = 5 }.ToJsonString();
        _f.Answer("PlatformCallBack", answer);
        _f.Answer("PlatformCallBack", answer);
        Assert.Equal([answer], answers);
    }

    [Fact]
    public void Callback_names_made_in_one_tick_still_differ_and_grow()
    {
        for (int i = 0; i < 3; i++) _f.Component.GetLeaderboardPlayIcon("p", _ => { });

        var ticks = _f.Component.PendingCustom.Select(n => long.Parse(n["GetLeaderboardPlayIcon_".Length..])).ToList();
        Assert.Equal(3, ticks.Distinct().Count());
        Assert.Equal(ticks.Order(), ticks);
    }

    [Theory]
    [InlineData("Buy now", "type=PushContent title=Gift content=Come back time_long=3600 btnTitle=Buy now")]
    [InlineData("", "type=PushContent title=Gift content=Come back time_long=3600")]
    public void A_local_notification_sends_its_button_title_only_when_it_has_one(string button, string keys)
    {
        _f.Component.LocalNotification("Gift", "Come back", 3600, button);

        var (action, param) = LastCustom();
        Assert.Equal("LocalNotification", action);
        Assert.Equal(keys, string.Join(" ", param.Select(p => $"{p.Key}={p.Value}")));
    }

    [Fact]
    public void Custom_calls_and_switches_send_their_texts_and_only_log_normal_stays_out_of_the_debug_log()
    {
        _f.Config.CustomDic!["ShowAllLog"] = new UKRQGroup(DataType.Bool, "ShowAllLog", true, "");
        using var log = new LogCapture();
        _f.Component.SetAdBlockingStatus(true);
        _f.Component.ShowSplashStatus(true);
        _f.Component.GotoReview(5);
        _f.Component.CheckSubscribeState();
        _f.Component.LogNormal("quiet");

        Assert.Equal(["customMethod(AdBlocking, true)", "customMethod(ShowSplashStatus, True)", "customMethod(GotoReview, 5)",
            "customMethod(checkSubs, )", "customMethod(LogNormal, quiet)"], _f.Native!.Of("customMethod"));
        Assert.Equal(4, log.Lines.Count(l => l.Message.Contains("CustomMethod eventName:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Parameter_maps_are_pooled_up_to_twenty()
    {
        var maps = Enumerable.Range(0, 25).Select(_ => _f.Component.ParamDic).ToList();
        maps[0]["left"] = "over";
        foreach (var map in maps) _f.Component.RecycleDic(map);

        Assert.Equal(20, _f.Component.PooledMaps);
        Assert.Empty(_f.Component.ParamDic);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData("yes", false)]
    [InlineData(null, false)]
    public void Joining_a_chat_group_reads_the_native_answer_as_a_bool(string? answer, bool joined)
    {
        _f.Native!.Answers["customMethodByString"] = answer;

        Assert.Equal(joined, _f.Component.JoinChatGroup("group-1"));
    }

    [Fact]
    public void A_custom_answer_without_a_known_name_calls_nothing()
    {
        var answers = new List<string>();
        _f.Component.AddCustomCallBack("known", answers.Add);
        _f.Component.AddCustomCallBack("known", null);

        foreach (var text in new[] { "not json", "[1]", """{"other":1}""", """{"callBackName":"unknown"}""", """{"callBackName":"known"}""" })
            _f.Answer("PlatformCallBack", text);

        Assert.Equal(["""{"callBackName":"known"}"""], answers);
    }
}
