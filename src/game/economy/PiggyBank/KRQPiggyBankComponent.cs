using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Runs the piggy bank: configures the rules from the sundry table, loads and saves the state after every
/// change, unlocks the bank, adds won levels' coins, sells its two offers and announces each change.</summary>
/// <remarks>A purchase changes the bank only once paid. The coins at the tap are kept with the pay id until the
/// grant, so a payment whose bank changed meanwhile, or one the app's end cut off and the store replays at start,
/// still pays what was shown.</remarks>
public class KRQPiggyBankComponent : KRQGameComponentBase
{
    public const int DoublePayId = 3001, TenfoldPayId = 3002;
    public const string PendingPayIdKey = "KRQ_PiggyBank_PendingPayId", PendingCoinsKey = "KRQ_PiggyBank_PendingCoins";
    public const string PurchaseScene = "piggyBank", RewardPlaceId = KRQAdComponent.FreeGoldPlace;

    private KRQPiggyBankManager? _manager;

    /// <summary>What views and events see of the bank.</summary>
    public readonly record struct Snapshot(bool IsUnlocked, int CurrentCoins, bool IsClaimable, int RvClaimsToday,
        int RvClaimsLeftToday, int Capacity, PiggyBankVisualState VisualState);

    /// <summary>The last won level's effect on the bank, for the level-end claim item.</summary>
    public readonly record struct LevelWin(int CoinsBefore, int Added, int Overflow);

    public bool IsUnlocked => _manager?.State.IsUnlocked ?? false;

    public int CurrentCoins => _manager?.State.CurrentCoins ?? 0;

    public bool IsClaimable => _manager?.State.IsClaimable ?? false;

    public int RvClaimsToday => _manager?.State.RvClaimsToday ?? 0;

    public int RvClaimsLeftToday => Math.Max(0, KRQPiggyBankManager.AdClaimMaxPerDay - RvClaimsToday);

    /// <summary>A video or a purchase is waiting for its answer; the claim buttons stay off.</summary>
    public bool IsBusy { get; private set; }

    public LevelWin LastWin { get; private set; }

    public override void Init()
    {
        base.Init();
        var row = KRQGameEntryBase.DataTable?.GetTable<KRQSundryInfo>()?.FirstRow;
        int[] values = row?.BankValue ?? [];
        _manager = new KRQPiggyBankManager();
        KRQPiggyBankManager.ApplyConfig(At(values, 0), At(values, 1), At(values, 2), bankGuideLevel: row?.BankGuide);
        _manager.Load(KRQPiggyBankSaveProvider.LoadOrDefault());
        _manager.EnsureDailyResetIfNeeded();
        if (!_manager.State.IsUnlocked && KRQPiggyBankManager.BankGuideLevel < CurrentLevel && _manager.Unlock())
        {
            Save();
            Fire(KRQPiggyBankUnlockedEventArgs.Create(CurrentCoins));
        }
        foreach (int payId in new[] { DoublePayId, TenfoldPayId }) KRQIAPManager.RegisterOwner(payId, OnOwnedPurchase);
        FireChanged();
    }

    public PiggyBankVisualState GetVisualState() => _manager?.State.GetVisualState() ?? PiggyBankVisualState.CannotClaim;

    public Snapshot GetStateSnapshot() =>
        new(IsUnlocked, CurrentCoins, IsClaimable, RvClaimsToday, RvClaimsLeftToday, KRQPiggyBankManager.Capacity, GetVisualState());

