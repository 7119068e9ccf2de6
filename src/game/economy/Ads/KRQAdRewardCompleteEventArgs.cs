using AppKit;

namespace KRQMahjong;

/// <summary>The claim video of a free-gold display paid out; each display acts only on its own scene id.</summary>
public sealed class KRQAdRewardCompleteEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQAdRewardCompleteEventArgs>();

    public override int Id => EventId;

    public int sceneid { get; private set; }

    public static KRQAdRewardCompleteEventArgs Create(int pid)
    {
        var args = ReferencePool.Acquire<KRQAdRewardCompleteEventArgs>();
        args.sceneid = pid;
        return args;
    }

    public override void Clear() => sceneid = 0;
}
