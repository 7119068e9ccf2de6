namespace KRQMahjong;

/// <summary>The mode of the level being played.</summary>
public enum KRQGameState
{
    NormalGame = 0,
    ImagePackGame = 1,
    VideoGame = 2,
    BeautyPassGame = 3,
}
