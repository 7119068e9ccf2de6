namespace Engine.Headless;

/// <summary>Audio without a device: clips know their length (when the bytes say it), voices keep time
/// against the frame clock, nothing is heard and nothing fails.</summary>
public sealed class SilentAudio : IAudioBackend
{
    private readonly List<SilentVoice> _voices = new();
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private double _last;
    private bool _paused;

    public bool IsAvailable => false;

    /// <summary>Length given to clips whose bytes are not a readable WAV header.</summary>
    public float DefaultClipLength { get; set; } = 1f;

    public IAudioClipHandle? LoadClip(byte[] data, string name, out string? error)
    {
        error = null;
        if (data.Length == 0)
        {
            error = $"Audio clip '{name}' is empty.";
            return null;
        }
        return new SilentClip(WavLength(data) ?? DefaultClipLength);
    }

    public IAudioVoice CreateVoice(IAudioClipHandle clip)
    {
        var voice = new SilentVoice(clip.LengthSeconds);
        _voices.Add(voice);
        return voice;
    }

    public void SetPaused(bool paused) => _paused = paused;

    public void Update()
    {
        double now = _clock.Elapsed.TotalSeconds;
        float delta = (float)(now - _last);
        _last = now;
        _voices.RemoveAll(v => v.Disposed);
        if (_paused) return;
        foreach (var voice in _voices) voice.Advance(delta);
    }

    /// <summary>Duration from a canonical WAV header, if the bytes hold one.</summary>
    private static float? WavLength(byte[] data)
    {
        if (data.Length < 44 || data[0] != 'R' || data[1] != 'I' || data[8] != 'W' || data[9] != 'A') return null;
        int byteRate = BitConverter.ToInt32(data, 28);
        int dataSize = BitConverter.ToInt32(data, 40);
        return byteRate > 0 ? dataSize / (float)byteRate : null;
    }

    private sealed class SilentClip(float length) : IAudioClipHandle
    {
        public float LengthSeconds { get; } = length;
        public void Dispose() { }
    }

    private sealed class SilentVoice(float length) : IAudioVoice
    {
        private bool _playing;
        private bool _paused;

        public bool Disposed { get; private set; }
        public bool IsPlaying => _playing && !_paused;
        public float Volume { get; set; } = 1f;
        public float Pitch { get; set; } = 1f;
        public bool Loop { get; set; }
        public float Time { get; set; }

        public void Play() { _playing = true; _paused = false; Time = 0; }
        public void Pause() => _paused = true;
        public void Resume() => _paused = false;
        public void Stop() { _playing = false; Time = 0; }
        public void Dispose() => Disposed = true;

        public void Advance(float delta)
        {
            if (!IsPlaying) return;
            Time += delta * Pitch;
            if (Time < length) return;
            if (Loop && length > 0) Time %= length;
            else Stop();
        }
    }
}
