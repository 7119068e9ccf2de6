/*
 * Pairs a prop type with its stock count in a pooled event object, which Create fills before
 * KRQPropItemComponent fires it.
 */
using AppKit;

namespace KRQMahjong;

/// <summary>A prop's count changed (queued); its new count.</summary>
public sealed class KRQPropItemCountChangeEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQPropItemCountChangeEventArgs>();

    public override int Id => EventId;

    public KRQPropItemType ItemType { get; private set; }

    public int ItemCount { get; private set; }

    public static KRQPropItemCountChangeEventArgs Create(KRQPropItemType itemType, int itemCount)
    {
        var args = ReferencePool.Acquire<KRQPropItemCountChangeEventArgs>();
        args.ItemType = itemType;
        args.ItemCount = itemCount;
        return args;
    }

    /// <summary>
    /// ItemType keeps its last value here; Create overwrites both properties on each instance it
    /// acquires.
    /// </summary>
    public override void Clear() => ItemCount = 0;
}
