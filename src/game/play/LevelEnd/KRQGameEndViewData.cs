namespace KRQMahjong;

/// <summary>What the level-end view was opened for: the won picture, the video of a video level, the mode.</summary>
public sealed class KRQGameEndViewData
{
    public int picId;
    public int videoId;
    public KRQGameState gameState;
}

/// <summary>What the download view saves: the won picture, or the video of a video level.</summary>
public sealed class KRQGameDownLoadViewData
{
    public int picId;
    public int videoId;
    public KRQGameState gameState;
}
