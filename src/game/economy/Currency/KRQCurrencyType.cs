namespace KRQMahjong;

/// <summary>The two currencies; the number names the stored balance ("KRQCurrency_{number}").</summary>
public enum KRQCurrencyType
{
    Gold = 1,
    Diamond = 2,
}
