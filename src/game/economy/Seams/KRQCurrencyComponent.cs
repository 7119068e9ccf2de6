namespace KRQMahjong;

/// <summary>Gold and diamonds. Stands in by name until its component is built.</summary>
public class KRQCurrencyComponent : KRQGameComponentBase
{
    public virtual void Add(KRQCurrencyType currencyType, int value, bool isNoticed = true, bool manualAdd = false, int batch = 0) =>
        NotBuilt($"{nameof(Add)}({currencyType}, {value})");

    /// <summary>The balance; none until the currencies are built.</summary>
    public virtual int Get(KRQCurrencyType currencyType, int areaId)
    {
        NotBuilt($"{nameof(Get)}({currencyType})");
        return 0;
    }

    /// <summary>Spends; refused until the currencies are built.</summary>
    public virtual bool Sub(KRQCurrencyType currencyType, int value)
    {
        NotBuilt($"{nameof(Sub)}({currencyType}, {value})");
        return false;
    }
}
