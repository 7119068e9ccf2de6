using Engine;

namespace KRQMahjong;

/// <summary>An empty component the game neither binds nor calls.</summary>
public sealed class KRQSubscriptionComponent : KRQGameComponentBase
{
    public override void Init() => EngineLog.Info("KRQSubscription Init");
}
