namespace KRQMahjong;

/// <summary>The player's gold as a prop purchase sees it.</summary>
public interface IKRQGoldPurse
{
    int Gold { get; }

    /// <summary>Takes <paramref name="value"/> gold; false, taking nothing, when it cannot.</summary>
    bool Spend(int value);
}

/// <summary>Gold through the entry's currency component.</summary>
public sealed class KRQEntryGoldPurse : IKRQGoldPurse
{
    public static readonly KRQEntryGoldPurse Instance = new();

    public int Gold => GameEntry.KRQCurrency?.Get(KRQCurrencyType.Gold, 1) ?? 0;

    public bool Spend(int value) => GameEntry.KRQCurrency?.Sub(KRQCurrencyType.Gold, value) ?? false;
}