    /// <summary>The won normal level unlocks the bank at the guide level (no gain for that win), else adds its coins;
    /// coins the full bank cannot take are paid as gold at once, their notice left to the claim item.</summary>
    public void CheckUnlockAndAddReward(int completedLevel)
    {
        if (_manager is null) return;
        int guide = KRQPiggyBankManager.BankGuideLevel;
        if (completedLevel == guide && _manager.CanUnlock(completedLevel))
        {
            UnlockPiggyBank();
            LastWin = new LevelWin(0, CurrentCoins, 0);
        }
        else if (completedLevel > guide && IsUnlocked)
        {
            int before = CurrentCoins, gain = KRQPiggyBankManager.GainPerLevelWin;
            OnLevelWinAdd(gain);
            LastWin = new LevelWin(before, CurrentCoins - before, gain - (CurrentCoins - before));
            if (LastWin.Overflow > 0) GameEntry.KRQCurrency?.Add(KRQCurrencyType.Gold, LastWin.Overflow, isNoticed: false);
        }
    }

    public bool CanUnlockPiggyBank(int currentLevel) => _manager?.CanUnlock(currentLevel) ?? false;

    public void UnlockPiggyBank()
    {
        if (_manager is null) Init();
        bool wasClaimable = IsClaimable;
        if (_manager!.Unlock()) SaveAndAnnounce(wasClaimable);
    }

    /// <summary>Adds coins as after a won level; also the debug panel's way to fill the bank.</summary>
    public virtual void OnLevelWinAdd(int baseGain)
    {
        if (_manager is null || baseGain <= 0 || !IsUnlocked) return;
        bool wasClaimable = IsClaimable;
        if (_manager.OnLevelWin(baseGain) > 0) SaveAndAnnounce(wasClaimable);
    }

    public bool CanShowClaimPopupOnHome() => _manager?.ShouldPopupOnHome() ?? false;

    public void MarkClaimPopupShown() => Change(m => m.MarkPopupShown());

    public void MarkClaimPopupNotShown() => Change(m => m.MarkPopupNotShown());

    public bool ShouldShowUnlockGuide() => _manager?.ShouldShowUnlockGuide(CurrentLevel) ?? false;

    public void MarkUnlockGuideShown() => Change(m => m.MarkUnlockGuideShown());

    public bool CanClaimByRV() => _manager?.CanClaimByRV() ?? false;

    /// <summary>Takes one video's share of the bank as gold; the bank changes only once the video has paid out.</summary>
    public void ClaimByRV()
    {
        if (_manager is null || IsBusy || !_manager.CanClaimByRV() || GameEntry.KRQAd is not { } ads) return;
        IsBusy = true;
        ads.ShowRewardVideo(RewardPlaceId, () =>
        {
            IsBusy = false;
            PayVideoClaim();
        }, () =>
        {
            IsBusy = false;
            FireChanged();
        });
    }

    public static int GetPayIdByMultiplier(int multiplier) => multiplier switch { 2 => DoublePayId, 10 => TenfoldPayId, _ => 0 };

    /// <summary>Buys the offer of <paramref name="multiplier"/>; the bank empties and the gold is granted only once the
    /// store has been paid, any other answer changes nothing. One request at a time.</summary>
    public void PurchaseByIAP_Multiplier(int multiplier)
    {
        if (_manager is null || IsBusy || !_manager.CanPurchase(multiplier) || KRQGameEntryBase.Setting is not { } settings) return;
        int payId = GetPayIdByMultiplier(multiplier);
        settings.SetInt(PendingPayIdKey, payId);
        settings.SetInt(PendingCoinsKey, CurrentCoins);
        settings.Save();
        IsBusy = true;
        KRQIAPManager.ToPay(payId, UKRQPayType.InApp, paid =>
        {
            IsBusy = false;
            if (paid) GrantPurchase(payId);
            else ClearPending(settings);
            FireChanged();
        });
    }

    public void CheckDailyClaimRefresh() => _manager?.EnsureDailyResetIfNeeded();

    public void OnDayRollover(string todayYmd)
    {
        if (_manager?.OnDayRollover(todayYmd) != true) return;
        Save();
        FireChanged();
    }

