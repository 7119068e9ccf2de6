using KRQFramework;

namespace KRQMahjong;

/// <summary>The game's hot-fix host: bound so the entry's slot is filled; nothing calls it.</summary>
public sealed class HotfixHostComponent : HotfixComponentBase;
