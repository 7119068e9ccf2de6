namespace KRQMahjong;

/// <summary>Picture packs. Stands in by name until its component is built.</summary>
public sealed class KRQImagePackComponent : KRQGameComponentBase;
