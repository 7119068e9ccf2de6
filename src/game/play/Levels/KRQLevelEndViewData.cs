namespace KRQMahjong;

/// <summary>What the level-end view of a normal level is opened with.</summary>
public sealed class KRQGameEndViewData
{
    public int picId;
    public int videoId;
    public KRQGameState gameState;
}

/// <summary>What the download view is opened with, after the level-end view or straight after an extra level.</summary>
public sealed class KRQGameDownLoadViewData
{
    public int picId;
    public int videoId;
    public KRQGameState gameState;
}
