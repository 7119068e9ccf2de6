namespace KRQMahjong;

/// <summary>Gold and diamonds. Stands in by name until its component is built.</summary>
public sealed class KRQCurrencyComponent : KRQGameComponentBase;
