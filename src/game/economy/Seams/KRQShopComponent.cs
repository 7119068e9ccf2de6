namespace KRQMahjong;

/// <summary>The shop and subscriptions. Stands in by name until its component is built.</summary>
public sealed class KRQShopComponent : KRQGameComponentBase;
