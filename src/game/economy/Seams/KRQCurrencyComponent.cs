namespace KRQMahjong;

public enum KRQCurrencyType
{
    Gold = 1,
    Diamond = 2,
}

/// <summary>Gold and diamonds. Stands in by name until its component is built.</summary>
public sealed class KRQCurrencyComponent : KRQGameComponentBase
{
    /// <summary>The balance; none until the currencies are built.</summary>
    public int Get(KRQCurrencyType currencyType, int areaId)
    {
        NotBuilt($"{nameof(Get)}({currencyType})");
        return 0;
    }

    /// <summary>Spends; refused until the currencies are built.</summary>
    public bool Sub(KRQCurrencyType currencyType, int value)
    {
        NotBuilt($"{nameof(Sub)}({currencyType}, {value})");
        return false;
    }
}
