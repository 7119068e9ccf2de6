namespace KRQMahjong;

/// <summary>The game's music and sound effects by their Sound row.</summary>
public enum KRQSoundId
{
    bgm = 1,
    button = 2,
    Bomb = 3,
    enterLevel = 4,
    error = 5,
    hint = 6,
    lose = 7,
    mahjong = 8,
    match = 9,
    shuffle = 10,
    win = 11,
    gold = 12,
}
