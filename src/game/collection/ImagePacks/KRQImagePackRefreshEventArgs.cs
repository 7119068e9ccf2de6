/*
 * Signals a change without saying which pack: Create takes an instance from the reference pool,
 * and as it has no fields, Clear resets nothing.
 */
using AppKit;

namespace KRQMahjong;

/// <summary>Packs changed: unlocked, new mark changed or obtained.</summary>
public sealed class KRQImagePackRefreshEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQImagePackRefreshEventArgs>();

    public override int Id => EventId;

    public static KRQImagePackRefreshEventArgs Create() => ReferencePool.Acquire<KRQImagePackRefreshEventArgs>();

    public override void Clear() { }
}
