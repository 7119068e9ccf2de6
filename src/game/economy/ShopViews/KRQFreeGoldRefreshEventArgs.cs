using AppKit;

namespace KRQMahjong;

/// <summary>A free-gold claim was counted: every open free-gold display finds its step again.</summary>
public sealed class KRQFreeGoldRefreshEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQFreeGoldRefreshEventArgs>();

    public override int Id => EventId;

    public static KRQFreeGoldRefreshEventArgs Create() => ReferencePool.Acquire<KRQFreeGoldRefreshEventArgs>();

    public override void Clear() { }
}
