using KRQFramework;

namespace KRQMahjong;

/// <summary>The road to the store. Stands in until purchases are built: a restore grants nothing.</summary>
public static class KRQIAPManager
{
    public const string NothingToRestoreKey = "IAP/NothingToRestore";

    public static void RestorePurchases()
    {
        UKRQDebug.Info("KRQIAPManager.RestorePurchases: not built yet, nothing restored.");
        KRQMessageView.ShowMessage(NothingToRestoreKey, true);
    }
}
