using AppKit;

namespace KRQMahjong;

/// <summary>The update of a registered picture or video group has started.</summary>
public sealed class KRQPictureDownloadStartEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQPictureDownloadStartEventArgs>();

    public override int Id => EventId;

    public KRQDownloadStashData? stashData { get; private set; }

    public static KRQPictureDownloadStartEventArgs Create(KRQDownloadStashData? stashData)
    {
        var args = ReferencePool.Acquire<KRQPictureDownloadStartEventArgs>();
        args.stashData = stashData;
        return args;
    }

    public override void Clear() => stashData = null;
}

/// <summary>Bytes of a registered group arrived.</summary>
public sealed class KRQPictureDownloadChangedEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQPictureDownloadChangedEventArgs>();

    public override int Id => EventId;

    public KRQDownloadStashData? stashData { get; private set; }

    public static KRQPictureDownloadChangedEventArgs Create(KRQDownloadStashData? stashData)
    {
        var args = ReferencePool.Acquire<KRQPictureDownloadChangedEventArgs>();
        args.stashData = stashData;
        return args;
    }

    public override void Clear() => stashData = null;
}

/// <summary>A request found its picture or video present (no stash), or a registered group ended:
/// finished, or failed. Pictures and videos both report their id in <see cref="pictureId"/>.</summary>
public sealed class KRQPictureDownloadEndEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQPictureDownloadEndEventArgs>();

    public override int Id => EventId;

    public KRQDownloadStashData? stashData { get; private set; }
    public bool isFinish { get; private set; }
    public int pictureId { get; private set; }

    public static KRQPictureDownloadEndEventArgs Create(KRQDownloadStashData? stashData, bool isFinish, int pictureId)
    {
        var args = ReferencePool.Acquire<KRQPictureDownloadEndEventArgs>();
        (args.stashData, args.isFinish, args.pictureId) = (stashData, isFinish, pictureId);
        return args;
    }

    public override void Clear() => (stashData, isFinish, pictureId) = (null, false, 0);
}
