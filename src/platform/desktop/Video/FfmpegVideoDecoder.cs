using System.ComponentModel;
using System.Globalization;
using System.Text.Json;
using Engine;

namespace Desktop;

/// <summary>Decodes video files with the <c>ffmpeg</c> program, off the main thread: <c>ffprobe</c> reads the
/// clip's size, frame rate and length, then <c>ffmpeg</c> writes raw RGBA frames, scaled to the size asked,
/// at the clip's frame rate, into a pipe. Frames are never larger than <c>maxFrameSide</c> on either side:
/// a bigger size, asked or the clip's own, is shrunk with its aspect kept, and a bigger source is also
/// decoded at reduced size by the decoders that can. When the programs are missing every open fails with
/// the same clear error and no further attempt is made to start them.</summary>
public sealed class FfmpegVideoDecoder(string ffmpegPath = "ffmpeg", string ffprobePath = "ffprobe", int probeTimeoutMs = 10_000,
    int maxFrameSide = FfmpegVideoDecoder.DefaultMaxFrameSide) : IVideoDecoder
{
    public const int DefaultMaxFrameSide = 4096;

    /// <summary>Most halvings a decoder is asked for; ffmpeg's reduced decoding goes down to an eighth.</summary>
    private const int MaxLowres = 3;

    private readonly int _maxFrameSide = maxFrameSide > 0 ? maxFrameSide : throw new ArgumentOutOfRangeException(nameof(maxFrameSide));
    private volatile string? _unavailable;

    public Task<VideoOpenResult> OpenAsync(string path, int width, int height) =>
        _unavailable is { } missing ? Task.FromResult(new VideoOpenResult(null, missing)) : Task.Run(() => ProbeAndStart(path, width, height));

    /// <summary>The size of the frames handed out: the asked size (0: the source's), shrunk to the bound.</summary>
    private static (int Width, int Height) FrameSize(int sourceWidth, int sourceHeight, int width, int height, int maxSide)
    {
        var (w, h) = width > 0 && height > 0 ? (width, height) : (sourceWidth, sourceHeight);
        long side = Math.Max(w, h);
        if (side <= maxSide) return (w, h);
        return ((int)Math.Max(1, w * (long)maxSide / side), (int)Math.Max(1, h * (long)maxSide / side));
    }

    private async Task<VideoOpenResult> ProbeAndStart(string path, int width, int height)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0'))
            return new(null, $"'{(path ?? "").Replace('\0', '?')}' is not a file path");
        // A full path never starts with '-', so it cannot be taken for an option.
        var fullPath = Path.GetFullPath(path);
        if (!File.Exists(fullPath)) return new(null, $"file not found: '{fullPath}'");
        var info = Probe(fullPath, out var error);
        if (info is not { } clip) return new(null, error);
        var (w, h) = FrameSize(clip.Width, clip.Height, width, height, _maxFrameSide);
        var stream = new FfmpegVideoStream(ffmpegPath, DecodeArgs(fullPath, clip, w, h), w, h, clip.FrameRate, clip.Duration);
        error = await stream.Started;
        if (error is null) return new(stream, null);
        stream.Dispose();
        return new(null, error);
    }

    private string[] DecodeArgs(string fullPath, ClipInfo clip, int width, int height)
    {
        // Halvings that bring an oversized source within the bound, for the decoders that can skip that detail.
        int lowres = 0;
        while (lowres < MaxLowres && Math.Max(clip.Width, clip.Height) >> lowres > _maxFrameSide) lowres++;
        string[] reduce = lowres > 0 ? ["-lowres", lowres.ToString(CultureInfo.InvariantCulture)] : [];
        return ["-v", "error", "-nostdin", ..reduce, "-i", fullPath, "-an", "-vf", $"scale={width}:{height}",
            "-r", clip.FrameRateText, "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1"];
    }

    private readonly record struct ClipInfo(int Width, int Height, string FrameRateText, double FrameRate, double Duration);

    private ClipInfo? Probe(string fullPath, out string? error)
    {
        string output, problems;
        try
        {
            using var process = FfmpegProcess.Start(ffprobePath, "-v", "error", "-select_streams", "v:0", "-show_entries",
                "stream=width,height,avg_frame_rate,r_frame_rate:format=duration", "-of", "json", fullPath);
            var stderr = process.StandardError.ReadToEndAsync();
            var stdout = process.StandardOutput.ReadToEndAsync();
            // A program that hangs (a pipe for a path, say) must not leave the clip opening for ever.
            if (!process.WaitForExit(probeTimeoutMs))
            {
                process.Kill(entireProcessTree: true);
                error = $"'{ffprobePath}' did not answer within {probeTimeoutMs} ms for '{fullPath}'";
                return null;
            }
            output = stdout.Result;
            problems = stderr.Result.Trim();
        }
        catch (Win32Exception)
        {
            error = _unavailable = $"'{ffprobePath}' could not be started; install ffmpeg to play videos";
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(output);
            var root = doc.RootElement;
            if (!root.TryGetProperty("streams", out var streams) || streams.GetArrayLength() == 0)
                throw new FormatException(problems.Length > 0 ? problems : "no video stream");
            var video = streams[0];
            var rateText = video.TryGetProperty("avg_frame_rate", out var avg) && Rate(avg.GetString()) > 0
                ? avg.GetString()! : video.GetProperty("r_frame_rate").GetString()!;
            double duration = root.TryGetProperty("format", out var format) && format.TryGetProperty("duration", out var d) &&
                              double.TryParse(d.GetString(), CultureInfo.InvariantCulture, out var seconds) ? seconds : 0;
            var info = new ClipInfo(video.GetProperty("width").GetInt32(), video.GetProperty("height").GetInt32(),
                rateText, Rate(rateText), duration);
            if (info.Width <= 0 || info.Height <= 0 || info.FrameRate <= 0) throw new FormatException("the video stream has no size or frame rate");
            error = null;
            return info;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            error = $"'{Path.GetFileName(fullPath)}' is not a playable video: {ex.Message}";
            return null;
        }
    }

    /// <summary>"30000/1001" → 29.97; 0 when unreadable.</summary>
    private static double Rate(string? text)
    {
        var parts = (text ?? "").Split('/');
        if (!double.TryParse(parts[0], CultureInfo.InvariantCulture, out var num)) return 0;
        if (parts.Length == 1) return num;
        return double.TryParse(parts[1], CultureInfo.InvariantCulture, out var den) && den > 0 ? num / den : 0;
    }
}
