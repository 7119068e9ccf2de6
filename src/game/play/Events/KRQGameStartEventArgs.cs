namespace KRQMahjong;

/// <summary>A level started while the in-game form was already open: the form sets itself up again.</summary>
public sealed class KRQGameStartEventArgs : KRQFieldlessEventArgs<KRQGameStartEventArgs>;
