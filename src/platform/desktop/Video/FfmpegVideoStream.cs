using Engine;

namespace Desktop;

/// <summary>One clip decoded by <c>ffmpeg</c>, one process per pass through it. The next pass is started a
/// second before the current one ends, so a loop (or a replay) finds its first frames decoded already
/// instead of waiting for a new process to start up.</summary>
internal sealed class FfmpegVideoStream : IVideoStream
{
    private const double StartAheadSeconds = 1;

    private readonly string _ffmpegPath;
    private readonly string[] _args;
    private readonly int _frameBytes;
    private readonly long _startNextAt;
    private FfmpegPlay _play;
    private FfmpegPlay? _next;

    public FfmpegVideoStream(string ffmpegPath, string[] args, int width, int height, double frameRate, double duration)
    {
        _ffmpegPath = ffmpegPath;
        _args = args;
        _frameBytes = width * height * 4;
        _startNextAt = Math.Max(0, (long)((duration - StartAheadSeconds) * frameRate));
        Width = width;
        Height = height;
        FrameRate = frameRate;
        DurationSeconds = duration;
        _play = new FfmpegPlay(ffmpegPath, args, _frameBytes);
    }

    public int Width { get; }
    public int Height { get; }
    public double FrameRate { get; }
    public double DurationSeconds { get; }

    /// <summary>Null once the first pass's process runs, or why it could not be started.</summary>
    public Task<string?> Started => _play.Started;

    public VideoFrameRead ReadFrame(Span<byte> rgba)
    {
        var read = _play.Take(rgba);
        // Also at the end, for a clip shorter than its probed length.
        if (_next is null && (read == VideoFrameRead.End || _play.FramesTaken >= _startNextAt)) _next = StartPlay();
        return read;
    }

    public void Rewind()
    {
        if (_play.FramesTaken == 0) return;
        _play.Dispose();
        _play = _next ?? StartPlay();
        _next = null;
    }

    public void Dispose()
    {
        _play.Dispose();
        _next?.Dispose();
        _next = null;
    }

    /// <summary>A later pass; the first one's start failure is the open's error instead.</summary>
    private FfmpegPlay StartPlay()
    {
        var play = new FfmpegPlay(_ffmpegPath, _args, _frameBytes);
        play.Started.ContinueWith(started => { if (started.Result is { } error) EngineLog.Warning(error); }, TaskScheduler.Default);
        return play;
    }
}
