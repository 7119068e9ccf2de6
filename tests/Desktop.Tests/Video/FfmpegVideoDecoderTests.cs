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
    [Fact]
    public void Decodes_every_frame_scaled_at_the_clip_rate_and_rewinds()
    {
        using var stream = new FfmpegVideoDecoder().Open(clip.ClipPath, 80, 60, out var error);
        Assert.True(stream is not null, error);
        Assert.Equal((80, 60), (stream.Width, stream.Height));
        Assert.Equal(25, stream.FrameRate, 3);
        Assert.Equal(2, stream.DurationSeconds, 1);
        var frame = new byte[80 * 60 * 4];
        int frames = 0;
        while (stream.ReadFrame(frame)) frames++;
        Assert.Equal(50, frames);
        stream.Rewind();
        Array.Clear(frame);
        Assert.True(stream.ReadFrame(frame));
        Assert.Contains(frame.Where((_, i) => i % 4 != 3), b => b > 200); // a colourful test pattern, not black
        Assert.All(frame.Where((_, i) => i % 4 == 3), a => Assert.Equal(255, a));
    }

    [Fact]
    public void Player_notices_arrive_in_order_with_the_real_decoder()
    {
        using var stage = HeadlessStage.Create();
        stage.Headless().Video = new FfmpegVideoDecoder();
        var player = stage.Root.AddChildWith<VideoPlayer>();
        player.Source = clip.ClipPath;
        var notices = new List<string>();
        player.Prepared += _ => notices.Add("prepared");
        player.FrameReady += (_, f) => notices.Add($"frame {f}");
        player.EndReached += _ => notices.Add("end");
        player.ErrorOccurred += (_, e) => notices.Add($"error {e}");
        player.Play();
        for (int i = 0; i < 150; i++) stage.Tick();
        var expected = new List<string> { "prepared" };
        expected.AddRange(Enumerable.Range(0, 50).Select(i => $"frame {i}"));
        expected.Add("end");
        Assert.Equal(expected, notices);
        Assert.Equal(160, player.Texture!.Width);
    }

    [Fact]
    public void Without_ffmpeg_the_player_reports_one_clear_error_and_stays_stopped()
    {
        using var stage = HeadlessStage.Create();
        var missing = Path.Combine(clip.Folder, "no-such-ffmpeg");
        stage.Headless().Video = new FfmpegVideoDecoder(missing, missing);
        var player = stage.Root.AddChildWith<VideoPlayer>();
        player.Source = clip.ClipPath;
        var errors = new List<string>();
        player.ErrorOccurred += (_, e) => errors.Add(e);
        player.Play();
        stage.Tick();
        player.Play();
        stage.Tick();
        Assert.Contains("install ffmpeg", Assert.Single(errors));
        Assert.False(player.IsPlaying);
    }

    [Theory]
    [InlineData("")]
    [InlineData("clip\0.mp4")]
    public void A_path_that_names_no_file_is_refused(string path)
    {
        Assert.Null(new FfmpegVideoDecoder().Open(path, 0, 0, out var error));
        Assert.NotNull(error);
    }

    [Fact]
    public void A_file_that_is_not_a_video_is_refused()
    {
        var bogus = Path.Combine(clip.Folder, "bogus.mp4");
        File.WriteAllText(bogus, "not a video");
        Assert.Null(new FfmpegVideoDecoder().Open(bogus, 0, 0, out var error));
        Assert.Contains("not a playable video", error);
    }

    [Theory]
    [InlineData(70000, 70000, 0, 0)]
    [InlineData(160, 120, 100000, 100000)]
    [UnsupportedOSPlatform("windows")]
    public void A_frame_too_large_to_hold_is_refused(int probedWidth, int probedHeight, int askedWidth, int askedHeight)
    {
        // A stand-in prober reporting the given size; the real clip is never decoded.
        var probe = Path.Combine(clip.Folder, $"probe-{probedWidth}.sh");
        File.WriteAllText(probe, $$$"""
            #!/bin/sh
            echo '{"streams":[{"width":{{{probedWidth}}},"height":{{{probedHeight}}},"avg_frame_rate":"25/1"}],"format":{"duration":"2"}}'
            """);
        File.SetUnixFileMode(probe, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        Assert.Null(new FfmpegVideoDecoder(ffprobePath: probe).Open(clip.ClipPath, askedWidth, askedHeight, out var error));
        Assert.Contains("too large", error);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_prober_that_hangs_is_stopped_and_reported()
    {
        var probe = Path.Combine(clip.Folder, "probe-hangs.sh");
        File.WriteAllText(probe, "#!/bin/sh\nexec sleep 60\n");
        File.SetUnixFileMode(probe, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        Assert.Null(new FfmpegVideoDecoder(ffprobePath: probe, probeTimeoutMs: 200).Open(clip.ClipPath, 0, 0, out var error));
        Assert.Contains("did not answer", error);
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
