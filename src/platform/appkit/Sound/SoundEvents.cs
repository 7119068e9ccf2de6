/*
 * Carries the outcome of a SoundManager.PlaySound call as one of two events, matched to the call
 * by the serial id that PlaySound returned. SoundManager builds them through the static Create
 * methods, which get an instance from Make and then fill in the privately set properties, and
 * fires them on the EventHub. Clear puts those properties back to their defaults.
 */
namespace AppKit;

/// <summary>Sent (queued) when a sound has started: its serial id, the seconds its clip took to load and the user data.</summary>
public sealed class PlaySoundSuccessEventArgs : AssetEventArgs
{
    public static readonly int EventId = IdOf<PlaySoundSuccessEventArgs>();
    public override int Id => EventId;

    public int SerialId { get; private set; }
    public float Duration { get; private set; }

    public static PlaySoundSuccessEventArgs Create(int serialId, string assetName, float duration, object? userData)
    {
        var args = Make<PlaySoundSuccessEventArgs>(assetName, "", userData);
        (args.SerialId, args.Duration) = (serialId, duration);
        return args;
    }

    public override void Clear()
    {
        base.Clear();
        (SerialId, Duration) = (0, 0f);
    }
}

/// <summary>Sent (queued) when a sound could not play.</summary>
public sealed class PlaySoundFailureEventArgs : AssetEventArgs
{
    public static readonly int EventId = IdOf<PlaySoundFailureEventArgs>();
    public override int Id => EventId;

    public int SerialId { get; private set; }
    public string SoundGroupName { get; private set; } = "";
    /// <summary>
    /// SoundManager passes SoundGroupNotExist before any load begins, LoadAssetFailure when the
    /// load fails, and IgnoredDueToLowPriority when the clip did load but no agent in the group
    /// would give way.
    /// </summary>
    public PlaySoundErrorCode ErrorCode { get; private set; }

    public static PlaySoundFailureEventArgs Create(int serialId, string assetName, string groupName, PlaySoundErrorCode code,
        string errorMessage, object? userData)
    {
        var args = Make<PlaySoundFailureEventArgs>(assetName, errorMessage, userData);
        (args.SerialId, args.SoundGroupName, args.ErrorCode) = (serialId, groupName ?? "", code);
        return args;
    }

    public override void Clear()
    {
        base.Clear();
        (SerialId, SoundGroupName, ErrorCode) = (0, "", PlaySoundErrorCode.Unknown);
    }
}
