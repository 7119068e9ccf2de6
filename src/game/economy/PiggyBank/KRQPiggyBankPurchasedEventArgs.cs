/*
 * Carries the payout and multiplier of a paid purchase to event listeners, in an instance that
 * Create takes from the reference pool and fills.
 */
using AppKit;

namespace KRQMahjong;

/// <summary>A paid offer emptied the bank.</summary>
public sealed class KRQPiggyBankPurchasedEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQPiggyBankPurchasedEventArgs>();

    public override int Id => EventId;

    /// <summary>The gold granted.</summary>
    public int Payout { get; private set; }

    /// <summary>2 or 10.</summary>
    public int Multiplier { get; private set; }

    public static KRQPiggyBankPurchasedEventArgs Create(int payout, int multiplier)
    {
        var args = ReferencePool.Acquire<KRQPiggyBankPurchasedEventArgs>();
        args.Payout = payout;
        args.Multiplier = multiplier;
        return args;
    }

    /// <summary>
    /// Zeroes both values so that a reused instance holds nothing of an earlier purchase.
    /// </summary>
    public override void Clear() => (Payout, Multiplier) = (0, 0);
}
