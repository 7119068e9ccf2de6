using System.Text.Json.Nodes;
using KRQFramework;

namespace Framework.Tests.Platform;

[Collection(EntrySlotsCollection.Name)]
public sealed class AnalyticsTests : IDisposable
{
    private readonly PlatformFixture _f = new();
    private readonly KRQAnalyticsBase _analytics = KRQAnalyticsBase.Create();

    public void Dispose() => _f.Dispose();

    /// <summary>Each sink call as "sink event {params}" with its parameters' keys sorted.</summary>
    private List<string> Sent() => _f.Native!.Calls.Where(c => c.StartsWith("on", StringComparison.Ordinal) || c.StartsWith("On", StringComparison.Ordinal)).Select(c =>
    {
        int open = c.IndexOf('('), comma = c.IndexOf(", ", StringComparison.Ordinal);
        string text = c[(comma + 2)..^1];
        string shown = text.StartsWith('{')
            ? string.Join(" ", JsonNode.Parse(text)!.AsObject().OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value!.ToJsonString().Trim('"')}"))
            : text;
        return $"{c[..open]} {c[(open + 1)..comma]} {shown}".TrimEnd();
    }).ToList();

    public static TheoryData<string, Action<KRQAnalyticsBase>, string[]> Events => new()
    {
        { "level end without time or success", a => a.LevelEnd("L3", 0, false), ["onEventCount level_end level_name=L3"] },
        { "level end with both", a => a.LevelEnd("L3", 90, true), ["onEventCount level_end level_name=L3 nf_time_long=90 success_bool=True"] },
        { "tracked level end", a => a.TrackLevelEnd("L3", 0, false), ["onTrack level_end TrackType=7 level_name=L3 success=false"] },
        { "tracked level end with time", a => a.TrackLevelEnd("L4", 12, true), ["onTrack level_end TrackType=7 level_name=L4 nf_time=12 success=true"] },
        { "timer start", a => a.TrackTimerStart("boss"), ["onTrackTimer boss TrackTimerAction=trackTimerStart TrackType=3"] },
        { "track with the selector only", a => a.Track("open", TrackType.DT), ["onTrack open TrackType=3"] },
        { "event by id", a => a.SendEvent(7), ["onEventCount Event7"] },
        { "page start", a => a.OnPageStart("Shop"), ["onEventCount Shop_Start game_event=1"] },
        { "spent resource", a => a.OnResourceAction("gold", 0, "prop", "shuffle"), ["OnResourceAction 2 gold, 0, prop, shuffle"] },
        { "three adds sent together", a => { a.UserAdd("a", 1, false); a.UserAdd("b", 2, false); a.UserAdd("c", 3, true); }, ["onUserProperty userAdd a=1 b=2 c=3"] },
        { "text user properties", a => { a.UserSet("x", "1", false); a.UserSet("y", "2", true); a.UserSet("z", "3", true); }, ["onUserProperty userSet x=1 y=2", "onUserProperty userSet z=3"] },
        { "set-once with nothing pending", a => a.UserSetOnceData(), [] },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Game_facts_become_named_events_with_their_parameters(string fact, Action<KRQAnalyticsBase> record, string[] sent)
    {
        record(_analytics);

        var actual = Sent();
        Assert.True(sent.SequenceEqual(actual), $"{fact}: {string.Join(" | ", actual)}");
    }

    [Fact]
    public void New_player_steps_carry_every_step_so_far_and_stop_after_the_tenth()
    {
        for (int i = 1; i <= 11; i++) _analytics.NewPlayerStep($"s{i}");

        var steps = Sent();
        Assert.Equal(10, steps.Count);
        Assert.Equal("onEventCount step step=s1", steps[0]);
        Assert.Equal("onEventCount step step=s1|s2", steps[1]);
        Assert.Equal("onEventCount step step=s1|s2|s3|s4|s5|s6|s7|s8|s9|s10", steps[9]);
    }

    [Fact]
    public void Parameter_sets_and_maps_go_back_to_their_pools_after_each_send()
    {
        int sets = AppKit.ReferencePool.CountsOf<KRQAnalyticsData>().InUse;
        _analytics.TrackLevelEnd("L1", 5, true);
        _analytics.TrackTimerEnd("boss", null);
        _analytics.LevelStart("L2");
        _analytics.DimensionName("mode", "daily");

        Assert.Equal(sets, AppKit.ReferencePool.CountsOf<KRQAnalyticsData>().InUse);
        Assert.Equal(1, _f.Component.PooledMaps);
        Assert.IsAssignableFrom<KRQAnalyticsBase>(UKRQAnalyticsBase.Create());
    }
}
