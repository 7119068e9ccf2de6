namespace KRQMahjong;

/// <summary>Where rewards reach the props' stock (the props component) and the subscription's benefits (the shop
/// component's current benefit). Tests put recorders in; <see cref="Reset"/> puts the game's own back.</summary>
public static class KRQEconomySeams
{
    /// <summary>Adds props of a prop type (4-7) to the stock; the props component fires the count change.</summary>
    public static Action<int, int> AddPropItemCount { get; set; } = DefaultAddPropItemCount;

    /// <summary>Whether the current subscription grants the level-end reward without a video.</summary>
    public static Func<bool> FreeClaimReward { get; set; } = DefaultFreeClaimReward;

    public static void Reset()
    {
        AddPropItemCount = DefaultAddPropItemCount;
        FreeClaimReward = DefaultFreeClaimReward;
    }

    private static void DefaultAddPropItemCount(int propType, int count) => GameEntry.KRQPropItem?.AddPropItemCount((KRQPropItemType)propType, count);

    private static bool DefaultFreeClaimReward() => GameEntry.KRQShop?.CurrentBenefit.FreeClaimReward == true;
}
