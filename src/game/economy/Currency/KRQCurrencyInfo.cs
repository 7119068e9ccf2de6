namespace KRQMahjong;

/// <summary>A currency with an amount: a starting balance.</summary>
public sealed record KRQCurrencyInfo(KRQCurrencyType CurrencyType, int CurrencyValue);
