using System.Diagnostics;
using System.Runtime.Versioning;
using Engine;
using Engine.Headless;

namespace Desktop.Tests.Video;

/// <summary>A real two-second H.264 clip (25 frames a second, 160 × 120) made by ffmpeg for these tests.</summary>
public sealed class ClipFixture : IDisposable
{
    public ClipFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "krq-video-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        ClipPath = Path.Combine(Folder, "clip.mp4");
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-v", "error", "-nostdin", "-f", "lavfi", "-i", "testsrc=size=160x120:rate=25", "-t", "2",
                     "-c:v", "libx264", "-pix_fmt", "yuv420p", ClipPath })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"ffmpeg could not make the test clip: {errors}");
    }

    public string Folder { get; }
    public string ClipPath { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}

public class FfmpegVideoDecoderTests(ClipFixture clip) : IClassFixture<ClipFixture>
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task Decodes_every_frame_scaled_at_the_clip_rate_and_rewinds()
    {
        using var stream = await Open(new FfmpegVideoDecoder(), clip.ClipPath, 80, 60);
        Assert.Equal((80, 60), (stream.Width, stream.Height));
        Assert.Equal(25, stream.FrameRate, 3);
        Assert.Equal(2, stream.DurationSeconds, 1);
        var frame = new byte[80 * 60 * 4];
        Assert.Equal(50, CountFrames(stream, frame));
        stream.Rewind();
        Array.Clear(frame);
        Assert.Equal(VideoFrameRead.Frame, NextRead(stream, frame));
        Assert.Contains(frame.Where((_, i) => i % 4 != 3), b => b > 200); // a colourful test pattern, not black
        Assert.All(frame.Where((_, i) => i % 4 == 3), a => Assert.Equal(255, a));
    }

    [Fact]
    public void Player_notices_arrive_in_order_with_the_real_decoder()
    {
        using var stage = HeadlessStage.Create();
        var notices = new List<string>();
        var player = PlayerOf(stage, new FfmpegVideoDecoder(), notices);
        player.Play();
        TickUntil(stage, () => notices.Contains("end"));
        var expected = new List<string> { "prepared" };
        expected.AddRange(Enumerable.Range(0, 50).Select(i => $"frame {i}"));
        expected.Add("end");
        Assert.Equal(expected, notices);
        Assert.Equal(160, player.Texture!.Width);
    }

    [Fact]
    public void A_looping_clip_goes_on_into_the_next_loop_without_a_gap()
    {
        using var stage = HeadlessStage.Create();
        var player = PlayerOf(stage, new FfmpegVideoDecoder());
        player.Loop = true;
        int loops = 0, ticks = 0;
        var shown = new List<(int Loop, long Frame, int Tick)>();
        player.EndReached += _ => loops++;
        player.FrameReady += (_, f) => shown.Add((loops, f, ticks));
        player.Play();
        TickUntil(stage, () => player.Frame >= 40);
        // Far more than a decoder needs to start up, so only a loop that waits for one shows a gap.
        Thread.Sleep(TimeSpan.FromSeconds(2));
        var deadline = DateTime.UtcNow + s_patience;
        while ((loops == 0 || player.Frame < 5) && DateTime.UtcNow < deadline)
        {
            // At the clock's own pace, as the game plays it.
            Thread.Sleep(TimeSpan.FromSeconds(1.0 / 60));
            ticks++;
            stage.Tick();
        }
        var last = shown.Last(s => s.Loop == 0);
        var first = shown.First(s => s.Loop == 1);
        Assert.Equal((49, 0), (last.Frame, first.Frame));
        // 25 frames a second on a 60 Hz clock: the next frame is due 2 or 3 ticks later.
        Assert.InRange(first.Tick - last.Tick, 1, 3);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task Polling_a_decoder_that_has_no_frame_yet_returns_at_once_and_keeps_the_last_frame()
    {
        // ffmpeg stands in by a program that starts but never writes a frame.
        var silent = Script("ffmpeg-silent.sh", "exec sleep 60");
        using (var stream = await Open(new FfmpegVideoDecoder(ffmpegPath: silent), clip.ClipPath, 0, 0))
        {
            var frame = new byte[stream.Width * stream.Height * 4];
            frame.AsSpan().Fill(7);
            Assert.Equal(VideoFrameRead.Pending, stream.ReadFrame(frame));
            Assert.All(frame, b => Assert.Equal(7, b));
        }

        using var stage = HeadlessStage.Create();
        var notices = new List<string>();
        var player = PlayerOf(stage, new FfmpegVideoDecoder(ffmpegPath: silent), notices);
        player.Play();
        TickUntil(stage, () => player.IsPrepared);
        for (int i = 0; i < 120; i++) stage.Tick();
        Assert.Equal(["prepared"], notices);
        Assert.Equal((-1L, true), (player.Frame, player.IsPlaying));
    }

    [Fact]
    public void Without_ffmpeg_the_player_reports_one_clear_error_and_stays_stopped()
    {
        using var stage = HeadlessStage.Create();
        var missing = Path.Combine(clip.Folder, "no-such-ffmpeg");
        var notices = new List<string>();
        var player = PlayerOf(stage, new FfmpegVideoDecoder(missing, missing), notices);
        player.Play();
        TickUntil(stage, () => notices.Count > 0);
        player.Play();
        stage.Tick();
        Assert.Contains("install ffmpeg", Assert.Single(notices));
        Assert.False(player.IsPlaying);
    }

    [Theory]
    [InlineData("")]
    [InlineData("clip\0.mp4")]
    public async Task A_path_that_names_no_file_is_refused(string path)
    {
        var (stream, error) = await new FfmpegVideoDecoder().OpenAsync(path, 0, 0);
        Assert.Null(stream);
        Assert.NotNull(error);
    }

    [Fact]
    public async Task A_file_that_is_not_a_video_is_refused()
    {
        var bogus = Path.Combine(clip.Folder, "bogus.mp4");
        File.WriteAllText(bogus, "not a video");
        var (stream, error) = await new FfmpegVideoDecoder().OpenAsync(bogus, 0, 0);
        Assert.Null(stream);
        Assert.Contains("not a playable video", error);
    }

    [Theory]
    [InlineData("source above the bound", 16000, 16000, 0, 0, 4096, 4096, "-lowres 2 ")]
    [InlineData("tall source far above it", 1000, 70000, 0, 0, 58, 4096, "-lowres 3 ")]
    [InlineData("size asked above it", 160, 120, 100000, 50000, 4096, 2048, "")]
    [InlineData("within the bound", 1920, 1080, 0, 0, 1920, 1080, "")]
    [UnsupportedOSPlatform("windows")]
    public async Task Frames_above_the_size_bound_are_scaled_down_in_the_decoder(string _, int probedWidth, int probedHeight,
        int askedWidth, int askedHeight, int width, int height, string lowres)
    {
        // Stand-ins: a prober reporting the given size, an ffmpeg that only records its arguments (appending:
        // the next pass may start while the test reads).
        var probe = Script($"probe-{probedWidth}x{probedHeight}.sh",
            $$$"""echo '{"streams":[{"width":{{{probedWidth}}},"height":{{{probedHeight}}},"avg_frame_rate":"25/1"}],"format":{"duration":"2"}}'""");
        var argsFile = Path.Combine(clip.Folder, $"args-{probedWidth}x{probedHeight}-{askedWidth}.txt");
        var ffmpeg = Script($"ffmpeg-args-{probedWidth}x{probedHeight}-{askedWidth}.sh", $"echo \"$*\" >> '{argsFile}'");

        using var stream = await Open(new FfmpegVideoDecoder(ffmpeg, probe), clip.ClipPath, askedWidth, askedHeight);
        Assert.Equal((width, height), (stream.Width, stream.Height));
        Assert.Equal(VideoFrameRead.End, NextRead(stream, new byte[4]));
        var args = File.ReadAllText(argsFile);
        Assert.Contains($"-nostdin {lowres}-i ", args);
        Assert.Contains($"scale={width}:{height}", args);
    }

    [Fact]
    public async Task A_lower_bound_shrinks_the_real_clip_keeping_its_aspect()
    {
        using var stream = await Open(new FfmpegVideoDecoder(maxFrameSide: 100), clip.ClipPath, 0, 0);
        Assert.Equal((100, 75), (stream.Width, stream.Height));
        Assert.Equal(50, CountFrames(stream, new byte[100 * 75 * 4]));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task A_prober_that_hangs_is_stopped_and_reported()
    {
        var probe = Script("probe-hangs.sh", "exec sleep 60");
        var (stream, error) = await new FfmpegVideoDecoder(ffprobePath: probe, probeTimeoutMs: 200).OpenAsync(clip.ClipPath, 0, 0);
        Assert.Null(stream);
        Assert.Contains("did not answer", error);
    }

    /// <summary>A player of the test clip, its notices written to <paramref name="notices"/> when given.</summary>
    private VideoPlayer PlayerOf(Stage stage, FfmpegVideoDecoder decoder, List<string>? notices = null)
    {
        stage.Headless().Video = decoder;
        var player = stage.Root.AddChildWith<VideoPlayer>();
        player.Source = clip.ClipPath;
        if (notices is null) return player;
        player.Prepared += _ => notices.Add("prepared");
        player.FrameReady += (_, f) => notices.Add($"frame {f}");
        player.EndReached += _ => notices.Add("end");
        player.ErrorOccurred += (_, e) => notices.Add($"error {e}");
        return player;
    }

    private static async Task<IVideoStream> Open(FfmpegVideoDecoder decoder, string path, int width, int height)
    {
        var (stream, error) = await decoder.OpenAsync(path, width, height);
        Assert.True(stream is not null, error);
        return stream;
    }

    /// <summary>The next read that is not pending: frames come at the decoder's pace.</summary>
    private static VideoFrameRead NextRead(IVideoStream stream, byte[] frame)
    {
        var deadline = DateTime.UtcNow + s_patience;
        VideoFrameRead read;
        while ((read = stream.ReadFrame(frame)) == VideoFrameRead.Pending && DateTime.UtcNow < deadline) Thread.Sleep(1);
        return read;
    }

    private static int CountFrames(IVideoStream stream, byte[] frame)
    {
        int frames = 0;
        while (NextRead(stream, frame) == VideoFrameRead.Frame) frames++;
        return frames;
    }

    private static void TickUntil(Stage stage, Func<bool> done)
    {
        var deadline = DateTime.UtcNow + s_patience;
        while (!done() && DateTime.UtcNow < deadline)
        {
            stage.Tick();
            Thread.Sleep(1);
        }
        Assert.True(done(), "the player did not get there in time");
    }

    [UnsupportedOSPlatform("windows")]
    private string Script(string name, string body)
    {
        var path = Path.Combine(clip.Folder, name);
        File.WriteAllText(path, $"#!/bin/sh\n{body}\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }
}

internal static class NodeHelpers
{
    public static T AddChildWith<T>(this Node parent) where T : Behaviour, new()
    {
        var node = new Node(typeof(T).Name);
        node.SetParent(parent);
        return node.AddBehaviour<T>();
    }
}
