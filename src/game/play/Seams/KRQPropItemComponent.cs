namespace KRQMahjong;

/// <summary>The props and their counts. Stands in by name until its component is built.</summary>
public sealed class KRQPropItemComponent : KRQGameComponentBase;
