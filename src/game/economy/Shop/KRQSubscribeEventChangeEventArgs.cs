namespace KRQMahjong;

/// <summary>The subscription state was set.</summary>
public sealed class KRQSubscribeEventChangeEventArgs : KRQFieldlessEventArgs<KRQSubscribeEventChangeEventArgs>;
