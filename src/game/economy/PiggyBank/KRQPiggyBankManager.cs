using System.Globalization;

namespace KRQMahjong;

/// <summary>The piggy bank's rules over one state. The tunables are shared; nothing here saves, fires or shows.</summary>
public sealed class KRQPiggyBankManager
{
    public const int DefaultInitialCoinsOnUnlock = 50, DefaultGainPerLevelWin = 15, DefaultClaimableThreshold = 400,
        DefaultCapacity = 500, DefaultAdClaimPerTime = 100, DefaultAdClaimMaxPerDay = 2, DefaultBankGuideLevel = 0;

    private static int s_initialCoinsOnUnlock = DefaultInitialCoinsOnUnlock;
    private static int s_gainPerLevelWin = DefaultGainPerLevelWin;
    private static int s_claimableThreshold = DefaultClaimableThreshold;
    private static int s_capacity = DefaultCapacity;
    private static int s_adClaimPerTime = DefaultAdClaimPerTime;
    private static int s_adClaimMaxPerDay = DefaultAdClaimMaxPerDay;
    private static int s_bankGuideLevel = DefaultBankGuideLevel;

    public static int InitialCoinsOnUnlock => s_initialCoinsOnUnlock;
    public static int GainPerLevelWin => s_gainPerLevelWin;
    public static int ClaimableThreshold => s_claimableThreshold;
    public static int Capacity => s_capacity;
    public static int AdClaimPerTime => s_adClaimPerTime;
    public static int AdClaimMaxPerDay => s_adClaimMaxPerDay;
    public static int BankGuideLevel => s_bankGuideLevel;

    /// <summary>Where the daily claim count reads the time; days are UTC.</summary>
    public static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    public static string TodayYmd => UtcNow().ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    public KRQPiggyBankState State { get; private set; } = KRQPiggyBankState.Fresh();

    /// <summary>Replaces each given tunable (negative values become 0). The threshold is kept within 0 … capacity
    /// whenever either is applied, so a smaller capacity cannot leave the bank never claimable.</summary>
    public static void ApplyConfig(int? initialCoinsOnUnlock = null, int? gainPerLevelWin = null, int? capacity = null,
        int? claimableThreshold = null, int? adClaimPerTime = null, int? adClaimMaxPerDay = null, int? bankGuideLevel = null)
    {
        Apply(ref s_initialCoinsOnUnlock, initialCoinsOnUnlock);
        Apply(ref s_gainPerLevelWin, gainPerLevelWin);
        Apply(ref s_capacity, capacity);
        Apply(ref s_claimableThreshold, claimableThreshold);
        if (capacity.HasValue || claimableThreshold.HasValue) s_claimableThreshold = Math.Min(s_claimableThreshold, s_capacity);
        Apply(ref s_adClaimPerTime, adClaimPerTime);
        Apply(ref s_adClaimMaxPerDay, adClaimMaxPerDay);
        Apply(ref s_bankGuideLevel, bankGuideLevel);
    }

    /// <summary>Puts every tunable back to its default.</summary>
    public static void ResetConfig() => ApplyConfig(DefaultInitialCoinsOnUnlock, DefaultGainPerLevelWin, DefaultCapacity,
        DefaultClaimableThreshold, DefaultAdClaimPerTime, DefaultAdClaimMaxPerDay, DefaultBankGuideLevel);

    public KRQPiggyBankState GetReadonlyState() => State.Clone();

    /// <summary>Takes a copy of <paramref name="state"/> (a fresh bank when null) with its counts brought in range.</summary>
    public void Load(KRQPiggyBankState? state)
    {
        State = state?.Clone() ?? KRQPiggyBankState.Fresh();
        State.CurrentCoins = Math.Clamp(State.CurrentCoins, 0, Capacity);
        State.RvClaimsToday = Math.Clamp(State.RvClaimsToday, 0, AdClaimMaxPerDay);
    }

    public bool CanUnlock(int currentLevel) => !State.IsUnlocked && currentLevel >= BankGuideLevel;

    public bool Unlock()
    {
        if (State.IsUnlocked) return false;
        State.IsUnlocked = true;
        State.CurrentCoins = Math.Clamp(InitialCoinsOnUnlock, 0, Capacity);
        State.HasShownClaimablePopup = false;
        State.HasShownUnlockGuide = false;
        return true;
    }

    /// <summary>Adds a won level's coins up to the capacity; a crossing of the threshold makes the home pop-up due
    /// again. Answers the coins added.</summary>
    public int OnLevelWin(int gain)
    {
        if (gain <= 0 || !State.IsUnlocked) return 0;
        bool wasClaimable = State.IsClaimable;
        int added = Math.Min(gain, Math.Max(0, Capacity - State.CurrentCoins));
        State.CurrentCoins += added;
        if (!wasClaimable && State.IsClaimable) State.HasShownClaimablePopup = false;
        return added;
    }

    /// <summary>Claimable and the pop-up not yet shown; the lock is not looked at.</summary>
    public bool ShouldPopupOnHome() => State.IsClaimable && !State.HasShownClaimablePopup;

    public void MarkPopupShown() => SetPopupShown(true);

    public void MarkPopupNotShown() => SetPopupShown(false);

    public bool ShouldShowUnlockGuide(int currentLevel) => State.IsUnlocked && !State.HasShownUnlockGuide;

    public void MarkUnlockGuideShown()
    {
        if (State.IsUnlocked) State.HasShownUnlockGuide = true;
    }

    public bool CanClaimByRV() =>
        State.IsUnlocked && State.IsClaimable && State.RvClaimsToday < AdClaimMaxPerDay && State.CurrentCoins > 0;

    /// <summary>Takes up to one video's share of the coins, counted against today.</summary>
    public bool TryClaimByRV(out int claimed)
    {
        claimed = 0;
        if (!CanClaimByRV()) return false;
        claimed = Math.Min(AdClaimPerTime, State.CurrentCoins);
        State.CurrentCoins -= claimed;
        State.RvClaimsToday++;
        return true;
    }

    public static bool IsPurchaseMultiplier(int multiplier) => multiplier is 2 or 10;

    public bool CanPurchase(int multiplier) =>
        State.IsUnlocked && State.IsClaimable && State.CurrentCoins > 0 && IsPurchaseMultiplier(multiplier);

    /// <summary>Empties the bank for <paramref name="multiplier"/> times its coins.</summary>
    public bool TryPurchaseByIAP(int multiplier, out int payout)
    {
        payout = 0;
        if (!CanPurchase(multiplier)) return false;
        State.HasShownClaimablePopup = false;
        payout = multiplier * State.CurrentCoins;
        State.CurrentCoins = 0;
        return true;
    }

    /// <summary>Starts the claim count again on another day; the coins stay.</summary>
    public bool OnDayRollover(string? todayYmd)
    {
        if (string.IsNullOrEmpty(todayYmd) || todayYmd == State.RvClaimsDate) return false;
        State.RvClaimsDate = todayYmd;
        State.RvClaimsToday = 0;
        return true;
    }

    public bool EnsureDailyResetIfNeeded() => OnDayRollover(TodayYmd);

    private void SetPopupShown(bool shown)
    {
        if (State.IsClaimable) State.HasShownClaimablePopup = shown;
    }

    private static void Apply(ref int tunable, int? value)
    {
        if (value is { } v) tunable = Math.Max(0, v);
    }
}
