namespace KRQMahjong;

/// <summary>A special-guide tile was tapped or picked up: the special guide stops its wiggle.</summary>
public sealed class KRQSpecialItemClickEventArgs : KRQFieldlessEventArgs<KRQSpecialItemClickEventArgs>;
