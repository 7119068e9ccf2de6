namespace KRQMahjong;

/// <summary>The deep-link index changed. Stands in until the platform component's deep links are built.</summary>
public sealed class KRQDeepLinkChangeEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQDeepLinkChangeEventArgs>();

    public override int Id => EventId;

    public int DeeplinkIndex { get; private set; }

    public static KRQDeepLinkChangeEventArgs Create(int deepLink)
    {
        var args = AppKit.ReferencePool.Acquire<KRQDeepLinkChangeEventArgs>();
        args.DeeplinkIndex = deepLink;
        return args;
    }

    // The index stays, as the record's readers expect.
    public override void Clear() { }
}
