using KRQFramework;

namespace KRQMahjong;

/// <summary>Where purchases reach the toasts and the reward grants; tests put recorders in
/// (<see cref="Reset"/> restores the game's own).</summary>
public static class KRQPurchaseSeams
{
    /// <summary>Shows a localised toast by key.</summary>
    public static Action<string> Toast { get; set; } = ShowToast;

    /// <summary>Grants one reward of the reward table's type and amount.</summary>
    public static Action<int, int> GrantReward { get; set; } = Grant;

    public static void Reset()
    {
        Toast = ShowToast;
        GrantReward = Grant;
    }

    private static void ShowToast(string key) => KRQMessageView.ShowMessage(key, true);

    private static void Grant(int rewardType, int count) =>
        UKRQDebug.LogWarning0(UKRQString.Format("Reward {0} x {1}: the reward component is not built yet; nothing granted.", rewardType, count));
}
