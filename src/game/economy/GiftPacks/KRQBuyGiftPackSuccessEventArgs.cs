using AppKit;

namespace KRQMahjong;

/// <summary>A pack was granted (bought, taken free or given back by the store).</summary>
public sealed class KRQBuyGiftPackSuccessEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQBuyGiftPackSuccessEventArgs>();

    public override int Id => EventId;

    public int payId { get; private set; }

    public static KRQBuyGiftPackSuccessEventArgs Create(int id)
    {
        var args = ReferencePool.Acquire<KRQBuyGiftPackSuccessEventArgs>();
        args.payId = id;
        return args;
    }

    public override void Clear() => payId = 0;
}
