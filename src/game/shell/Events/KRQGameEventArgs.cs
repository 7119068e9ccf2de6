using AppKit;

namespace KRQMahjong;

/// <summary>Base of the game's pooled event records; each class answers its own static id.</summary>
public abstract class KRQGameEventArgs : AppEventArgs;
