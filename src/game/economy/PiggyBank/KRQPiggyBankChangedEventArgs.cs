/*
 * Carries the bank's state as a value, filled into a pooled instance; it is also sent at start and
 * after an unpaid purchase, so its arrival doesn't prove the coins changed.
 */
using AppKit;

namespace KRQMahjong;

/// <summary>The bank changed and was saved; carries the new snapshot.</summary>
public sealed class KRQPiggyBankChangedEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQPiggyBankChangedEventArgs>();

    public override int Id => EventId;

    public KRQPiggyBankComponent.Snapshot Data { get; private set; }

    public static KRQPiggyBankChangedEventArgs Create(KRQPiggyBankComponent.Snapshot data)
    {
        var args = ReferencePool.Acquire<KRQPiggyBankChangedEventArgs>();
        args.Data = data;
        return args;
    }

    /// <summary>
    /// A listener that needs the snapshot later must copy it before this runs.
    /// </summary>
    public override void Clear() => Data = default;
}
