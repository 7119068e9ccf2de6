namespace AppKit;

/// <summary>How a sound plays. Priority decides which sound gives way when every agent of the group is
/// busy (higher wins); a spatial blend other than 0 is accepted and played flat.</summary>
public sealed class PlaySoundParams
{
    public const int DefaultPriority = 0;

    /// <summary>Start position in seconds.</summary>
    public float Time { get; set; }

    public bool MuteInSoundGroup { get; set; }
    public bool Loop { get; set; }
    public int Priority { get; set; } = DefaultPriority;

    /// <summary>Volume within the group, 0..1 (multiplied by the group's volume).</summary>
    public float VolumeInSoundGroup { get; set; } = 1f;

    public float FadeInSeconds { get; set; }
    public float Pitch { get; set; } = 1f;
    public float SpatialBlend { get; set; }

    internal PlaySoundParams Copy() => (PlaySoundParams)MemberwiseClone();
}

/// <summary>Why a sound did not play.</summary>
public enum PlaySoundErrorCode { Unknown = 0, SoundGroupNotExist = 1, IgnoredDueToLowPriority = 2, LoadAssetFailure = 3 }
