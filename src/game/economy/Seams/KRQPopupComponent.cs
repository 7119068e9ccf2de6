namespace KRQMahjong;

/// <summary>The pop-up triggers. Stands in by name until its component is built.</summary>
public sealed class KRQPopupComponent : KRQGameComponentBase;
