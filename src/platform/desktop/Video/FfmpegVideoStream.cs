using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using Engine;

namespace Desktop;

/// <summary>One clip being decoded by an <c>ffmpeg</c> child process. A reader thread keeps a few frames
/// decoded ahead in reused buffers, so the main thread only copies a ready frame.</summary>
internal sealed class FfmpegVideoStream : IVideoStream
{
    private const int FramesAhead = 3;
    private static readonly TimeSpan s_frameTimeout = TimeSpan.FromSeconds(10);

    private readonly string _ffmpegPath;
    private readonly string _path;
    private readonly string _rateText;
    private Decoding? _decoding;

    public FfmpegVideoStream(string ffmpegPath, string path, int width, int height, string rateText, double frameRate, double duration)
    {
        _ffmpegPath = ffmpegPath;
        _path = path;
        _rateText = rateText;
        Width = width;
        Height = height;
        FrameRate = frameRate;
        DurationSeconds = duration;
    }

    public int Width { get; }
    public int Height { get; }
    public double FrameRate { get; }
    public double DurationSeconds { get; }

    public bool Start(out string? error)
    {
        _decoding?.Dispose();
        _decoding = null;
        try
        {
            var process = FfmpegProcess.Start(_ffmpegPath, "-v", "error", "-nostdin", "-i", _path, "-an", "-vf", $"scale={Width}:{Height}",
                "-r", _rateText, "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1");
            process.ErrorDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) EngineLog.Warning($"ffmpeg: {e.Data}"); };
            process.BeginErrorReadLine();
            _decoding = new Decoding(process, Width * Height * 4);
            error = null;
            return true;
        }
        catch (Win32Exception ex)
        {
            error = $"'{_ffmpegPath}' could not be started ({ex.Message}); install ffmpeg to play videos";
            return false;
        }
    }

    public bool ReadFrame(Span<byte> rgba) => _decoding?.Read(rgba) ?? false;

    public void Rewind() => Start(out _);

    public void Dispose()
    {
        _decoding?.Dispose();
        _decoding = null;
    }

    /// <summary>A running process and the thread reading its frames.</summary>
    private sealed class Decoding : IDisposable
    {
        private readonly Process _process;
        private readonly Thread _reader;
        private readonly CancellationTokenSource _stop = new();
        private readonly BlockingCollection<byte[]> _free = new();
        private readonly BlockingCollection<byte[]> _ready = new(FramesAhead);

        public Decoding(Process process, int frameBytes)
        {
            _process = process;
            for (int i = 0; i <= FramesAhead; i++) _free.Add(new byte[frameBytes]);
            _reader = new Thread(ReadFrames) { IsBackground = true, Name = "ffmpeg frames" };
            _reader.Start();
        }

        public bool Read(Span<byte> rgba)
        {
            if (!_ready.TryTake(out var frame, s_frameTimeout))
            {
                if (!_ready.IsCompleted) EngineLog.Warning("ffmpeg gave no frame in time; the clip ends here.");
                return false;
            }
            frame.AsSpan(0, Math.Min(frame.Length, rgba.Length)).CopyTo(rgba);
            _free.Add(frame);
            return true;
        }

        private void ReadFrames()
        {
            var output = _process.StandardOutput.BaseStream;
            try
            {
                while (true)
                {
                    var buffer = _free.Take(_stop.Token);
                    if (output.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) < buffer.Length) break;
                    _ready.Add(buffer, _stop.Token);
                }
            }
            catch (Exception ex) when (ex is OperationCanceledException or IOException or ObjectDisposedException) { }
            finally { _ready.CompleteAdding(); }
        }

        public void Dispose()
        {
            _stop.Cancel();
            try
            {
                if (!_process.HasExited) _process.Kill();
            }
            catch (Exception ex) when (ex is InvalidOperationException or Win32Exception) { }
            _reader.Join(TimeSpan.FromSeconds(2));
            _process.Dispose();
            _stop.Dispose();
        }
    }
}
