using KRQFramework;

namespace KRQMahjong;

/// <summary>The game's platform component. Stands in by name until its deep links and answers are built;
/// everything it does now is the framework's.</summary>
public sealed class PlatformComponent : PlatformComponentBase;
