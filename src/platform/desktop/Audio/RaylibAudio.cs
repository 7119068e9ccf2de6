using System.Runtime.InteropServices;
using Engine;
using Engine.Headless;
using Raylib_cs;

namespace Desktop;

/// <summary>Sound through the window library's audio device. Every voice is a decoding stream over the
/// clip's bytes, which gives looping, seeking and pitch for free.</summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly List<StreamVoice> _voices = new();
    private bool _paused;

    private RaylibAudio() { }

    /// <summary>The device's audio, or a silent backend (with one log line) when no device opens.</summary>
    public static IAudioBackend Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        EngineLog.Warning("No sound device could be opened; the game runs silent.");
        return new SilentAudio();
    }

    public bool IsAvailable => true;

    public IAudioClipHandle? LoadClip(byte[] data, string name, out string? error)
    {
        error = null;
        if (AudioFormat.Sniff(data) is not { } type)
        {
            error = $"Audio clip '{name}' is not WAV, OGG or MP3 data.";
            return null;
        }
        var bytes = new NativeBytes(data);
        var probe = bytes.OpenStream(type);
        if (!Raylib.IsMusicValid(probe))
        {
            bytes.Release();
            error = $"Audio clip '{name}' could not be decoded (truncated or corrupt {type[1..]}).";
            return null;
        }
        float length = Raylib.GetMusicTimeLength(probe);
        Raylib.UnloadMusicStream(probe);
        return new Clip(bytes, type, length);
    }

    public IAudioVoice CreateVoice(IAudioClipHandle clip)
    {
        var c = clip as Clip ?? throw new ArgumentException("Not a clip of this backend.", nameof(clip));
        // Its bytes are freed: a voice over them would read freed memory and free it again.
        ObjectDisposedException.ThrowIf(c.Disposed, clip);
        var voice = new StreamVoice(c);
        voice.SetGlobalPause(_paused); // a voice made during an application pause starts held, as headless
        _voices.Add(voice);
        return voice;
    }

    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        foreach (var voice in _voices) voice.SetGlobalPause(paused);
    }

    public void Update()
    {
        _voices.RemoveAll(v => v.Disposed);
        foreach (var voice in _voices) voice.Update();
    }

    public void Dispose()
    {
        foreach (var voice in _voices.ToArray()) voice.Dispose();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>A native copy of a clip's bytes, alive while the clip or any of its voices is.</summary>
    private sealed class NativeBytes
    {
        private readonly byte* _data;
        private readonly int _length;
        private int _users = 1;

        public NativeBytes(byte[] data)
        {
            _length = data.Length;
            _data = (byte*)NativeMemory.Alloc((nuint)_length);
            data.CopyTo(new Span<byte>(_data, _length));
        }

        public Music OpenStream(string type)
        {
            fixed (byte* ext = System.Text.Encoding.ASCII.GetBytes(type + "\0"))
                return Raylib.LoadMusicStreamFromMemory((sbyte*)ext, _data, _length);
        }

        public void AddUser() => _users++;

        public void Release()
        {
            if (--_users == 0) NativeMemory.Free(_data);
        }
    }

    private sealed class Clip(NativeBytes bytes, string type, float length) : IAudioClipHandle
    {
        public bool Disposed { get; private set; }
        public NativeBytes Bytes { get; } = bytes;
        public string Type { get; } = type;
        public float LengthSeconds { get; } = length;

        public void Dispose()
        {
            if (Disposed) return;
            Disposed = true;
            Bytes.Release();
        }
    }

    private sealed class StreamVoice : IAudioVoice
    {
        private readonly Clip _clip;
        private Music _music;
        private float _volume = 1f, _pitch = 1f;
        private bool _userPaused, _globalPaused, _playing;

        public StreamVoice(Clip clip)
        {
            _clip = clip;
            clip.Bytes.AddUser();
            _music = clip.Bytes.OpenStream(clip.Type);
            _music.Looping = false;
        }

        public bool Disposed { get; private set; }
        // An application pause holds the stream but the voice still counts as playing, as headless.
        public bool IsPlaying => !Disposed && _playing && !_userPaused;

        public float Volume
        {
            get => _volume;
            set { _volume = Math.Clamp(value, 0f, 1f); Raylib.SetMusicVolume(_music, _volume); }
        }

        public float Pitch
        {
            get => _pitch;
            set { _pitch = Math.Max(value, 0.01f); Raylib.SetMusicPitch(_music, _pitch); }
        }

        public bool Loop
        {
            get => _music.Looping;
            set => _music.Looping = value;
        }

        public float Time
        {
            get => Disposed ? 0 : Raylib.GetMusicTimePlayed(_music);
            set { if (!Disposed) Raylib.SeekMusicStream(_music, Math.Clamp(value, 0f, _clip.LengthSeconds)); }
        }

        public void Play()
        {
            if (Disposed) return;
            Raylib.StopMusicStream(_music);
            Raylib.PlayMusicStream(_music);
            _playing = true;
            _userPaused = false;
            if (_globalPaused) Raylib.PauseMusicStream(_music);
        }

        public void Pause()
        {
            _userPaused = true;
            if (!Disposed) Raylib.PauseMusicStream(_music);
        }

        public void Resume()
        {
            _userPaused = false;
            if (!Disposed && _playing && !_globalPaused) Raylib.ResumeMusicStream(_music);
        }

        public void Stop()
        {
            _playing = _userPaused = false;
            if (!Disposed) Raylib.StopMusicStream(_music);
        }

        public void SetGlobalPause(bool paused)
        {
            _globalPaused = paused;
            if (Disposed || !_playing || _userPaused) return;
            if (paused) Raylib.PauseMusicStream(_music);
            else Raylib.ResumeMusicStream(_music);
        }

        public void Update()
        {
            if (!_playing) return;
            Raylib.UpdateMusicStream(_music);
            if (!_userPaused && !_globalPaused && !Raylib.IsMusicStreamPlaying(_music)) _playing = false;
        }

        public void Dispose()
        {
            if (Disposed) return;
            Disposed = true;
            Raylib.UnloadMusicStream(_music);
            _clip.Bytes.Release();
        }
    }
}
