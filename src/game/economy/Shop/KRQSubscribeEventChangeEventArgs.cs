using AppKit;

namespace KRQMahjong;

/// <summary>The subscription state was set.</summary>
public sealed class KRQSubscribeEventChangeEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQSubscribeEventChangeEventArgs>();

    public override int Id => EventId;

    public static KRQSubscribeEventChangeEventArgs Create() => ReferencePool.Acquire<KRQSubscribeEventChangeEventArgs>();

    public override void Clear() { }
}
