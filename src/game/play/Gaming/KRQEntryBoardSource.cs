namespace KRQMahjong;

/// <summary>The board's level and guide state read from the entry's gaming, level and guide components.</summary>
public sealed class KRQEntryBoardSource : IKRQBoardSource
{
    public static readonly KRQEntryBoardSource Instance = new();

    public MapData? MapData => GameEntry.KRQGaming?.MapData;

    public BaseLevelConfig? CurrentLevelConfig => GameEntry.KRQLevel?.CurrentLevelConfig;

    public bool IsFirstGame => GameEntry.KRQGuide?.IsFirstGame == true;

    public bool IsSpecialGuide => GameEntry.KRQGuide?.IsSpecialGuide == true;

    public KRQGuideData? CurrentGuideData => GameEntry.KRQGuide?.CurrentGuideData;
}
