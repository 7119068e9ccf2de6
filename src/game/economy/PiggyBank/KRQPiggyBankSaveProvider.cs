using KRQFramework;

namespace KRQMahjong;

/// <summary>The bank's state as settings-store entries.</summary>
public static class KRQPiggyBankSaveProvider
{
    public const string VersionKey = "KRQ_PiggyBank_Version", UnlockedKey = "KRQ_PiggyBank_Unlocked",
        CoinsKey = "KRQ_PiggyBank_Coins", RvTodayKey = "KRQ_PiggyBank_RvToday", RvDateKey = "KRQ_PiggyBank_RvDate",
        PopupKey = "KRQ_PiggyBank_Popup", UnlockGuideKey = "KRQPiggyBank_UnlockGuide";

    public const int Version = 1;

    /// <summary>The stored bank, or a fresh one when none was saved (version 0 or less, or absent).</summary>
    public static KRQPiggyBankState LoadOrDefault()
    {
        var settings = KRQGameEntryBase.Setting;
        if (settings is null || settings.GetInt(VersionKey) <= 0) return KRQPiggyBankState.Fresh();
        return new KRQPiggyBankState
        {
            IsUnlocked = settings.GetInt(UnlockedKey) == 1,
            CurrentCoins = settings.GetInt(CoinsKey),
            RvClaimsToday = settings.GetInt(RvTodayKey),
            RvClaimsDate = settings.GetString(RvDateKey, KRQPiggyBankManager.TodayYmd),
            HasShownClaimablePopup = settings.GetInt(PopupKey) == 1,
            HasShownUnlockGuide = settings.GetInt(UnlockGuideKey) == 1,
        };
    }

    /// <summary>Writes the seven entries and saves the store.</summary>
    public static void Save(KRQPiggyBankState? state)
    {
        Write(state);
        KRQGameEntryBase.Setting?.Save();
    }

    /// <summary>Writes the seven entries unsaved, so a grant's own save carries them with it.</summary>
    public static void Write(KRQPiggyBankState? state)
    {
        if (state is null || KRQGameEntryBase.Setting is not { } settings) return;
        settings.SetInt(VersionKey, Version);
        settings.SetInt(UnlockedKey, Flag(state.IsUnlocked));
        settings.SetInt(CoinsKey, state.CurrentCoins);
        settings.SetInt(RvTodayKey, state.RvClaimsToday);
        settings.SetString(RvDateKey, state.RvClaimsDate ?? "");
        settings.SetInt(PopupKey, Flag(state.HasShownClaimablePopup));
        settings.SetInt(UnlockGuideKey, Flag(state.HasShownUnlockGuide));
    }

    private static int Flag(bool value) => value ? 1 : 0;
}
