/*
 * Carries the coins of one video claim to event listeners, in a pooled instance that Create fills
 * and Clear zeroes.
 */
using AppKit;

namespace KRQMahjong;

/// <summary>A reward video paid out its share of the bank.</summary>
public sealed class KRQPiggyBankRVClaimedEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQPiggyBankRVClaimedEventArgs>();

    public override int Id => EventId;

    /// <summary>
    /// Set only inside this class, so listeners can read it but not change it.
    /// </summary>
    public int Claimed { get; private set; }

    public static KRQPiggyBankRVClaimedEventArgs Create(int claimed)
    {
        var args = ReferencePool.Acquire<KRQPiggyBankRVClaimedEventArgs>();
        args.Claimed = claimed;
        return args;
    }

    public override void Clear() => Claimed = 0;
}
