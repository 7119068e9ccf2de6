namespace Engine;

/// <summary>Plays a local video file into <see cref="Texture"/> at the clip's frame rate, in real time.
/// Notices arrive on the main thread in order: Prepared, FrameReady for each frame shown, EndReached at
/// the end of every play. A clip that cannot be opened reports ErrorOccurred once and stays stopped.</summary>
public sealed class VideoPlayer : Behaviour
{
    /// <summary>At most this many frames are decoded in one update when playback falls behind.</summary>
    private const int MaxCatchUpFrames = 4;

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

    /// <summary>Opens the clip; Prepared arrives on the next frame. Does nothing once an error was reported
    /// for this source.</summary>
    public void Prepare()
    {
        if (IsPrepared || Error is not null || Stage is not { } stage) return;
        if (string.IsNullOrEmpty(_source) || !File.Exists(_source))
        {
            Fail($"video file not found: '{_source}'");
            return;
        }
        var stream = stage.Backend.Video.Open(_source, Width, Height, out var error);
        if (stream is null)
        {
            Fail($"video '{_source}' cannot be played: {error}");
            return;
        }
        _stream = stream;
        _frame = new byte[stream.Width * stream.Height * 4];
        Texture?.Dispose();
        Texture = new Texture(stage.Backend.Graphics.CreateTexture(stream.Width, stream.Height, _frame), Path.GetFileName(_source));
        _preparedPending = true;
        Restart();
    }

    /// <summary>Plays from where it stands, preparing first if needed.</summary>
    public void Play()
    {
        Prepare();
        if (IsPrepared) IsPlaying = true;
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
            if (_stream.ReadFrame(_frame))
            {
                _framesRead++;
                shown = true;
                continue;
            }
            Notify(EndReached, "end");
            if (!Loop || _stream is null) { IsPlaying = false; break; }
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

    private void Restart()
    {
        _stream?.Rewind();
        _clock = 0;
        _framesRead = 0;
        Frame = -1;
    }

    private void Close()
    {
        IsPlaying = false;
        _preparedPending = false;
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
