using AppKit;

namespace KRQMahjong;

/// <summary>A pack was obtained: bought, taken for free or in a bundle.</summary>
public sealed class KRQBuyImagePackSuccessEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQBuyImagePackSuccessEventArgs>();

    public override int Id => EventId;

    public int payId { get; private set; }

    public static KRQBuyImagePackSuccessEventArgs Create(int payId)
    {
        var args = ReferencePool.Acquire<KRQBuyImagePackSuccessEventArgs>();
        args.payId = payId;
        return args;
    }

    public override void Clear() => payId = 0;
}
