using AppKit;

namespace KRQMahjong;

/// <summary>A picture's (or a video's) download ended, or its asset was found present. Stands in until the
/// picture component is built.</summary>
public sealed class KRQPictureDownloadEndEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQPictureDownloadEndEventArgs>();

    public override int Id => EventId;

    /// <summary>The registered download; none when the asset was already present.</summary>
    public object? stashData { get; private set; }

    public bool isFinish { get; private set; }

    public int pictureId { get; private set; }

    public static KRQPictureDownloadEndEventArgs Create(object? stashData, bool isFinish, int pictureId)
    {
        var args = ReferencePool.Acquire<KRQPictureDownloadEndEventArgs>();
        (args.stashData, args.isFinish, args.pictureId) = (stashData, isFinish, pictureId);
        return args;
    }

    public override void Clear() => (stashData, isFinish, pictureId) = (null, false, 0);
}
