namespace KRQMahjong;

/// <summary>Where purchases reach the toasts; tests put a recorder in (<see cref="Reset"/> restores the game's own).</summary>
public static class KRQPurchaseSeams
{
    /// <summary>Shows a localised toast by key.</summary>
    public static Action<string> Toast { get; set; } = ShowToast;

    public static void Reset() => Toast = ShowToast;

    private static void ShowToast(string key) => KRQMessageView.ShowMessage(key, true);
}
