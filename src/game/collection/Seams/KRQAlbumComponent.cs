namespace KRQMahjong;

/// <summary>The album. Stands in by name until its component is built.</summary>
public sealed class KRQAlbumComponent : KRQGameComponentBase;
