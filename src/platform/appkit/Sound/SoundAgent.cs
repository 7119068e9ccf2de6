using Engine;

namespace AppKit;

/// <summary>One voice slot of a sound group: plays one clip at a time with its parameters, fades in and
/// out on real time, and gives its clip back to the resources when the sound ends.</summary>
public sealed class SoundAgent
{
    private readonly SoundGroup _group;
    private readonly IAudioBackend _audio;
    private readonly Action<object> _releaseClip;
    private IAudioVoice? _voice;
    private float _fade = 1f, _fadeFrom, _fadeTo = 1f, _fadeSeconds, _fadeElapsed;
    private Action? _afterFade;
    private bool _stopping;

    internal SoundAgent(SoundGroup group, IAudioBackend audio, Action<object> releaseClip)
    {
        _group = group;
        _audio = audio;
        _releaseClip = releaseClip;
    }

    /// <summary>Serial id of the sound playing here, 0 when free.</summary>
    public int SerialId { get; private set; }

    public AudioClip? Clip { get; private set; }
    public int Priority { get; private set; }
    public bool IsPlaying => _voice is not null && !IsPaused;
    public bool IsPaused { get; private set; }
    public bool Loop => _voice?.Loop ?? false;
    public float Pitch => _voice?.Pitch ?? 1f;
    public bool MuteInSoundGroup { get; private set; }
    public float VolumeInSoundGroup { get; private set; } = 1f;

    /// <summary>The volume the voice plays at now (group volume, volume in group, mute and fade together).</summary>
    public float CurrentVolume => _voice?.Volume ?? 0f;

    /// <summary>Playback position in seconds.</summary>
    public float Time => _voice?.Time ?? 0f;

    public bool IsFree => _voice is null;

    internal void Play(int serialId, AudioClip clip, PlaySoundParams p)
    {
        Stop();
        SerialId = serialId;
        Clip = clip;
        Priority = p.Priority;
        MuteInSoundGroup = p.MuteInSoundGroup;
        VolumeInSoundGroup = Math.Clamp(p.VolumeInSoundGroup, 0f, 1f);
        _voice = _audio.CreateVoice(clip.Handle);
        _voice.Loop = p.Loop;
        _voice.Pitch = p.Pitch;
        _voice.Play();
        _voice.Time = Math.Max(0f, p.Time);
        IsPaused = false;
        if (p.FadeInSeconds > 0f) FadeTo(0f, 1f, p.FadeInSeconds, null);
        else FadeTo(1f, 1f, 0f, null);
    }

    /// <summary>Fades out (when asked) and stops; the agent is free afterwards.</summary>
    internal void Stop(float fadeOutSeconds)
    {
        if (_voice is null) return;
        if (fadeOutSeconds > 0f && !IsPaused)
        {
            _stopping = true;
            FadeTo(_fade, 0f, fadeOutSeconds, Stop);
        }
        else Stop();
    }

    internal void Pause(float fadeOutSeconds)
    {
        if (_voice is null || IsPaused) return;
        // A sound already fading out to stop is stopped rather than held for a later resume.
        if (_stopping) Stop();
        else if (fadeOutSeconds > 0f) FadeTo(_fade, 0f, fadeOutSeconds, PauseNow);
        else PauseNow();
    }

    internal void Resume(float fadeInSeconds)
    {
        if (_voice is null || !IsPaused) return;
        IsPaused = false;
        _voice.Resume();
        FadeTo(fadeInSeconds > 0f ? 0f : 1f, 1f, fadeInSeconds, null);
    }

    internal void Update(float realElapsed)
    {
        if (_voice is null || IsPaused) return;
        if (_fadeSeconds > 0f)
        {
            _fadeElapsed += realElapsed;
            float t = Math.Min(1f, _fadeElapsed / _fadeSeconds);
            _fade = _fadeFrom + (_fadeTo - _fadeFrom) * t;
            if (t >= 1f)
            {
                _fadeSeconds = 0f;
                var after = _afterFade;
                _afterFade = null;
                after?.Invoke();
            }
        }
        // A voice paused by its fade has not finished.
        if (_voice is null || IsPaused) return;
        if (!_voice.IsPlaying) Stop();
        else RefreshVolume();
    }

    internal void RefreshVolume()
    {
        if (_voice is not null) _voice.Volume = _group.Mute || MuteInSoundGroup ? 0f : _group.Volume * VolumeInSoundGroup * _fade;
    }

    private void FadeTo(float from, float to, float seconds, Action? after)
    {
        (_fadeFrom, _fadeTo, _fadeSeconds, _fadeElapsed, _afterFade) = (from, to, seconds, 0f, after);
        _fade = seconds > 0f ? from : to;
        RefreshVolume();
    }

    private void PauseNow()
    {
        IsPaused = true;
        _voice?.Pause();
    }

    private void Stop()
    {
        if (_voice is null) return;
        _voice.Stop();
        _voice.Dispose();
        _voice = null;
        _afterFade = null;
        _fadeSeconds = 0f;
        _stopping = false;
        IsPaused = false;
        SerialId = 0;
        var clip = Clip;
        Clip = null;
        if (clip is not null) _releaseClip(clip);
    }
}
