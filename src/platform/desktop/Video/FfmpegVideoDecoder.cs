using System.ComponentModel;
using System.Globalization;
using System.Text.Json;
using Engine;

namespace Desktop;

/// <summary>Decodes video files with the <c>ffmpeg</c> program: <c>ffprobe</c> reads the clip's size, frame
/// rate and length, then <c>ffmpeg</c> writes raw RGBA frames, scaled to the size asked, at the clip's frame
/// rate, into a pipe. When the programs are missing every open fails with the same clear error and no
/// further attempt is made to start them.</summary>
public sealed class FfmpegVideoDecoder(string ffmpegPath = "ffmpeg", string ffprobePath = "ffprobe", int probeTimeoutMs = 10_000) : IVideoDecoder
{
    /// <summary>Largest frame decoded, in pixels, as for still images.</summary>
    private const long MaxPixels = SkiaImageCodec.MaxPixels;

    private string? _unavailable;

    public IVideoStream? Open(string path, int width, int height, out string? error)
    {
        error = _unavailable;
        if (error is not null) return null;
        if (string.IsNullOrEmpty(path) || path.Contains('\0'))
        {
            error = $"'{(path ?? "").Replace('\0', '?')}' is not a file path";
            return null;
        }
        // A full path never starts with '-', so it cannot be taken for an option.
        var fullPath = Path.GetFullPath(path);
        if (!File.Exists(fullPath))
        {
            error = $"file not found: '{fullPath}'";
            return null;
        }
        var info = Probe(fullPath, out error);
        if (info is null) return null;
        var (w, h) = width > 0 && height > 0 ? (width, height) : (info.Value.Width, info.Value.Height);
        if ((long)w * h > MaxPixels)
        {
            error = $"a {w}x{h} frame of '{Path.GetFileName(fullPath)}' is too large to decode";
            return null;
        }
        var stream = new FfmpegVideoStream(ffmpegPath, fullPath, w, h, info.Value.FrameRateText, info.Value.FrameRate, info.Value.Duration);
        if (stream.Start(out error)) return stream;
        stream.Dispose();
        return null;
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
            // Probing runs on the main thread: a program that hangs (a pipe for a path, say) must not freeze the game.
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
