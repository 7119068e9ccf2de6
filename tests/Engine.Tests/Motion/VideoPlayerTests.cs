using Engine.Headless;

namespace Engine.Tests.Motion;

public class VideoPlayerTests
{
    private static (Stage Stage, VideoPlayer Player, List<string> Notices) Player(bool createFile = true)
    {
        var stage = HeadlessStage.Create();
        var file = Path.Combine(stage.Paths.DataFolder, "clip.mp4");
        if (createFile)
        {
            Directory.CreateDirectory(stage.Paths.DataFolder);
            File.WriteAllBytes(file, [0]);
        }
        var player = stage.AddNode("video").AddBehaviour<VideoPlayer>();
        player.Source = file;
        var notices = new List<string>();
        player.Prepared += _ => notices.Add("prepared");
        player.FrameReady += (_, frame) => notices.Add($"frame {frame}");
        player.EndReached += _ => notices.Add("end");
        player.ErrorOccurred += (_, _) => notices.Add("error");
        return (stage, player, notices);
    }

    [Fact]
    public void Notices_arrive_in_order_prepared_every_frame_then_end()
    {
        var (stage, player, notices) = Player();
        using var _ = stage;
        player.Prepare();
        Assert.Empty(notices);
        stage.Tick();
        player.Play();
        stage.Run(2.5f);
        var expected = new List<string> { "prepared" };
        expected.AddRange(Enumerable.Range(0, 60).Select(i => $"frame {i}"));
        expected.Add("end");
        Assert.Equal(expected, notices);
        Assert.False(player.IsPlaying);
        Assert.Equal(64, player.Texture!.Width);
        Assert.Equal(2.0, player.Duration);
    }

    [Fact]
    public void A_looping_clip_reports_each_end_and_keeps_playing_at_the_size_asked()
    {
        var (stage, player, notices) = Player();
        using var _ = stage;
        stage.Headless().Video = new SyntheticVideoDecoder { DurationSeconds = 0.5, FrameRate = 10 };
        player.Loop = true;
        player.Width = 32;
        player.Height = 18;
        player.Play();
        stage.Run(1.6f);
        Assert.Equal(3, notices.Count(n => n == "end"));
        Assert.True(player.IsPlaying);
        Assert.InRange(player.Frame, 0, 4);
        Assert.Equal(18, player.Texture!.Height);
    }

    [Fact]
    public void Pause_holds_the_frame_stop_rewinds_and_clear_blanks_and_closes()
    {
        var (stage, player, _) = Player();
        using var _ = stage;
        player.Play();
        stage.Run(0.5f);
        player.Pause();
        long held = player.Frame;
        stage.Run(0.5f);
        Assert.Equal(held, player.Frame);
        player.Play();
        stage.Run(0.1f);
        Assert.True(player.Frame > held);

        player.Stop();
        Assert.Equal(-1, player.Frame);
        Assert.Equal(0, player.Time);
        player.Play();
        stage.Tick();
        Assert.Equal(0, player.Frame);

        player.Clear();
        Assert.False(player.IsPrepared);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_missing_file_reports_one_error_and_stays_stopped()
    {
        var (stage, player, notices) = Player(createFile: false);
        using var _ = stage;
        player.Play();
        stage.Run(0.2f);
        player.Play();
        stage.Run(0.2f);
        Assert.Equal(["error"], notices);
        Assert.Contains("not found", player.Error);
        Assert.False(player.IsPlaying);
        Assert.Null(player.Texture);
    }
}
