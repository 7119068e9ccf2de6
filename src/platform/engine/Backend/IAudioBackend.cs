namespace Engine;

/// <summary>A decoded sound held by the backend.</summary>
public interface IAudioClipHandle : IDisposable
{
    float LengthSeconds { get; }
}

/// <summary>One playing instance of a clip.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Started and neither stopped, finished nor paused by <see cref="Pause"/>; an application pause
    /// does not change it.</summary>
    bool IsPlaying { get; }
    float Volume { get; set; }
    float Pitch { get; set; }
    bool Loop { get; set; }

    /// <summary>Playback position in seconds.</summary>
    float Time { get; set; }

    void Play();
    void Pause();
    void Resume();
    void Stop();
}

/// <summary>Sound output. When no device exists the backend is silent and nothing fails.</summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }

    /// <summary>Decodes WAV, OGG or MP3 bytes; null with an error text when they cannot be read.</summary>
    IAudioClipHandle? LoadClip(byte[] data, string name, out string? error);
    IAudioVoice CreateVoice(IAudioClipHandle clip);

    /// <summary>Pauses or resumes every voice (application pause).</summary>
    void SetPaused(bool paused);

    /// <summary>Called once per frame (streaming, finished voices).</summary>
    void Update();
}
