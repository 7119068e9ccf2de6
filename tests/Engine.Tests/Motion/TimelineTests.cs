using System.Numerics;

namespace Engine.Tests.Motion;

public class TimelineTests
{
    private const string Bomb = """
        {
          // a body with a fuse on top
          "parts": [
            { "name": "body", "x": 100, "y": 0, "width": 80, "height": 80, "color": "#202020" },
            { "name": "fuse", "parent": "body", "y": 50, "width": 10, "height": 30, "attachment": "fuse" }
          ],
          "clips": {
            "explode": {
              "duration": 1.0,
              "parts": {
                "body": {
                  "rotation": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 90 } ],
                  "scale": [ { "time": 0.5, "value": [1, 1], "ease": "OutQuad" }, { "time": 1.0, "value": [2, 2] } ]
                },
                "fuse": { "attachment": [ { "time": 0.5, "value": null } ] }
              },
              "events": [ { "time": 0.5, "name": "Explosion" } ]
            },
            "idle": { "duration": 0.5, "parts": { "body": { "color": [ { "time": 0, "value": "#FF0000FF", "ease": "Step" } ] } } }
          }
        }
        """;

    private static (Stage Stage, TimelinePlayer Player) Figure()
    {
        Assert.True(TimelineReader.TryRead(Bomb, out var asset, out var error), error);
        var stage = HeadlessStage.Create();
        var player = stage.AddNode("bomb").AddBehaviour<TimelinePlayer>();
        player.Load(asset!);
        return (stage, player);
    }

    [Theory]
    [InlineData(false, new long[] { 30 })]
    [InlineData(true, new long[] { 30, 90, 150 })]
    public void Event_fires_once_per_play_on_the_frame_its_time_is_reached(bool loop, long[] expectedFrames)
    {
        var (stage, player) = Figure();
        using var _ = stage;
        var frames = new List<long>();
        player.EventFired += (_, name) => { if (name == "Explosion") frames.Add(stage.Time.FrameCount); };
        player.SetClip(0, "explode", loop);
        stage.Run(3f);
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void A_copy_of_a_loaded_figure_poses_its_own_parts()
    {
        var (stage, player) = Figure();
        using var _ = stage;
        player.SetClip(0, "explode", loop: false);
        var copy = Node.Instantiate(player.Node, stage.Root).GetBehaviour<TimelinePlayer>()!;
        Assert.True(copy.GetPartNode("fuse")!.IsDescendantOf(copy.Node));
        Assert.Null(copy.GetCurrent(0));
        copy.SetClip(0, "explode", loop: false);
        stage.Run(0.25f);
        Assert.Equal(45f, copy.GetPartWorldRotation("body")!.Value, 1);
        Assert.Equal(45f, player.GetPartWorldRotation("body")!.Value, 1);
    }

    [Fact]
    public void Keys_pose_the_parts_and_world_queries_follow_the_hierarchy()
    {
        var (stage, player) = Figure();
        using var _ = stage;
        Assert.True(player.HasAttachment("fuse"));
        player.SetClip(0, "explode", loop: false);
        stage.Run(0.25f);
        Assert.Equal(45f, player.GetPartWorldRotation("body")!.Value, 1);
        var fuse = player.GetPartWorldPosition("fuse")!.Value;
        var body = player.GetPartWorldPosition("body")!.Value;
        Assert.Equal(-50f * MathF.Sin(MathF.PI / 4), fuse.X - body.X, 2);
        stage.Run(0.75f);
        Assert.False(player.HasAttachment("fuse"));
        Assert.Equal(new Vector3(2, 2, 1), player.GetPartWorldScale("body"));
        Assert.Equal(new Vector3(2, 2, 1), player.GetPartWorldScale("fuse"));
        Assert.True(player.GetCurrent(0)!.IsComplete);
        Assert.Null(player.GetPartWorldPosition("tail"));
    }

    [Fact]
    public void Queued_clip_follows_on_completion_higher_tracks_override_and_clearing_restores_the_setup()
    {
        var (stage, player) = Figure();
        using var _ = stage;
        var journal = new List<string>();
        player.ClipCompleted += e => journal.Add($"{e.ClipName} done@{stage.Time.FrameCount}");
        var first = player.SetClip(0, "explode", loop: false)!;
        first.Completed += e => journal.Add("entry done");
        player.QueueClip(0, "idle", loop: true, delay: 0.5f);
        stage.Run(1.75f);
        Assert.Equal(["entry done", "explode done@60"], journal);
        Assert.Equal("idle", player.GetCurrent(0)!.ClipName);
        Assert.Equal(new Color(1, 0, 0), player.GetPartNode("body")!.GetBehaviour<TimelinePart>()!.Color);

        player.SetClip(1, "explode", loop: false);
        stage.Run(0.25f);
        Assert.Equal(45f, player.GetPartWorldRotation("body")!.Value, 1);

        player.ClearTracks();
        Assert.Equal(Color.FromBytes(0x20, 0x20, 0x20), player.GetPartNode("body")!.GetBehaviour<TimelinePart>()!.Color);
        Assert.Equal(0f, player.GetPartNode("body")!.LocalEulerZ);
        Assert.True(player.HasClip("idle"));
        Assert.False(player.HasClip("walk"));
        Assert.Null(player.SetClip(0, "walk", loop: false));
    }

    [Theory]
    [InlineData("""{ "parts": [ { "name": "a", "parent": "b" } ] }""", "parent 'b'")]
    [InlineData("""{ "parts": [ { "name": "a" }, { "name": "a" } ] }""", "declared twice")]
    [InlineData("""{ "parts": [ { "name": "a", "color": "red" } ] }""", "colour 'red'")]
    [InlineData("""{ "clips": { "c": { "parts": { "ghost": {} } } } }""", "unknown part 'ghost'")]
    [InlineData("""{ "parts": [ { "name": "a" } ], "clips": { "c": { "parts": { "a": { "rotation": [ { "time": 0, "value": 1, "ease": "Wobble" } ] } } } } }""", "unknown ease 'Wobble'")]
    [InlineData("""{ "parts": [ { "name": "a" } ], "clips": { "c": { "parts": { "a": { "position": [ { "time": 0, "value": [1] } ] } } } } }""", "needs [x, y]")]
    [InlineData("""{ "parts": [ """, "invalid")]
    [InlineData("""{ "parts": [ null ] }""", "part")]
    [InlineData("""{ "clips": { "c": { "events": [ null ] } } }""", "event")]
    [InlineData("""{ "parts": [ { "name": "a" } ], "clips": { "c": { "parts": { "a": { "rotation": [ null ] } } } } }""", "rotation")]
    public void Bad_assets_are_refused_with_a_clear_reason(string json, string expected)
    {
        Assert.False(TimelineReader.TryRead(json, out var asset, out var error));
        Assert.Null(asset);
        Assert.Contains(expected, error);
    }
}
