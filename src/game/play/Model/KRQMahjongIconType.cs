namespace KRQMahjong;

/// <summary>Birds and ShortBook are the two families whose different icons match each other.</summary>
public enum KRQMahjongIconType
{
    Normal = 0,
    Birds = 1,
    ShortBook = 2,
}