    public void InitializeFromSave(bool isUnlocked, int coins, int rvClaimsToday, string? rvDate, bool hasShownClaimablePopup)
    {
        _manager ??= new KRQPiggyBankManager();
        _manager.Load(new KRQPiggyBankState
        {
            IsUnlocked = isUnlocked,
            CurrentCoins = coins,
            RvClaimsToday = rvClaimsToday,
            RvClaimsDate = rvDate ?? KRQPiggyBankManager.TodayYmd,
            HasShownClaimablePopup = hasShownClaimablePopup,
        });
        Save();
        FireChanged();
    }

    public void Save() => KRQPiggyBankSaveProvider.Save(_manager?.State);

    public void FireChanged() => Fire(KRQPiggyBankChangedEventArgs.Create(GetStateSnapshot()));

    private static int CurrentLevel => GameEntry.KRQLevel?.CurrentLevel ?? 0;

    private static int? At(int[] values, int index) => index < values.Length ? values[index] : null;

    private static void Fire(KRQGameEventArgs args) => KRQGameEntryBase.Event?.Fire(args.Id, args);

    /// <summary>Saves a gain of coins and announces it, and the crossing into claimable once.</summary>
    private void SaveAndAnnounce(bool wasClaimable)
    {
        Save();
        FireChanged();
        if (!wasClaimable && IsClaimable) Fire(KRQPiggyBankBecameClaimableEventArgs.Create(CurrentCoins));
    }

    private void Change(Action<KRQPiggyBankManager> change)
    {
        if (_manager is null) return;
        change(_manager);
        Save();
    }

    private void PayVideoClaim()
    {
        if (_manager is null) return;
        if (!_manager.TryClaimByRV(out int claimed))
        {
            UKRQDebug.LogWarning0("Piggy bank video paid out for a bank that no longer allows a claim; nothing taken.");
            FireChanged();
            return;
        }
        KRQPiggyBankSaveProvider.Write(_manager.State);
        GameEntry.KRQReward?.Get(KRQRewardType.Gold, claimed);
        Save();
        FireChanged();
        Fire(KRQPiggyBankRVClaimedEventArgs.Create(claimed));
        GameEntry.KRQAd?.OnRvShowEvent(PurchaseScene);
    }

    /// <summary>A paid offer: the bank as it is now empties; when it no longer qualifies, the coins kept at the tap
    /// are paid. The bank and the gold reach the store in one save.</summary>
    private void GrantPurchase(int payId)
    {
        if (_manager is null || KRQGameEntryBase.Setting is not { } settings) return;
        int multiplier = payId == TenfoldPayId ? 10 : 2;
        int pendingCoins = settings.GetInt(PendingPayIdKey) == payId ? settings.GetInt(PendingCoinsKey) : 0;
        if (!_manager.TryPurchaseByIAP(multiplier, out int payout))
        {
            payout = multiplier * pendingCoins;
            UKRQDebug.LogWarning0(UKRQString.Format("Piggy bank purchase {0} paid for a bank that no longer qualifies; {1} gold from the {2} coins at the tap.",
                payId, payout, pendingCoins));
        }
        ClearPending(settings);
        KRQPiggyBankSaveProvider.Write(_manager.State);
        if (payout > 0) GameEntry.KRQReward?.Get(KRQRewardType.Gold, payout);
        Save();
        FireChanged();
        Fire(KRQPiggyBankPurchasedEventArgs.Create(payout, multiplier));
        string mark = GameEntry.KRQShop?.GetShopInfo(payId)?.Mark ?? "";
        GameEntry.KRQShop?.OnPurchaseSuccess(PurchaseScene, "", "", "", "", mark, "", "", "", "");
    }

    /// <summary>A purchase the store reports on its own (one the app's end cut off): granted once, for a new order.</summary>
    private void OnOwnedPurchase(UKRQPayData data, bool newOrder)
    {
        if (newOrder) GrantPurchase(data.mPayId);
    }

    private static void ClearPending(SettingsStore settings)
    {
        settings.Remove(PendingPayIdKey);
        settings.Remove(PendingCoinsKey);
        settings.Save();
    }
}
