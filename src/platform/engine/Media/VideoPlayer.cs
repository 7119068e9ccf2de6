namespace Engine;

/// <summary>Plays a local video file into <see cref="Texture"/> at the clip's frame rate, in real time.
/// Notices arrive on the main thread in order: Prepared, FrameReady for each frame shown, EndReached at
/// the end of every play. A clip that cannot be opened reports ErrorOccurred once and stays stopped.
/// Opening and decoding never hold up the main thread: until the next frame is decoded the texture keeps
/// what it shows (blank before the first frame, so a cover behind it shows through) and the clip's clock
/// waits, so no frame is skipped.</summary>
public sealed class VideoPlayer : Behaviour
{
    /// <summary>At most this many frames are decoded in one update when playback falls behind.</summary>
    private const int MaxCatchUpFrames = 4;

    private Task<VideoOpenResult>? _opening;
    private IVideoStream? _stream;
    private byte[] _frame = [];
    private string? _source;
    private bool _preparedPending;
    private double _clock;
    private long _framesRead;

    /// <summary>The local file to play; changing it closes the clip open now.</summary>
    public string? Source
    {
        get => _source;
        set
        {
            if (value == _source) return;
            Close();
            _source = value;
            Error = null;
        }
    }

    public bool Loop { get; set; }

    /// <summary>Frame size to decode to; 0 keeps the clip's own.</summary>
    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>The frame shown now; created by <see cref="Prepare"/>.</summary>
    public Texture? Texture { get; private set; }

    public bool IsPrepared => _stream is not null;

    /// <summary>Set by <see cref="Play"/>, also while the clip is still opening: it starts once open.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Index of the frame in <see cref="Texture"/>, -1 before the first.</summary>
    public long Frame { get; private set; } = -1;

    /// <summary>Seconds into the current play.</summary>
    public double Time => _clock;

    public double FrameRate => _stream?.FrameRate ?? 0;
    public double Duration => _stream?.DurationSeconds ?? 0;

    /// <summary>Why the clip could not be played, or null.</summary>
    public string? Error { get; private set; }

    public event Action<VideoPlayer>? Prepared;
    public event Action<VideoPlayer, long>? FrameReady;
    public event Action<VideoPlayer>? EndReached;
    public event Action<VideoPlayer, string>? ErrorOccurred;

    /// <summary>Starts opening the clip; Prepared arrives on the first frame after it is open. Does nothing
    /// once an error was reported for this source.</summary>
    public void Prepare()
    {
        if (IsPrepared || _opening is not null || Error is not null || Stage is not { } stage) return;
        if (string.IsNullOrEmpty(_source) || !File.Exists(_source))
        {
            Fail($"video file not found: '{_source}'");
            return;
        }
        _opening = stage.Backend.Video.OpenAsync(_source, Width, Height);
        TakeOpened();
    }

    /// <summary>Plays from where it stands, preparing first if needed.</summary>
    public void Play()
    {
        Prepare();
        if (IsPrepared || _opening is not null) IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    /// <summary>Stops and goes back to the start; the last frame stays in the texture.</summary>
    public void Stop()
    {
        IsPlaying = false;
        if (IsPrepared) Restart();
    }

    /// <summary>Goes back to the first frame, playing on if it was playing.</summary>
    public void Rewind()
    {
        if (IsPrepared) Restart();
    }

    /// <summary>Stops, closes the clip and blanks the texture.</summary>
    public void Clear()
    {
        IsPlaying = false;
        if (Texture is { } texture && Stage is { } stage)
        {
            Array.Clear(_frame);
            TextureWrites.Update(stage.Backend.Graphics, texture.Handle, 0, 0, texture.Width, texture.Height, _frame);
        }
        Close();
    }

    protected internal override void Update()
    {
        TakeOpened();
        if (_preparedPending)
        {
            _preparedPending = false;
            Notify(Prepared, "prepared");
        }
        if (!IsPlaying || _stream is null) return;
        _clock += Stage!.Time.UnscaledDeltaTime;
        long due = (long)Math.Floor(_clock * _stream.FrameRate + 1e-6);
        bool shown = false;
        for (int reads = 0; _framesRead <= due && reads < MaxCatchUpFrames && IsPlaying; reads++)
        {
            var read = _stream.ReadFrame(_frame);
            if (read == VideoFrameRead.Frame)
            {
                _framesRead++;
                shown = true;
                continue;
            }
            if (read == VideoFrameRead.Pending)
            {
                // The picture waits for its decoder, not the game: the clock stops where the missing frame is due.
                _clock = Math.Min(_clock, _framesRead / _stream.FrameRate);
                break;
            }
            Notify(EndReached, "end");
            // A play that gave no frame would be restarted on every update.
            if (!Loop || _stream is null || _framesRead == 0) { IsPlaying = false; break; }
            _clock = Math.Max(0, _clock - _framesRead / _stream.FrameRate);
            _stream.Rewind();
            _framesRead = 0;
            due = (long)Math.Floor(_clock * _stream.FrameRate + 1e-6);
        }
        if (!shown || Texture is null || _stream is null) return;
        TextureWrites.Update(Stage.Backend.Graphics, Texture.Handle, 0, 0, _stream.Width, _stream.Height, _frame);
        Frame = _framesRead - 1;
        var handler = FrameReady;
        try { handler?.Invoke(this, Frame); }
        catch (Exception ex) { EngineLog.Exception(ex, "Video frame-ready handler failed"); }
    }

    protected internal override void OnDisable() => IsPlaying = false;

    protected internal override void OnDestroy()
    {
        Close();
        Texture?.Dispose();
        Texture = null;
    }

    /// <summary>Takes the clip once the decoder has opened it.</summary>
    private void TakeOpened()
    {
        if (_opening is not { IsCompleted: true } opening || Stage is not { } stage) return;
        _opening = null;
        var (stream, error) = opening.IsCompletedSuccessfully ? opening.Result : new VideoOpenResult(null, opening.Exception?.GetBaseException().Message);
        if (stream is null)
        {
            Fail($"video '{_source}' cannot be played: {error}");
            return;
        }
        _stream = stream;
        _frame = new byte[stream.Width * stream.Height * 4];
        Texture?.Dispose();
        Texture = new Texture(stage.Backend.Graphics.CreateTexture(stream.Width, stream.Height, _frame), Path.GetFileName(_source) ?? "");
        _preparedPending = true;
        ResetClock();
    }

    private void Restart()
    {
        _stream?.Rewind();
        ResetClock();
    }

    private void ResetClock()
    {
        _clock = 0;
        _framesRead = 0;
        Frame = -1;
    }

    private void Close()
    {
        IsPlaying = false;
        _preparedPending = false;
        // A clip still opening is closed when it arrives.
        _opening?.ContinueWith(t => { if (t.IsCompletedSuccessfully) t.Result.Stream?.Dispose(); },
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        _opening = null;
        _stream?.Dispose();
        _stream = null;
    }

    private void Fail(string message)
    {
        Error = message;
        IsPlaying = false;
        EngineLog.Error(message);
        var handler = ErrorOccurred;
        try { handler?.Invoke(this, message); }
        catch (Exception ex) { EngineLog.Exception(ex, "Video error handler failed"); }
    }

    private void Notify(Action<VideoPlayer>? handler, string what)
    {
        try { handler?.Invoke(this); }
        catch (Exception ex) { EngineLog.Exception(ex, $"Video {what} handler failed"); }
    }
}
