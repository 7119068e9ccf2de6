/*
 * Exercises the piggy bank's rules on a manager alone, with no view: loading a saved state, gains
 * from level wins, video claims, purchases, the change of day and the marks that make pop-ups due.
 * Most tests put a state in with Holding or Load, act on _bank and read _bank.State. The tunables
 * and the clock are static on KRQPiggyBankManager, so the constructor sets them before each test
 * and Dispose puts them back. The state itself lives in the manager, and xunit builds a new
 * instance of the class, with a new manager, for each test.
 */
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Economy.PiggyBank;

/// <summary>The bank's rules over a state, with the tunables put back after each test.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class PiggyBankManagerTests : IDisposable
{
    /// <summary>
    /// Half an hour before midnight UTC: 20 minutes later is still 20260301, 40 minutes later is
    /// 20260302.
    /// </summary>
    private static readonly DateTime s_day = new(2026, 3, 1, 23, 30, 0, DateTimeKind.Utc);
    /// <summary>
    /// The clock delegate reads this field at each call, so a test moves time by assigning it.
    /// </summary>
    private DateTime _now = s_day;
    private readonly KRQPiggyBankManager _bank = new();

    public PiggyBankManagerTests()
    {
        KRQPiggyBankManager.ResetConfig();
        KRQPiggyBankManager.UtcNow = () => _now;
    }

    public void Dispose()
    {
        KRQPiggyBankManager.ResetConfig();
        // The static delegate would otherwise go on reading the finished test's _now.
        KRQPiggyBankManager.UtcNow = () => DateTime.UtcNow;
    }

    /// <summary>
    /// The date matches s_day, so the given claims count as today's. The pop-up mark starts as true
    /// by default, which lets a test see an action turn it to false.
    /// </summary>
    private void Holding(int coins, int claims = 0, bool popupShown = true) => _bank.Load(new KRQPiggyBankState
    {
        IsUnlocked = true, CurrentCoins = coins, RvClaimsToday = claims, RvClaimsDate = "20260301", HasShownClaimablePopup = popupShown,
    });

    private static (int, int, int, int, int, int, int) Tunables() =>
        (KRQPiggyBankManager.InitialCoinsOnUnlock, KRQPiggyBankManager.GainPerLevelWin, KRQPiggyBankManager.ClaimableThreshold,
            KRQPiggyBankManager.Capacity, KRQPiggyBankManager.AdClaimPerTime, KRQPiggyBankManager.AdClaimMaxPerDay, KRQPiggyBankManager.BankGuideLevel);

    /// <summary>
    /// Later tests lean on these defaults: 50 coins at unlock, threshold 400, capacity 500, 100
    /// coins for each video and 2 videos a day.
    /// </summary>
    [Fact]
    public void Defaults_hold_without_configuration() => Assert.Equal((50, 15, 400, 500, 100, 2, 0), Tunables());

    /// <summary>
    /// A null argument leaves its tunable as it was. The first row therefore starts from the
    /// default threshold of 400, and a capacity of 300 brings that down to 300.
    /// </summary>
    public static TheoryData<string, int?, int?, int?, int, int> Configs => new()
    {
        // name, capacity, threshold, initial coins, then threshold, then capacity
        { "a smaller capacity pulls the threshold down with it", 300, null, null, 300, 300 },
        { "a threshold above the capacity stops at it", 500, 600, null, 500, 500 },
        { "a negative threshold becomes 0", null, -5, null, 0, 500 },
        { "a negative capacity becomes 0, and the threshold with it", -1, null, null, 0, 0 },
        { "other tunables leave both alone", null, null, 70, 400, 500 },
    };

    [Theory]
    [MemberData(nameof(Configs))]
    public void ApplyConfig_keeps_the_threshold_within_the_capacity(string name, int? capacity, int? threshold, int? initial, int thresholdAfter, int capacityAfter)
    {
        KRQPiggyBankManager.ApplyConfig(initialCoinsOnUnlock: initial, capacity: capacity, claimableThreshold: threshold);
        Assert.True((thresholdAfter, capacityAfter) == (KRQPiggyBankManager.ClaimableThreshold, KRQPiggyBankManager.Capacity), name);
    }

    /// <summary>
    /// 290 + 15 would be 305, so the bank stops at 300. The threshold has come down to 300 as well;
    /// had it stayed at 400, this bank could never be claimed. The double offer then pays 300 x 2 =
    /// 600.
    /// </summary>
    [Fact]
    public void A_capacity_of_300_lets_a_full_bank_be_claimed()
    {
        KRQPiggyBankManager.ApplyConfig(capacity: 300);
        Holding(290);
        _bank.OnLevelWin(15);
        Assert.Equal(300, _bank.State.CurrentCoins);
        Assert.Equal(PiggyBankVisualState.Full, _bank.State.GetVisualState());
        Assert.True(_bank.TryPurchaseByIAP(2, out int payout));
        Assert.Equal(600, payout);
    }

    [Theory]
    [InlineData("coins above the capacity", 620, 1, 500, 1)]
    [InlineData("negative claims", 200, -1, 200, 0)]
    [InlineData("claims above the daily most", 200, 5, 200, 2)]
    [InlineData("negative coins", -3, 0, 0, 0)]
    public void Load_clamps_what_is_out_of_range(string name, int coins, int claims, int coinsAfter, int claimsAfter)
    {
        // No date is given, yet 5 claims come out as 2 and not 0: the load limits the count here
        // and does not start a new one.
        var stored = new KRQPiggyBankState { IsUnlocked = true, CurrentCoins = coins, RvClaimsToday = claims };
        _bank.Load(stored);
        Assert.True((coinsAfter, claimsAfter) == (_bank.State.CurrentCoins, _bank.State.RvClaimsToday), name);
        // The caller's object keeps its own number, 620 in the first row, because the limit is
        // applied to the bank's state and not to the argument.
        Assert.Equal(coins, stored.CurrentCoins);
    }

    [Fact]
    public void Load_of_nothing_is_a_fresh_bank_counting_today()
    {
        _bank.Load(null);
        Assert.False(_bank.State.IsUnlocked);
        Assert.Equal(0, _bank.State.CurrentCoins);
        Assert.Equal("20260301", _bank.State.RvClaimsDate);
    }

    /// <summary>
    /// The return value is what was really added, not the gain asked for: 495 + 15 gives 5. The
    /// mark is cleared only when a gain carries the coins from below 400 to 400 or more, so 390 to
    /// 405 clears it, while 420 to 435 keeps it and brings no second pop-up.
    /// </summary>
    [Theory]
    [InlineData("a crossing of the threshold makes the pop-up due", 390, 15, 15, 405, false)]
    [InlineData("below the threshold", 100, 15, 15, 115, true)]
    [InlineData("already claimable keeps the mark", 420, 15, 15, 435, true)]
    [InlineData("near the capacity only the room", 495, 15, 5, 500, true)]
    [InlineData("a full bank takes nothing", 500, 15, 0, 500, true)]
    [InlineData("no gain", 390, 0, 0, 390, true)]
    [InlineData("a negative gain", 390, -15, 0, 390, true)]
    public void OnLevelWin_adds_up_to_the_capacity(string name, int coins, int gain, int added, int after, bool popupShown)
    {
        Holding(coins);
        Assert.True(added == _bank.OnLevelWin(gain), name);
        Assert.True((after, popupShown) == (_bank.State.CurrentCoins, _bank.State.HasShownClaimablePopup), name);
    }

    [Fact]
    public void A_locked_bank_takes_no_gain_and_unlocks_once_with_its_initial_coins()
    {
        // Both marks start as true so that the false values after Unlock show that unlocking
        // clears them.
        _bank.Load(new KRQPiggyBankState { CurrentCoins = 0, HasShownUnlockGuide = true, HasShownClaimablePopup = true });
        Assert.Equal(0, _bank.OnLevelWin(15));
        Assert.True(_bank.CanUnlock(0));
        Assert.True(_bank.Unlock());
        Assert.Equal((true, 50, false, false), (_bank.State.IsUnlocked, _bank.State.CurrentCoins, _bank.State.HasShownClaimablePopup, _bank.State.HasShownUnlockGuide));
        Assert.False(_bank.Unlock());
        // Level 5 is above the default guide level of 0, so the refusal comes from the bank being
        // unlocked already.
        Assert.False(_bank.CanUnlock(5));
    }

    [Fact]
    public void The_guide_level_gates_the_unlock()
    {
        // The guide level itself is enough: 4 passes and 3 does not.
        KRQPiggyBankManager.ApplyConfig(bankGuideLevel: 4);
        Assert.False(_bank.CanUnlock(3));
        Assert.True(_bank.CanUnlock(4));
    }

    [Fact]
    public void Video_claims_stop_below_the_threshold()
    {
        // 450 is claimable and a video takes 100, leaving 350. That is below 400, so the second
        // claim is refused although one of the day's two is left, and its out value is 0.
        Holding(450);
        Assert.True(_bank.TryClaimByRV(out int claimed));
        Assert.Equal((100, 350, 1), (claimed, _bank.State.CurrentCoins, _bank.State.RvClaimsToday));
        Assert.False(_bank.TryClaimByRV(out claimed));
        Assert.Equal((0, 350, 1), (claimed, _bank.State.CurrentCoins, _bank.State.RvClaimsToday));
    }

    [Fact]
    public void Video_claims_stop_at_the_daily_most_until_the_next_utc_day()
    {
        // From 500 the first claim leaves exactly 400, which still counts as claimable, and the
        // second leaves 300.
        Holding(500);
        Assert.True(_bank.TryClaimByRV(out _));
        Assert.Equal(400, _bank.State.CurrentCoins);
        Assert.True(_bank.TryClaimByRV(out _));
        Assert.Equal(300, _bank.State.CurrentCoins);
        // Refills the bank to 500, so that only the daily count can refuse the next claim.
        _bank.OnLevelWin(200);
        Assert.False(_bank.TryClaimByRV(out _));

        _now = s_day.AddMinutes(20);
        Assert.False(_bank.EnsureDailyResetIfNeeded());
        _now = s_day.AddMinutes(40);
        Assert.True(_bank.EnsureDailyResetIfNeeded());
        // A new day resets the count and the date but leaves the coins alone.
        Assert.Equal((0, "20260302", 500), (_bank.State.RvClaimsToday, _bank.State.RvClaimsDate, _bank.State.CurrentCoins));
        Assert.True(_bank.TryClaimByRV(out _));
    }

    [Theory]
    [InlineData("an empty date", "")]
    [InlineData("the same date", "20260301")]
    public void OnDayRollover_ignores_no_new_day(string name, string today)
    {
        Holding(420, claims: 2);
        Assert.False(_bank.OnDayRollover(today), name);
        Assert.Equal(2, _bank.State.RvClaimsToday);
    }

    [Fact]
    public void A_video_claim_never_overdraws_a_small_bank()
    {
        // With a threshold of 30, a bank of 40 is claimable but holds less than the 100 a video
        // takes, so the claim pays 40 and leaves 0.
        KRQPiggyBankManager.ApplyConfig(claimableThreshold: 30);
        Holding(40);
        Assert.True(_bank.TryClaimByRV(out int claimed));
        Assert.Equal((40, 0), (claimed, _bank.State.CurrentCoins));
    }

    /// <summary>
    /// Of the multipliers tried, 2 and 10 are accepted, 1 and 5 refused. A purchase pays coins
    /// times multiplier, 430 x 10 = 4300, then empties the bank and clears the pop-up mark; a
    /// refusal pays 0 and changes neither.
    /// </summary>
    [Theory]
    [InlineData("ten times", 430, 10, true, 4300)]
    [InlineData("twice", 430, 2, true, 860)]
    [InlineData("five times is no offer", 430, 5, false, 0)]
    [InlineData("once is no offer", 430, 1, false, 0)]
    [InlineData("below the threshold", 390, 10, false, 0)]
    public void TryPurchaseByIAP_empties_a_claimable_bank(string name, int coins, int multiplier, bool bought, int payout)
    {
        Holding(coins);
        Assert.True(bought == _bank.TryPurchaseByIAP(multiplier, out int paid), name);
        Assert.True((payout, bought ? 0 : coins, !bought) == (paid, _bank.State.CurrentCoins, _bank.State.HasShownClaimablePopup), name);
    }

    [Fact]
    public void Claims_need_an_unlocked_bank()
    {
        // 450 is above the threshold and no claims are used, so the lock alone causes both
        // refusals.
        _bank.Load(new KRQPiggyBankState { CurrentCoins = 450, RvClaimsDate = "20260301" });
        Assert.False(_bank.TryClaimByRV(out _));
        Assert.False(_bank.TryPurchaseByIAP(2, out _));
        Assert.Equal(450, _bank.State.CurrentCoins);
    }

    [Fact]
    public void The_home_popup_is_due_once_per_claimable_spell_even_while_locked()
    {
        Holding(420, popupShown: false);
        Assert.True(_bank.ShouldPopupOnHome());
        _bank.MarkPopupShown();
        Assert.False(_bank.ShouldPopupOnHome());
        _bank.MarkPopupNotShown();
        Assert.True(_bank.ShouldPopupOnHome());

        // IsUnlocked is left false here: the home pop-up looks at the coins and the mark, not at
        // the lock.
        _bank.Load(new KRQPiggyBankState { CurrentCoins = 420 });
        Assert.True(_bank.ShouldPopupOnHome());
        Holding(100, popupShown: false);
        Assert.False(_bank.ShouldPopupOnHome());
        // Below the threshold the call is ignored. A mark set here would hide the pop-up once the
        // bank became claimable.
        _bank.MarkPopupShown();
        Assert.False(_bank.State.HasShownClaimablePopup);
    }

    [Fact]
    public void The_unlock_guide_is_due_once_after_unlocking()
    {
        // Nothing has been loaded, so the bank is locked: no guide is due, and marking it as shown
        // has no effect until Unlock.
        Assert.False(_bank.ShouldShowUnlockGuide(3));
        _bank.MarkUnlockGuideShown();
        Assert.False(_bank.State.HasShownUnlockGuide);
        _bank.Unlock();
        Assert.True(_bank.ShouldShowUnlockGuide(3));
        _bank.MarkUnlockGuideShown();
        Assert.False(_bank.ShouldShowUnlockGuide(3));
    }

    /// <summary>
    /// The lock is judged before the coins, so a locked bank of 500 cannot be claimed. The limits
    /// are inclusive: 400 is claimable and 500 is full.
    /// </summary>
    [Theory]
    [InlineData("locked", false, 500, PiggyBankVisualState.CannotClaim)]
    [InlineData("filling", true, 399, PiggyBankVisualState.CannotClaim)]
    [InlineData("claimable", true, 400, PiggyBankVisualState.CanClaim)]
    [InlineData("full", true, 500, PiggyBankVisualState.Full)]
    public void The_visual_state_follows_lock_and_coins(string name, bool unlocked, int coins, PiggyBankVisualState expected) =>
        Assert.True(expected == new KRQPiggyBankState { IsUnlocked = unlocked, CurrentCoins = coins }.GetVisualState(), name);

    [Fact]
    public void The_readonly_state_is_a_copy()
    {
        Holding(200);
        var copy = _bank.GetReadonlyState();
        copy.CurrentCoins = 7;
        Assert.Equal(200, _bank.State.CurrentCoins);
    }
}
