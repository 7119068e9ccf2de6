/*
 * Plays a won level into the bank and follows the coin flight on the level-end view. Win sets the
 * bank, reports the won level and only then opens the view, so the item has to start from the
 * coins before the win although the bank already holds the new ones. The tests then move time with
 * Tick and compare the item's text, its flying coins, the stored gold and the gold notices. Stored
 * gold and notices are checked apart, because the gold is stored with the win but announced later.
 */
using Engine;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Economy.PiggyBank;

/// <summary>The bank on the shipped level-end view after a won level (guide level 6, 15 a win, 500 at most): it
/// starts at the coins before the win, ends at the stored coins, and the gold a full bank could not take is
/// announced once, when its coins arrive or the view closes.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class PiggyBankClaimItemTests : IDisposable
{
    private readonly BankApp _world = new(new KRQCurrencyComponent());
    private readonly ShellApp _app;
    private readonly KRQPiggyBankComponent _bank;
    private readonly List<int> _goldNotices = new();

    public PiggyBankClaimItemTests()
    {
        (_app, _bank) = (_world.App, _world.Bank);
        KRQGameEntryBase.Localization!.AddRawString(KRQPiggyBankBar.FullTextKey, "FULL");
        _app.Events.Subscribe(KRQCurrencyChangedEventArgs.EventId, (_, e) =>
        {
            // Only gold notices are kept, each by its amount, so a list of [10] means one notice
            // of 10.
            if (e is KRQCurrencyChangedEventArgs { CurrencyType: KRQCurrencyType.Gold } gold) _goldNotices.Add(gold.Offest);
        });
    }

    public void Dispose() => _world.Dispose();

    private int Gold => GameEntry.KRQCurrency!.Get(KRQCurrencyType.Gold);

    /// <summary>Wins <paramref name="level"/> with the bank at <paramref name="coins"/>, then opens the level-end view.</summary>
    private KRQPiggyBankClaimItem Win(int coins, int level, bool unlocked = true)
    {
        _bank.InitializeFromSave(unlocked, coins, 0, null, true);
        _bank.CheckUnlockAndAddReward(level);
        // Lets events queued by the win be delivered before the list is cleared; what is collected
        // afterwards comes from the view's time.
        _app.Tick(0.1f);
        _goldNotices.Clear();
        var view = _app.Open<KRQGameEndView>(UIFormId.KRQGameEndView);
        return view.m_piggyBankClaimItem!;
    }

    /// <summary>
    /// Columns are name, coins before, unlocked, won level, first text, last text and gold
    /// overflow. From 495 a win of 15 fits only 5, so 10 become gold. The unlock win at level 6
    /// ends at 50, not 65.
    /// </summary>
    public static TheoryData<string, int, bool, int, string, string, int> Rows => new()
    {
        { "filling", 475, true, 20, "475", "490", 0 },
        { "near the capacity the rest is gold", 495, true, 20, "495", "FULL", 10 },
        { "a full bank turns the whole gain to gold", 500, true, 20, "FULL", "FULL", 15 },
        { "the unlock win counts up from nothing", 0, false, 6, "0", "50", 0 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_flight_counts_from_the_coins_before_the_win_to_the_stored_coins_and_announces_the_gold_once(
        string name, int coins, bool unlocked, int level, string start, string end, int overflow)
    {
        int goldBefore = Gold;
        var item = Win(coins, level, unlocked);
        Assert.True(item.Node.ActiveSelf, name);
        Assert.True(start == item.m_goldText!.Value, $"{name}: starts at {item.m_goldText.Value}");
        // Checked before the flight has run: the balance must not depend on the animation.
        Assert.True(overflow == Gold - goldBefore, $"{name}: the gold is stored with the win");

        _app.Tick(3f);
        Assert.True(end == item.m_goldText.Value, $"{name}: ends at {item.m_goldText.Value}");
        Assert.Equal(_bank.CurrentCoins, item.coinNum + item.addNum);
        Assert.Empty(item.m_spawnedCoins);
        Assert.True((overflow > 0 ? [overflow] : Array.Empty<int>()).SequenceEqual(_goldNotices), $"{name}: notices {string.Join(",", _goldNotices)}");

        // Closing after the coins have landed must neither announce the gold a second time nor
        // store it again.
        _app.Ui.CloseUIForm(UIFormId.KRQGameEndView);
        _app.Tick(0.5f);
        Assert.True(_goldNotices.Count == (overflow > 0 ? 1 : 0), name);
        Assert.Equal(overflow, Gold - goldBefore);
    }

    [Fact]
    public void Closing_in_mid_flight_removes_the_coins_at_once_and_announces_the_gold_still_owed()
    {
        var item = Win(495, 20);
        _app.Tick(0.6f);
        Assert.NotEmpty(item.m_spawnedCoins);
        // A copy, because closing empties the item's own list and the coins must still be at hand
        // to check that they are gone.
        var coins = item.m_spawnedCoins.ToList();

        _app.Ui.CloseUIForm(UIFormId.KRQGameEndView);
        _app.Tick(0.1f);
        Assert.Empty(item.m_spawnedCoins);
        Assert.All(coins, c => Assert.False(c.IsAlive()));
        Assert.Equal([10], _goldNotices);
        // Runs past the time the flight would have ended, to show that no late landing repeats the
        // notice.
        _app.Tick(3f);
        Assert.Equal([10], _goldNotices);
    }

    [Fact]
    public void A_locked_bank_shows_no_item()
    {
        // Level 3 is below the guide level 6, so the win leaves the bank locked.
        var item = Win(0, 3, unlocked: false);
        _app.Tick(2f);
        Assert.False(item.Node.ActiveSelf);
        Assert.Empty(item.m_spawnedCoins);
    }

    /// <summary>
    /// Columns are coins added to the bank, gold overflow, flying coins and how many of those go to
    /// the bank. With 5 added and 10 over, 5 of 15 fly to the bank. With 50 added and nothing over
    /// all 15 do, so a flying coin need not stand for one bank coin.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 15, 0)]
    [InlineData(5, 10, 15, 5)]
    [InlineData(15, 0, 15, 15)]
    [InlineData(50, 0, 15, 15)]
    [InlineData(1, 14, 15, 1)]
    public void The_coins_of_the_flight_are_shared_between_the_bank_and_the_gold(int added, int overflow, int coins, int bankBound) =>
        Assert.Equal(bankBound, KRQPiggyBankClaimItem.BankBoundCoins(added, overflow, coins));
}
