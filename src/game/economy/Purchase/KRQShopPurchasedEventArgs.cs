using AppKit;

namespace KRQMahjong;

/// <summary>A purchase succeeded (queued), or the ad-free purchase was applied (at once, pay id 101).</summary>
public sealed class KRQShopPurchasedEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQShopPurchasedEventArgs>();

    public override int Id => EventId;

    public int PayId { get; private set; }

    public static KRQShopPurchasedEventArgs Create(int payId)
    {
        var args = ReferencePool.Acquire<KRQShopPurchasedEventArgs>();
        args.PayId = payId;
        return args;
    }

    public override void Clear() => PayId = 0;
}
