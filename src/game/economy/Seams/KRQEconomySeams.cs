namespace KRQMahjong;

/// <summary>Where rewards reach the props' stock (the props component) and the subscription's benefits (the shop
/// component's current benefit). Tests put recorders in; <see cref="Reset"/> puts the game's own back.</summary>
public static class KRQEconomySeams
{
    /// <summary>Adds props of a prop type (4-7) to the stock; the props component fires the count change.</summary>
    public static Action<int, int> AddPropItemCount { get; set; } = DefaultAddPropItemCount;

    /// <summary>What the current subscription grants; the subscription toggles and the handlers behind them read it.</summary>
    public static Func<KRQSubscriptionBenefit?> CurrentBenefit { get; set; } = DefaultCurrentBenefit;

    public static void Reset()
    {
        AddPropItemCount = DefaultAddPropItemCount;
        CurrentBenefit = DefaultCurrentBenefit;
    }

    private static void DefaultAddPropItemCount(int propType, int count) => GameEntry.KRQPropItem?.AddPropItemCount((KRQPropItemType)propType, count);

    private static KRQSubscriptionBenefit? DefaultCurrentBenefit() => GameEntry.KRQShop?.CurrentBenefit;
}
