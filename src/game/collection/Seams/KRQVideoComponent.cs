namespace KRQMahjong;

/// <summary>Videos and video chapters. Stands in by name until its component is built.</summary>
public sealed class KRQVideoComponent : KRQGameComponentBase;
