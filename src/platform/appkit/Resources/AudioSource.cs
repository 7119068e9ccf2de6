using Engine;

namespace AppKit;

/// <summary>Plays one clip on its node: clip, loop, volume, play and stop, over the stage's audio backend.
/// Changing the clip, disabling or destroying the node stops the sound; without a sound device it stays silent.</summary>
public sealed class AudioSource : Behaviour
{
    private IAudioVoice? _voice;
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice is not null) _voice.Loop = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice is not null) _voice.Volume = _volume;
        }
    }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Starts the clip from its beginning; nothing happens without a clip, a live one, or a stage.</summary>
    public void Play()
    {
        Stop();
        if (_clip is not { IsDisposed: false } clip || Stage is not { } stage) return;
        _voice = stage.Backend.Audio.CreateVoice(clip.Handle);
        _voice.Loop = _loop;
        _voice.Volume = _volume;
        _voice.Play();
    }

    public void Stop()
    {
        if (_voice is null) return;
        _voice.Stop();
        _voice.Dispose();
        _voice = null;
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();
}
