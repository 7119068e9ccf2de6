using AppKit;

namespace KRQMahjong;

/// <summary>Base of the play events that carry nothing but their kind: one static id per class, records
/// taken from the pool.</summary>
public abstract class KRQFieldlessEventArgs<T> : KRQGameEventArgs where T : KRQFieldlessEventArgs<T>, new()
{
    public static readonly int EventId = IdOf<T>();

    public override int Id => EventId;

    public static T Create() => ReferencePool.Acquire<T>();

    public override void Clear() { }
}
