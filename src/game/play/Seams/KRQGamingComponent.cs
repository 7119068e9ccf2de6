namespace KRQMahjong;

/// <summary>The gaming component: runs a board from start to end. Stands in by name until its component is built.</summary>
public sealed class KRQGamingComponent : KRQGameComponentBase;
