namespace KRQMahjong;

/// <summary>What a red point tells the player is waiting.</summary>
public enum RedPointType
{
    None = 0,
    GetNewPic = 1,
    GetNewImagePack = 2,
    GetAchievement = 3,
    GetNewVideo = 4,
}
