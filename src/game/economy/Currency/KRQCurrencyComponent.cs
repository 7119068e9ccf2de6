using KRQFramework;

namespace KRQMahjong;

/// <summary>Gold and diamonds: the balances live only in the settings store, every change is saved at once and
/// announced; where a currency was earned or spent is reported by the caller through the four analytics helpers.</summary>
public class KRQCurrencyComponent : KRQGameComponentBase
{
    public const string CurrencyKeyFormat = "KRQCurrency_{0}";

    /// <summary>The starting balances; read from the package's defaults asset at <see cref="Init"/> when not set.</summary>
    public List<KRQCurrencyInfo>? m_defaultConfigs;

    public static string KeyOf(KRQCurrencyType currencyType) => UKRQString.Format(CurrencyKeyFormat, (int)currencyType);

    /// <summary>Stores each starting balance that is absent; a stored balance is never changed.</summary>
    public override void Init()
    {
        base.Init();
        if (KRQGameEntryBase.Setting is not { } settings) return;
        m_defaultConfigs ??= KRQCurrencyDefaults.Read();
        foreach (var info in m_defaultConfigs)
        {
            string key = KeyOf(info.CurrencyType);
            if (!settings.Has(key)) settings.SetInt(key, info.CurrencyValue);
        }
        settings.Save();
    }

    /// <summary>The stored balance, 0 when absent.</summary>
    public int Get(KRQCurrencyType currencyType, int areaId = 0) => KRQGameEntryBase.Setting?.GetInt(KeyOf(currencyType)) ?? 0;

    /// <summary>Adds a positive amount; the balance stops at the int32 maximum (logged) rather than wrapping to a
    /// negative balance. The events carry the amount actually added.</summary>
    public virtual void Add(KRQCurrencyType currencyType, int value, bool isNoticed = true, bool manualAdd = false, int batch = 0)
    {
        if (value <= 0 || KRQGameEntryBase.Setting is not { } settings) return;
        int balance = Get(currencyType);
        int result = (int)Math.Min((long)balance + value, int.MaxValue);
        if (result - balance < value)
            UKRQDebug.LogWarning0(UKRQString.Format("{0} stops at {1}: {2} of {3} added.", currencyType, result, result - balance, value));
        settings.SetInt(KeyOf(currencyType), result);
        if (isNoticed) Fire(KRQCurrencyChangedEventArgs.Create(currencyType, result - balance, result, batch, manualAdd));
        Fire(KRQCurrencyChangedNowEventArgs.Create(currencyType, result - balance, result));
        settings.Save();
    }

    /// <summary>Spends <paramref name="value"/>; false and no change when the balance is smaller. A non-positive
    /// amount is accepted and changes nothing.</summary>
    public bool Sub(KRQCurrencyType currencyType, int value)
    {
        if (value <= 0) return true;
        if (KRQGameEntryBase.Setting is not { } settings) return false;
        int balance = Get(currencyType);
        if (balance < value) return false;
        settings.SetInt(KeyOf(currencyType), balance - value);
        Fire(KRQCurrencyChangedEventArgs.Create(currencyType, 0, balance - value, 0, false));
        Fire(KRQCurrencyChangedNowEventArgs.Create(currencyType, 0, balance - value));
        settings.Save();
        return true;
    }

    public void OnGoldsGetEvent(string getScene, int getValue) => GameEntry.Analytics?.OnGoldGetEvent("golds_get", getScene, getValue);

    public void OnGoldCostEvent(string costScene, int costValue) => GameEntry.Analytics?.OnGoldCostEvent("golds_cost", costScene, costValue);

    public void OnDiamondGetEvent(string getScene, int getValue) => GameEntry.Analytics?.OnDiamondGetEvent("diamond_get", getScene, getValue);

    public void OnDiamondCostEvent(string costScene, int costValue) => GameEntry.Analytics?.OnDiamondCostEvent("diamond_cost", costScene, costValue);

    private static void Fire(KRQGameEventArgs args) => KRQGameEntryBase.Event?.Fire(args.Id, args);
}
