using Engine;

namespace KRQMahjong;

/// <summary>What the guides read from the rest of the game: their layouts, the level being played, the props'
/// unlocks, the Sundry levels with a special guide, the board and the prop buttons on screen.</summary>
public interface IKRQGuideLinks
{
    /// <summary>A built-in text asset by path, or null.</summary>
    string? LoadText(string path);

    int CurrentLevel { get; }

    /// <summary>The <c>SpecialTile</c> column of the first Sundry row.</summary>
    int[] SpecialLevels { get; }

    bool HasUnlockProp(KRQPropItemType type);

    /// <summary>The board of the in-game form, when it is open.</summary>
    KRQGameKRQMahjongManager? Board { get; }

    /// <summary>The in-game form's prop buttons with their props.</summary>
    IReadOnlyList<(KRQPropItemType Type, Node Button)> PropButtons { get; }
}
