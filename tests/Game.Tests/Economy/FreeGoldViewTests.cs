/*
 * Opens the dialog with 20 gold, drives it by taps or a direct close, and compares the recorded
 * balance changes with a single expected entry.
 */
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Economy;

/// <summary>The free-gold celebration: the gold is already stored; the balance hears of it once.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class FreeGoldViewTests : IDisposable
{
    private readonly EconomyApp _economy = new();

    public void Dispose() => _economy.Dispose();

    private KRQFreeGoldView Open() => _economy.Open<KRQFreeGoldView>(UIFormId.KRQFreeGoldView, new KRQFreeGoldViewData { gold = 20 });

    [Fact]
    public void A_second_tap_restarts_the_coins_and_the_balance_hears_once_when_the_last_coin_lands_then_the_dialog_closes()
    {
        var view = Open();
        Assert.Equal("20", view.m_goldTxt!.Value);

        view.OnClickGetGold();
        _economy.App.Tick(0.5f);
        view.OnClickGetGold();
        _economy.App.Tick(2f);

        // The 20 is just an offset: nothing was seeded, so both the event's balance and the saved
        // gold are 0, which shows that the dialog adds nothing itself.
        Assert.Equal([(KRQCurrencyType.Gold, 20, 0, 0, false)], _economy.Changed);
        Assert.Equal(0, _economy.Saved(KRQCurrencyType.Gold));
        Assert.False(_economy.IsOpen(UIFormId.KRQFreeGoldView));
    }

    [Fact]
    public void Closing_before_the_tap_still_tells_the_balance()
    {
        var view = Open();

        // No coin is flying yet, so the announcement has to come from closing.
        view.Close(true);
        _economy.App.Tick(0.2f);

        Assert.Equal([(KRQCurrencyType.Gold, 20, 0, 0, false)], _economy.Changed);
    }
}
