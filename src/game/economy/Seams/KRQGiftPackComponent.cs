namespace KRQMahjong;

/// <summary>Gift packs and the beauty pass. Stands in by name until its component is built.</summary>
public sealed class KRQGiftPackComponent : KRQGameComponentBase;
