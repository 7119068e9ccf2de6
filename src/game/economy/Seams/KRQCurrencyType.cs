namespace KRQMahjong;

/// <summary>The two currencies by their stored number. Stands in until the currencies are built.</summary>
public enum KRQCurrencyType
{
    Gold = 1,
    Diamond = 2,
}
