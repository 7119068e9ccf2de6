using AppKit;
using Engine;

namespace KRQMahjong;

/// <summary>A sound player a view owns, outside the sound groups: one clip with its own priority, loop,
/// pitch and volume, and the group whose mix it joins.</summary>
public sealed class KRQAudioSource : Behaviour
{
    private IAudioVoice? _voice;

    public AudioClip? Clip { get; set; }
    public int Priority { get; set; } = 128;
    public bool Loop { get; set; }
    public float Pitch { get; set; } = 1f;
    public float Volume { get; set; } = 1f;

    /// <summary>The sound group whose mix it joins, or null.</summary>
    public SoundGroup? OutputGroup { get; set; }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Plays the clip from the start; nothing without a clip.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || Clip.IsDisposed || Stage is not { } stage) return;
        _voice = stage.Backend.Audio.CreateVoice(Clip.Handle);
        _voice.Loop = Loop;
        _voice.Pitch = Pitch;
        _voice.Volume = Volume * (OutputGroup is { } group ? (group.Mute ? 0f : group.Volume) : 1f);
        _voice.Play();
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice?.Dispose();
        _voice = null;
    }

    protected override void OnDestroy() => Stop();
}
