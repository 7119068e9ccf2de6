/*
 * Drives the bank component through wins, purchases, videos and restarts, and checks coins, gold,
 * saved settings and events. Run disposes the current world and builds a new one on the same
 * folder, so each later Run in a test is a restart that knows only what was saved. Most tests go
 * Run, Stored, Run: the first gives settings to write to, Stored writes a bank, and the second
 * loads it. Store and video answers take a scripted 0.2 seconds, so tests call World.Wait before
 * reading the result. Heard holds only what came after the last Run.
 */
using AppKit;
using Engine;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Economy.PiggyBank;

/// <summary>The bank on the game's purchase road (scripted store), with the shipped sundry row (guide level 6,
/// 50 on unlock, 15 a win, 500 at most) and restarts on the same data folder.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class PiggyBankComponentTests : IDisposable
{
    /// <summary>
    /// Must name the same day as the clock pinned in the constructor; a bank saved under another
    /// day gets its video claims back on load.
    /// </summary>
    private const string Today = "20260301";
    private readonly string _data = Path.Combine(Path.GetTempPath(), "krq-piggy-" + Guid.NewGuid().ToString("N"));
    private readonly TestSupport.LogCapture _log = new();
    private PurchaseWorld? _world;

    /// <summary>
    /// The clock is static, so it is pinned before any Run and set back to the real time in
    /// Dispose.
    /// </summary>
    public PiggyBankComponentTests() => KRQPiggyBankManager.UtcNow = () => new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    public void Dispose()
    {
        // The world goes first, since it works on the folder that is deleted at the end.
        _world?.Dispose();
        _log.Dispose();
        KRQPiggyBankManager.ResetConfig();
        KRQPiggyBankManager.UtcNow = () => DateTime.UtcNow;
        KRQAdSeams.Reset();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private PurchaseWorld World => _world!;
    /// <summary>
    /// Read from the entry's slot at each use, so after a Run it is the new component and not the
    /// one of the ended run.
    /// </summary>
    private KRQPiggyBankComponent Bank => GameEntry.KRQPiggyBank!;
    private List<string> Heard { get; } = new();

    /// <summary>A run of the app: the store, the shop, then the bank's start-up at <paramref name="level"/>.</summary>
    private void Run(int level = 1, string outcome = "success", string video = "success", string[]? noFill = null)
    {
        _world?.Dispose();
        Heard.Clear();
        // With two dollar signs only double braces insert a value, so the single braces stay part
        // of the JSON.
        _world = new PurchaseWorld(_data, $$"""{ "toPay": { "delay": 0.2, "outcome": "{{outcome}}" }, "showAd": { "delay": 0.2, "outcome": "{{video}}" } }""", noFill: noFill);
        // The table has to be filled before Bank.Init, which works with the guide level and coin
        // amounts of its row.
        Assert.True(World.Host.Require<DataTableStore>().CreateTable<KRQSundryInfo>()
            .ParseText(ShippedLayouts.ReadAsset("GameMain/KRQ/DataTables/Txt/SundryInfo.txt"), null, out string error), error);
        var events = World.Host.Require<EventHub>();
        events.Subscribe(KRQPiggyBankChangedEventArgs.EventId, (_, e) => Heard.Add($"changed {((KRQPiggyBankChangedEventArgs)e).Data.CurrentCoins}"));
        events.Subscribe(KRQPiggyBankBecameClaimableEventArgs.EventId, (_, e) => Heard.Add($"claimable {((KRQPiggyBankBecameClaimableEventArgs)e).CurrentCoins}"));
        events.Subscribe(KRQPiggyBankUnlockedEventArgs.EventId, (_, e) => Heard.Add($"unlocked {((KRQPiggyBankUnlockedEventArgs)e).InitialCoins}"));
        events.Subscribe(KRQPiggyBankRVClaimedEventArgs.EventId, (_, e) => Heard.Add($"video {((KRQPiggyBankRVClaimedEventArgs)e).Claimed}"));
        events.Subscribe(KRQPiggyBankPurchasedEventArgs.EventId, (_, e) =>
            Heard.Add($"purchased {((KRQPiggyBankPurchasedEventArgs)e).Payout} x{((KRQPiggyBankPurchasedEventArgs)e).Multiplier}"));
        // Set before Bank.Init, because the start-up unlock depends on the level: past the guide
        // level 6 the bank opens by itself.
        GameEntry.KRQLevel!.CurrentLevel = level;
        World.Start();
        Bank.Init();
        World.Tick(2);
        // Drops the events of start-up. A test that wants to hear them has to call Bank.Init
        // itself after Run.
        Heard.Clear();
    }

    private void Stored(int coins, bool unlocked = true, bool popupShown = true)
    {
        // Writes the settings only; the coins count for the component after the next Run. The
        // popup counts as shown unless told otherwise, so the home popup is not already due.
        KRQPiggyBankSaveProvider.Save(new KRQPiggyBankState
        {
            IsUnlocked = unlocked, CurrentCoins = coins, RvClaimsDate = Today, HasShownClaimablePopup = popupShown,
        });
    }

    /// <summary>The bank as a fresh read of the settings file finds it.</summary>
    private int SavedCoins() => new SettingsStore(World.Settings.FilePath).GetInt(KRQPiggyBankSaveProvider.CoinsKey);

    [Fact]
    public void A_new_player_finds_a_locked_bank_and_one_past_the_guide_level_an_unlocked_one()
    {
        Run(level: 6);
        Assert.False(Bank.IsUnlocked);
        // Level 6 is the guide level itself, not past it: the bank stays locked and nothing is
        // written, not even the version.
        Assert.False(World.Settings.Has(KRQPiggyBankSaveProvider.VersionKey));

        Run(level: 8);
        Assert.True(Bank.IsUnlocked);
        Assert.Equal(50, SavedCoins());
        // The bank loads its saved 50 here; a repeated unlock must not add to it.
        Run(level: 8);
        Assert.Equal(50, Bank.CurrentCoins);
    }

    [Fact]
    public void The_startup_unlock_is_announced()
    {
        Run(level: 1);
        GameEntry.KRQLevel!.CurrentLevel = 9;
        // Init is called again by hand since Run would clear the events. The unlock is heard
        // before the change of coins.
        Bank.Init();
        World.Tick(2);
        Assert.Equal(["unlocked 50", "changed 50"], Heard);
    }

    [Fact]
    public void Winning_the_guide_level_unlocks_with_no_gain_and_the_next_win_adds_15()
    {
        Run(level: 6);
        Bank.CheckUnlockAndAddReward(5);
        Assert.False(Bank.IsUnlocked);
        Bank.CheckUnlockAndAddReward(6);
        World.Tick(2);
        Assert.Equal((true, 50), (Bank.IsUnlocked, SavedCoins()));
        // The parts are coins before, coins added and gold overflow. The unlocking win brings the
        // initial 50 alone, and the usual 15 start with the next win: 50 + 15 = 65.
        Assert.Equal(new KRQPiggyBankComponent.LevelWin(0, 50, 0), Bank.LastWin);
        Bank.CheckUnlockAndAddReward(7);
        World.Tick(2);
        Assert.Equal(65, SavedCoins());
        // The full list: an unlock by a win is heard as a change only, unlike the unlock at
        // start-up.
        Assert.Equal(["changed 50", "changed 65"], Heard);
    }

    /// <summary>
    /// Columns are name, coins before, coins after, gold paid and events. "claimable" is heard only
    /// on crossing the threshold, as from 390 to 405, so 495 to 500 does not repeat it. A full bank
    /// keeps its coins and raises no change at all.
    /// </summary>
    [Theory]
    [InlineData("a crossing of the threshold", 390, 405, 0, new[] { "changed 405", "claimable 405" })]
    [InlineData("filling", 100, 115, 0, new[] { "changed 115" })]
    [InlineData("near the capacity the rest is gold", 495, 500, 10, new[] { "changed 500" })]
    [InlineData("a full bank turns the whole gain to gold", 500, 500, 15, new string[0])]
    public void A_won_level_adds_its_coins_and_pays_what_does_not_fit_as_gold(string name, int coins, int after, int gold, string[] heard)
    {
        Run(level: 20);
        Stored(coins);
        Run(level: 20);
        int goldBefore = World.Gold;
        Bank.CheckUnlockAndAddReward(20);
        World.Tick(2);
        Assert.True(after == SavedCoins(), name);
        Assert.True(gold == World.Gold - goldBefore, name);
        Assert.True(new KRQPiggyBankComponent.LevelWin(coins, after - coins, gold) == Bank.LastWin, name);
        Assert.Equal(heard, Heard);
    }

    [Fact]
    public void A_crossing_makes_the_home_popup_due_again()
    {
        Run(level: 20);
        Stored(390);
        Run(level: 20);
        var owners = KRQEntryPopupOwners.Instance;
        // Stored marked the popup as shown, so it is not due until the win to 405 clears that
        // mark.
        Assert.False(owners.ShouldPopupOnHome());
        Bank.CheckUnlockAndAddReward(20);
        Assert.True(owners.ShouldPopupOnHome());
        owners.MarkClaimPopupShown();
        // The restart shows that the mark set by MarkClaimPopupShown was saved. The unlock guide
        // is still due, as Stored never marks it.
        Run(level: 20);
        Assert.False(owners.ShouldPopupOnHome());
        Assert.True(owners.ShouldShowUnlockGuide());
        Bank.MarkUnlockGuideShown();
        Assert.False(owners.ShouldShowUnlockGuide());
    }

    [Fact]
    public void A_paid_purchase_empties_the_bank_and_grants_its_payout_once()
    {
        Run(level: 20);
        Stored(430);
        Run(level: 20);
        int goldBefore = World.Gold;
        Bank.PurchaseByIAP_Multiplier(10);
        Assert.True(Bank.IsBusy);
        // The coins stay in the bank until the store has answered; only then are they taken and
        // 430 x 10 = 4300 paid.
        Assert.Equal(430, Bank.CurrentCoins);
        World.Wait(1);

        Assert.False(Bank.IsBusy);
        Assert.Equal((0, 0, 4300), (Bank.CurrentCoins, SavedCoins(), World.Gold - goldBefore));
        Assert.Contains("purchased 4300 x10", Heard);
        Assert.False(World.Settings.Has(KRQPiggyBankComponent.PendingPayIdKey));
        // A restart must not pay again: the pending pay id is gone and the gold is unchanged.
        Run(level: 20);
        Assert.Equal(0, Bank.CurrentCoins);
        Assert.Equal(4300, World.Gold - goldBefore);
    }

    [Theory]
    [InlineData("cancelled", "cancel")]
    [InlineData("failed", "fail")]
    public void A_purchase_not_paid_changes_nothing(string name, string outcome)
    {
        Run(level: 20);
        Stored(450);
        // The outcome belongs to this second run, the one in which the purchase is made.
        Run(level: 20, outcome: outcome);
        int goldBefore = World.Gold;
        Bank.PurchaseByIAP_Multiplier(2);
        World.Wait(1);
        Assert.True((450, 450, 0) == (Bank.CurrentCoins, SavedCoins(), World.Gold - goldBefore), name);
        Assert.DoesNotContain(Heard, h => h.StartsWith("purchased"));
        Assert.False(World.Settings.Has(KRQPiggyBankComponent.PendingPayIdKey), name);
        Assert.False(Bank.IsBusy, name);
    }

    [Fact]
    public void A_second_tap_while_paying_asks_for_nothing_more()
    {
        Run(level: 20);
        Stored(450);
        Run(level: 20);
        int goldBefore = World.Gold;
        Bank.PurchaseByIAP_Multiplier(2);
        // Ignored while the first is being paid: the gain is 450 x 2 = 900, with nothing from the
        // tenfold offer.
        Bank.PurchaseByIAP_Multiplier(10);
        World.Wait(1);
        Assert.Equal(900, World.Gold - goldBefore);
        // The order is exact, including a second change event after the purchase. Claimable events
        // are left out of the comparison.
        Assert.Equal(["changed 0", "purchased 900 x2", "changed 0"], Heard.Where(h => !h.StartsWith("claimable")));
        Assert.Empty(World.Toasts);
    }

    [Theory]
    [InlineData("locked", false, 450, 2)]
    [InlineData("below the threshold", true, 390, 2)]
    [InlineData("no such offer", true, 450, 3)]
    public void A_purchase_the_bank_does_not_allow_asks_the_store_nothing(string name, bool unlocked, int coins, int multiplier)
    {
        // Level 1 matters for the locked row: past the guide level, Bank.Init would unlock the
        // bank and the refusal would have another cause.
        Run(level: 1);
        Stored(coins, unlocked);
        Run(level: 1);
        Bank.PurchaseByIAP_Multiplier(multiplier);
        // Read without any tick: the refusal happens inside the call, before a pending pay id is
        // written.
        Assert.False(Bank.IsBusy, name);
        Assert.False(World.Settings.Has(KRQPiggyBankComponent.PendingPayIdKey), name);
    }

    [Fact]
    public void The_stored_form_round_trips_and_version_0_is_a_fresh_bank()
    {
        Run(level: 1);
        var state = new KRQPiggyBankState
        {
            IsUnlocked = true, CurrentCoins = 333, RvClaimsToday = 1, RvClaimsDate = "20260228", HasShownClaimablePopup = true, HasShownUnlockGuide = true,
        };
        KRQPiggyBankSaveProvider.Save(state);
        var read = KRQPiggyBankSaveProvider.LoadOrDefault();
        Assert.Equal((true, 333, 1, "20260228", true, true),
            (read.IsUnlocked, read.CurrentCoins, read.RvClaimsToday, read.RvClaimsDate, read.HasShownClaimablePopup, read.HasShownUnlockGuide));

        // Read from the file anew, so the values are those on disk. Flags are stored as the
        // integer 1 beside the version 1 and the 333 coins.
        var file = new SettingsStore(World.Settings.FilePath);
        Assert.Equal([1, 1, 333, 1, 1, 1], new[] { KRQPiggyBankSaveProvider.VersionKey, KRQPiggyBankSaveProvider.UnlockedKey, KRQPiggyBankSaveProvider.CoinsKey,
            KRQPiggyBankSaveProvider.RvTodayKey, KRQPiggyBankSaveProvider.PopupKey, KRQPiggyBankSaveProvider.UnlockGuideKey }.Select(k => file.GetInt(k)));

        // Only the version changes; the other keys still hold the old bank, yet loading ignores
        // them and gives a locked, empty one dated today.
        World.Settings.SetInt(KRQPiggyBankSaveProvider.VersionKey, 0);
        read = KRQPiggyBankSaveProvider.LoadOrDefault();
        Assert.Equal((false, 0, Today), (read.IsUnlocked, read.CurrentCoins, read.RvClaimsDate));
    }

    [Fact]
    public void A_new_utc_day_restores_the_video_claims_on_start()
    {
        Run(level: 20);
        // Both claims were used on an earlier day, so loading sets the count to 0 and leaves 2,
        // while the 450 coins stay.
        KRQPiggyBankSaveProvider.Save(new KRQPiggyBankState { IsUnlocked = true, CurrentCoins = 450, RvClaimsToday = 2, RvClaimsDate = "20260228" });
        Run(level: 20);
        Assert.Equal((0, 2, 450), (Bank.RvClaimsToday, Bank.RvClaimsLeftToday, Bank.CurrentCoins));
        Assert.True(Bank.CanClaimByRV());
    }

    [Fact]
    public void The_snapshot_reads_the_bank()
    {
        Run(level: 20);
        Stored(500);
        Run(level: 20);
        Assert.Equal(new KRQPiggyBankComponent.Snapshot(true, 500, true, 0, 2, 500, PiggyBankVisualState.Full), Bank.GetStateSnapshot());
        // Only the multipliers 2 and 10 of those asked have a pay id; 5 gives 0, which stands for
        // no offer.
        Assert.Equal((3001, 3002, 0), (KRQPiggyBankComponent.GetPayIdByMultiplier(2), KRQPiggyBankComponent.GetPayIdByMultiplier(10), KRQPiggyBankComponent.GetPayIdByMultiplier(5)));
    }

    [Fact]
    public void A_watched_video_takes_100_coins_as_gold_and_counts_for_today()
    {
        Run(level: 20);
        Stored(450);
        Run(level: 20);
        int goldBefore = World.Gold;
        Bank.ClaimByRV();
        Assert.True(Bank.IsBusy);
        Assert.Equal(450, Bank.CurrentCoins);
        // A second call while the video runs is ignored, so 100 coins are taken once: 450 - 100 =
        // 350.
        Bank.ClaimByRV();
        World.Wait(1);

        Assert.False(Bank.IsBusy);
        Assert.Equal((350, 350, 1, 100), (Bank.CurrentCoins, SavedCoins(), Bank.RvClaimsToday, World.Gold - goldBefore));
        Assert.Equal(["changed 350", "video 100"], Heard);
        // The claim count is saved with the coins, so a restart on the same day does not give the
        // claim back.
        Run(level: 20);
        Assert.Equal((350, 1), (Bank.CurrentCoins, Bank.RvClaimsToday));
    }

    [Theory]
    [InlineData("closed early", "close")]
    [InlineData("failed", "fail")]
    public void A_video_that_does_not_pay_changes_nothing(string name, string video)
    {
        Run(level: 20);
        Stored(450);
        Run(level: 20, video: video);
        int goldBefore = World.Gold;
        Bank.ClaimByRV();
        World.Wait(1);
        Assert.True((450, 450, 0, 0) == (Bank.CurrentCoins, SavedCoins(), Bank.RvClaimsToday, World.Gold - goldBefore), name);
        Assert.False(Bank.IsBusy, name);
        // A change event is still raised although the coins are the same, so listeners cannot take
        // it as a sign of a new amount.
        Assert.Equal(["changed 450"], Heard);
    }

    [Fact]
    public void A_video_refused_by_the_ad_lock_changes_nothing_and_frees_the_claim_at_once()
    {
        Run(level: 20);
        Stored(450);
        Run(level: 20);
        int goldBefore = World.Gold;
        // Another full-screen video is on show: the lock refuses the bank's.
        World.Platform.ShowConfigAd(AdsType.AT_RewardVideo, KRQAdComponent.ShufflePlace, null, 0, 0, 0, 0);
        Bank.ClaimByRV();
        // The refusal frees the claim within the call; without this the bank would stay busy with
        // no answer to wait for.
        Assert.False(Bank.IsBusy);
        World.Wait(1);
        Assert.Equal((450, 450, 0, 0), (Bank.CurrentCoins, SavedCoins(), Bank.RvClaimsToday, World.Gold - goldBefore));
        Assert.Equal(["changed 450"], Heard);
        Assert.Empty(World.Toasts);

        // By now the other video has ended, so the same claim goes through and takes its 100
        // coins.
        Bank.ClaimByRV();
        World.Wait(1);
        Assert.Equal((350, 100), (Bank.CurrentCoins, World.Gold - goldBefore));
    }

    [Fact]
    public void No_video_is_asked_for_when_the_claims_of_today_are_used()
    {
        Run(level: 20);
        // Dated today, so loading keeps the 2 used claims, which is the daily limit. The coins
        // alone would allow a claim.
        KRQPiggyBankSaveProvider.Save(new KRQPiggyBankState { IsUnlocked = true, CurrentCoins = 450, RvClaimsToday = 2, RvClaimsDate = Today });
        Run(level: 20);
        Bank.ClaimByRV();
        Assert.False(Bank.IsBusy);
    }

    [Fact]
    public void A_purchase_the_app_end_cut_off_after_the_store_took_it_is_granted_once_at_the_next_start()
    {
        Run(level: 20);
        Stored(430);
        Run(level: 20);
        int goldBefore = World.Gold;
        // Ticks only until the store's ledger holds the purchase, then ends the app before the
        // bank has granted it.
        Bank.PurchaseByIAP_Multiplier(10);
        while (!World.Native!.Ledger.Owned.Any()) World.Tick();
        _world!.Dispose();
        // Cleared because Run disposes whatever world is still held, and this one is already
        // disposed.
        _world = null;

        Run(level: 20);
        // Run itself has made the grant during start-up, with 430 x 10 = 4300, from what was saved
        // at the tap. The restart after it must find nothing left to pay.
        Assert.Equal((0, 4300), (Bank.CurrentCoins, World.Gold - goldBefore));
        Assert.False(World.Settings.Has(KRQPiggyBankComponent.PendingPayIdKey));
        Run(level: 20);
        Assert.Equal((0, 4300), (Bank.CurrentCoins, World.Gold - goldBefore));
    }

    [Fact]
    public void A_purchase_cut_off_before_the_store_took_it_loses_nothing()
    {
        Run(level: 20);
        Stored(430);
        Run(level: 20);
        int goldBefore = World.Gold;
        Bank.PurchaseByIAP_Multiplier(2);
        // Stops short of the store's scripted delay, so the ledger has no purchase when the app
        // ends.
        World.Tick(2);
        _world!.Dispose();
        _world = null;

        Run(level: 20);
        Assert.Equal((430, 0), (Bank.CurrentCoins, World.Gold - goldBefore));
        // What the cut-off purchase left behind must not block a new one, which pays 430 x 2 =
        // 860.
        Bank.PurchaseByIAP_Multiplier(2);
        World.Wait(1);
        Assert.Equal((0, 860), (Bank.CurrentCoins, World.Gold - goldBefore));
    }

    [Fact]
    public void A_paid_purchase_whose_bank_changed_meanwhile_pays_the_coins_shown_at_the_tap()
    {
        Run(level: 20);
        Stored(430);
        Run(level: 20);
        int goldBefore = World.Gold;
        Bank.PurchaseByIAP_Multiplier(10);
        // Swaps the bank's content while the payment is open. The payout keeps to the 430 coins of
        // the tap, and the new 100 coins are left alone.
        Bank.InitializeFromSave(true, 100, 0, Today, false);
        World.Wait(1);
        Assert.Equal((100, 4300), (Bank.CurrentCoins, World.Gold - goldBefore));
        Assert.True(_log.Has(LogLevel.Warning, "no longer qualifies"), _log.Text);
    }

    [Fact]
    public void Without_a_video_ready_the_toast_says_so_and_the_bank_is_untouched()
    {
        Run(level: 20);
        Stored(450);
        // Only the bank's own reward place is left without a video, in the run that makes the
        // claim.
        Run(level: 20, noFill: [KRQPiggyBankComponent.RewardPlaceId]);
        var toasts = new List<string>();
        KRQAdSeams.Toast = toasts.Add;
        Bank.ClaimByRV();
        World.Wait(1);
        Assert.Equal([KRQAdComponent.NoVideoToastKey], toasts);
        Assert.Equal((450, 450, 0, false), (Bank.CurrentCoins, SavedCoins(), Bank.RvClaimsToday, Bank.IsBusy));
    }
}
