namespace KRQMahjong;

/// <summary>
/// What a deal reads from the gaming, level and guide components: the layout and level being played and
/// which guide board, if any, is due. Those components fill it in once they exist.
/// </summary>
public interface IKRQBoardSource
{
    /// <summary>The layout of the current normal level.</summary>
    MapData? MapData { get; }

    BaseLevelConfig? CurrentLevelConfig { get; }

    /// <summary>The first game is on: the current guide board is dealt with its fixed icons.</summary>
    bool IsFirstGame { get; }

    /// <summary>A special guide runs: its tiles join the normal board.</summary>
    bool IsSpecialGuide { get; }

    KRQGuideData? CurrentGuideData { get; }
}
