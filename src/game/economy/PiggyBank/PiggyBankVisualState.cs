namespace KRQMahjong;

/// <summary>Which picture of the bank is shown.</summary>
public enum PiggyBankVisualState
{
    CannotClaim = 0,
    CanClaim = 1,
    Full = 2,
}
