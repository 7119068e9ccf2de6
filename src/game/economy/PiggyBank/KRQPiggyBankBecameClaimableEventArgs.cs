/*
 * Sent after the changed event, only when a gain takes the bank from not claimable to claimable;
 * Create fills a pooled instance with the coins at that moment.
 */
using AppKit;

namespace KRQMahjong;

/// <summary>An unlock or a won level made the bank claimable.</summary>
public sealed class KRQPiggyBankBecameClaimableEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQPiggyBankBecameClaimableEventArgs>();

    public override int Id => EventId;

    public int CurrentCoins { get; private set; }

    public static KRQPiggyBankBecameClaimableEventArgs Create(int currentCoins)
    {
        var args = ReferencePool.Acquire<KRQPiggyBankBecameClaimableEventArgs>();
        args.CurrentCoins = currentCoins;
        return args;
    }

    /// <summary>
    /// Zeroed so a reused instance carries no old count.
    /// </summary>
    public override void Clear() => CurrentCoins = 0;
}
