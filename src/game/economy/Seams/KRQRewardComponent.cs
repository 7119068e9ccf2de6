namespace KRQMahjong;

/// <summary>Rewards and their fly-in effects. Stands in by name until its component is built.</summary>
public sealed class KRQRewardComponent : KRQGameComponentBase;
