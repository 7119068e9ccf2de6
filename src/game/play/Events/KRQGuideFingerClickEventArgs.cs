namespace KRQMahjong;

/// <summary>A pair was matched by taps during the game guide: the guide hides its finger.</summary>
public sealed class KRQGuideFingerClickEventArgs : KRQFieldlessEventArgs<KRQGuideFingerClickEventArgs>;
