namespace KRQMahjong;

/// <summary>The player's subscription, ranked: Lifetime above Month above None.</summary>
public enum KRQSubscribeType
{
    None = -1,
    Month = 0,
    Lifetime = 1,
}
