namespace KRQMahjong;

/// <summary>The fixed numbers of a deal.</summary>
public static class KRQDealTables
{
    public const int FirstNormalIcon = 9;
    public const int LastNormalIcon = 38;
    public const int MaxPairs = 5000;
    public const int SimulateAttempts = 50;
    public const int SpecialPairTries = 100;
    /// <summary>Kinds used from 41 pairs on: one fewer than the 30 normal icons.</summary>
    public const int LargeBoardKinds = 29;

    public static readonly int[] FirstFamily = { 1, 2, 3, 4 };
    public static readonly int[] SecondFamily = { 5, 6, 7, 8 };

    /// <summary>Rows of (pairs up to, offset, spread) for the random kind count; beyond the last row the count is fixed.</summary>
    public static readonly (int PairsUpTo, int Offset, int Spread)[] KindCountRows =
    {
        (10, 0, 5),
        (20, 5, 5),
        (30, 10, 5),
        (40, 15, 4),
    };
}
