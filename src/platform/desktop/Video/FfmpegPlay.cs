using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using Engine;

namespace Desktop;

/// <summary>One pass through a clip: a thread that starts an <c>ffmpeg</c> process and reads its frames into
/// a few reused buffers, so taking a frame never waits: it copies one that is ready or reports none yet.</summary>
internal sealed class FfmpegPlay : IDisposable
{
    private const int FramesAhead = 3;

    private readonly string _ffmpegPath;
    private readonly string[] _args;
    private readonly int _frameBytes;
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource<string?> _started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly BlockingCollection<byte[]> _free = new();
    private readonly BlockingCollection<byte[]> _ready = new(FramesAhead);

    public FfmpegPlay(string ffmpegPath, string[] args, int frameBytes)
    {
        _ffmpegPath = ffmpegPath;
        _args = args;
        _frameBytes = frameBytes;
        new Thread(Run) { IsBackground = true, Name = "ffmpeg frames" }.Start();
    }

    /// <summary>Null once the process runs, or why it could not be started.</summary>
    public Task<string?> Started => _started.Task;

    /// <summary>Frames handed out so far.</summary>
    public long FramesTaken { get; private set; }

    public VideoFrameRead Take(Span<byte> rgba)
    {
        if (!_ready.TryTake(out var frame)) return _ready.IsCompleted ? VideoFrameRead.End : VideoFrameRead.Pending;
        frame.AsSpan(0, Math.Min(frame.Length, rgba.Length)).CopyTo(rgba);
        _free.Add(frame);
        FramesTaken++;
        return VideoFrameRead.Frame;
    }

    /// <summary>Stops the process without waiting: the reader thread ends on its own.</summary>
    public void Dispose() => _stop.Cancel();

    private void Run()
    {
        try
        {
            Process process;
            try
            {
                process = FfmpegProcess.Start(_ffmpegPath, _args);
            }
            catch (Win32Exception ex)
            {
                _started.SetResult($"'{_ffmpegPath}' could not be started ({ex.Message}); install ffmpeg to play videos");
                return;
            }
            _started.SetResult(null);
            using (process)
            using (_stop.Token.Register(() => Kill(process)))
            {
                process.ErrorDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) EngineLog.Warning($"ffmpeg: {e.Data}"); };
                process.BeginErrorReadLine();
                ReadFrames(process.StandardOutput.BaseStream);
            }
        }
        finally { _ready.CompleteAdding(); }
    }

    private void ReadFrames(Stream output)
    {
        for (int i = 0; i <= FramesAhead; i++) _free.Add(new byte[_frameBytes]);
        try
        {
            while (true)
            {
                var buffer = _free.Take(_stop.Token);
                if (output.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) < buffer.Length) return;
                _ready.Add(buffer, _stop.Token);
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException or ObjectDisposedException) { }
    }

    private static void Kill(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill();
        }
        catch (Exception ex) when (ex is InvalidOperationException or Win32Exception) { }
    }
}
