namespace KRQMahjong;

/// <summary>Gold and diamonds. Stands in by name until its component is built.</summary>
public class KRQCurrencyComponent : KRQGameComponentBase
{
    public virtual void Add(KRQCurrencyType currencyType, int value, bool isNoticed = true, bool manualAdd = false, int batch = 0) =>
        NotBuilt($"{nameof(Add)}({currencyType}, {value})");
}
