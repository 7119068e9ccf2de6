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

    public static TheoryData<string, Task<VideoOpenResult>?, string> FailedOpens => new()
    {
        { "missing file", null, "not found" },
        { "refused by the decoder", Task.FromResult(new VideoOpenResult(null, "no such codec")), "no such codec" },
        { "decoder faulted", Task.FromException<VideoOpenResult>(new IOException("no such codec")), "no such codec" },
    };

    [Theory]
    [MemberData(nameof(FailedOpens))]
    public void A_clip_that_cannot_be_opened_reports_one_error_and_stays_stopped(string _, Task<VideoOpenResult>? opening, string reason)
    {
        var (stage, player, notices) = Player(createFile: opening is not null);
        using var __ = stage;
        if (opening is not null) stage.Headless().Video = new ScriptedDecoder(opening);
        player.Play();
        stage.Run(0.2f);
        player.Play();
        stage.Run(0.2f);
        Assert.Equal(["error"], notices);
        Assert.Contains(reason, player.Error);
        Assert.False(player.IsPlaying);
        Assert.Null(player.Texture);
    }

    [Fact]
    public void A_clip_still_opening_holds_nothing_up_and_plays_once_open()
    {
        var (stage, player, notices) = Player();
        using var _ = stage;
        var decoder = new ScriptedDecoder();
        stage.Headless().Video = decoder;
        player.Play();
        stage.Run(0.5f);
        Assert.Empty(notices);
        Assert.True(player.IsPlaying);
        Assert.False(player.IsPrepared);

        decoder.Opening.SetResult(new VideoOpenResult(new ScriptedStream(frames: 10) { Decoded = 10 }, null));
        stage.Tick();
        Assert.Equal(["prepared", "frame 0"], notices);
    }

    [Fact]
    public void Until_the_next_frame_is_decoded_the_last_one_stays_and_none_is_skipped()
    {
        var (stage, player, notices) = Player();
        using var _ = stage;
        var stream = new ScriptedStream(frames: 60) { Decoded = 3 };
        stage.Headless().Video = new ScriptedDecoder(stream);
        player.Play();
        stage.Run(1f);
        Assert.Equal(2, player.Frame);
        Assert.Equal(3.0 / 30, player.Time, 6); // held where frame 3 is due

        stream.Decoded = 60;
        stage.Tick();
        Assert.Equal(3, player.Frame);
        Assert.Equal(["prepared", "frame 0", "frame 1", "frame 2", "frame 3"], notices);
    }

    [Fact]
    public void A_clip_closed_while_opening_is_disposed_when_it_arrives()
    {
        var (stage, player, notices) = Player();
        using var _ = stage;
        var decoder = new ScriptedDecoder();
        stage.Headless().Video = decoder;
        player.Play();
        stage.Tick();
        player.Source = null;
        var stream = new ScriptedStream(frames: 10);
        decoder.Opening.SetResult(new VideoOpenResult(stream, null));
        stage.Tick();
        Assert.True(stream.Disposed);
        Assert.Empty(notices);
    }

    [Fact]
    public void A_looping_clip_that_gives_no_frame_ends_once_and_stops()
    {
        var (stage, player, notices) = Player();
        using var _ = stage;
        stage.Headless().Video = new ScriptedDecoder(new ScriptedStream(frames: 0));
        player.Loop = true;
        player.Play();
        stage.Run(0.5f);
        Assert.Equal(["prepared", "end"], notices);
        Assert.False(player.IsPlaying);
    }

    /// <summary>Opens with the task the test gives, or one the test completes.</summary>
    private sealed class ScriptedDecoder(Task<VideoOpenResult>? opening = null) : IVideoDecoder
    {
        public ScriptedDecoder(IVideoStream stream) : this(Task.FromResult(new VideoOpenResult(stream, null))) { }

        public TaskCompletionSource<VideoOpenResult> Opening { get; } = new();

        public Task<VideoOpenResult> OpenAsync(string path, int width, int height) => opening ?? Opening.Task;
    }

    /// <summary>A 30 frames a second clip whose frames are ready only as far as the test has decoded them.</summary>
    private sealed class ScriptedStream(int frames) : IVideoStream
    {
        private int _next;

        public int Decoded { get; set; }
        public bool Disposed { get; private set; }
        public int Width => 4;
        public int Height => 4;
        public double FrameRate => 30;
        public double DurationSeconds => frames / 30.0;

        public VideoFrameRead ReadFrame(Span<byte> rgba)
        {
            if (_next >= frames) return VideoFrameRead.End;
            if (_next >= Decoded) return VideoFrameRead.Pending;
            _next++;
            return VideoFrameRead.Frame;
        }

        public void Rewind() => _next = 0;

        public void Dispose() => Disposed = true;
    }
}
