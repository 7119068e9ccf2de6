using KRQFramework;

namespace KRQMahjong;

/// <summary>Where rewards reach components not built yet: the props' stock and the subscription's benefits.
/// Tests put recorders in; <see cref="Reset"/> puts the stand-ins back.</summary>
public static class KRQEconomySeams
{
    /// <summary>Adds props of a prop type (4-7) to the stock.</summary>
    public static Action<int, int> AddPropItemCount { get; set; } = DefaultAddPropItemCount;

    /// <summary>Whether the current subscription grants the level-end reward without a video; never before
    /// subscriptions exist.</summary>
    public static Func<bool> FreeClaimReward { get; set; } = DefaultFreeClaimReward;

    public static void Reset()
    {
        AddPropItemCount = DefaultAddPropItemCount;
        FreeClaimReward = DefaultFreeClaimReward;
    }

    private static void DefaultAddPropItemCount(int propType, int count) =>
        UKRQDebug.Info(UKRQString.Format("AddPropItemCount({0}, {1}): props are not built yet, nothing added.", propType, count));

    private static bool DefaultFreeClaimReward() => false;
}
