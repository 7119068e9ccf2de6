using AppKit;

namespace KRQMahjong;

/// <summary>The deep-link index changed (a deep link, a non-organic install, the GM switch).</summary>
public sealed class KRQDeepLinkChangeEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQDeepLinkChangeEventArgs>();

    public override int Id => EventId;

    public int DeeplinkIndex { get; private set; }

    public static KRQDeepLinkChangeEventArgs Create(int deepLink)
    {
        var args = ReferencePool.Acquire<KRQDeepLinkChangeEventArgs>();
        args.DeeplinkIndex = deepLink;
        return args;
    }

    // The index is set by every Create, so a pooled record needs nothing cleared.
    public override void Clear() { }
}
