using AppKit;

namespace KRQMahjong;

/// <summary>A chapter or video changed its open, owned or played state: the video screens draw again.</summary>
public sealed class KRQVideoRefreshEventArgs : KRQGameEventArgs
{
    public static readonly int EventId = IdOf<KRQVideoRefreshEventArgs>();

    public override int Id => EventId;

    public static KRQVideoRefreshEventArgs Create() => ReferencePool.Acquire<KRQVideoRefreshEventArgs>();

    public override void Clear() { }
}
