namespace KRQMahjong;

/// <summary>What the play of a level is currently waiting on; a value is the OR of its members.</summary>
[Flags]
public enum KRQGamingStopTimeType
{
    None = 0,
    /// <summary>No tile has been touched yet in this level: the first move starts the level's clock.</summary>
    FirstClick = 1,
    GamePause = 2,
    /// <summary>No move is left; cleared by a shuffle revive.</summary>
    GameOver = 4,
    GameTween = 8,
    /// <summary>A bomb is going off.</summary>
    PropBobm = 16,
    GameFinish = 32,
    /// <summary>A tile is being dragged.</summary>
    DragKRQMahjong = 64,
    LifeTimeSubscription = 256,
    ImagePackGame = 512,
}
