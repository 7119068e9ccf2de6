/*
 * Checks the currency component and the on-screen bar that follows it, over an EconomyApp. A
 * balance is seeded with SetBalance, changed with Add or Sub, and compared in three places: Get or
 * the saved value, ChangedNow for the immediate event, and Changed for the one recorded with batch
 * and manual flag. The bar tests build a node through Bar, change the balance, tick the app and
 * read the text.
 */
using Engine;
using Engine.UI;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Economy;

[Collection(EntrySlotsCollection.Name)]
public sealed class CurrencyTests : IDisposable
{
    private const KRQCurrencyType Gold = KRQCurrencyType.Gold, Diamond = KRQCurrencyType.Diamond;
    /// <summary>
    /// xUnit builds a new instance of the class for each test and theory row, so balances and
    /// recorded events do not carry over.
    /// </summary>
    private readonly EconomyApp _economy = new();

    public void Dispose() => _economy.Dispose();

    /// <summary>
    /// The last row adds 10 to 2147483642: the balance stops at 2147483647 and the offset is 5,
    /// what went in, not the 10 asked for.
    /// </summary>
    public static TheoryData<string, int, int, bool, int, int?> Adds => new()
    {
        // name, stored, added, with notice, then stored, then the events' offset (null: no event)
        { "a positive amount with notice", 2, 3, true, 5, 3 },
        { "nothing", 2, 0, true, 2, null },
        { "a negative amount", 2, -4, true, 2, null },
        { "without notice only the immediate event", 2, 3, false, 5, 3 },
        { "past the maximum stops there", int.MaxValue - 5, 10, true, int.MaxValue, 5 },
    };

    [Theory]
    [MemberData(nameof(Adds))]
    public void Add_stores_saves_and_announces_what_was_added(string name, int stored, int value, bool noticed, int after, int? offset)
    {
        _economy.SetBalance(Diamond, stored);
        _economy.Currency.Add(Diamond, value, noticed, manualAdd: true, batch: 7);
        _economy.App.Tick(0.1f);

        Assert.True(after == _economy.Currency.Get(Diamond), name);
        Assert.Equal(after, _economy.Saved(Diamond));
        var expectedNow = offset is { } o ? [(Diamond, o, after)] : Array.Empty<(KRQCurrencyType, int, int)>();
        Assert.Equal(expectedNow, _economy.ChangedNow);
        // Unlike the immediate event, this one needs notice as well as a real change; 7 and true
        // are the batch and manualAdd passed to Add.
        var expected = offset is { } n && noticed ? [(Diamond, n, after, 7, true)] : Array.Empty<(KRQCurrencyType, int, int, int, bool)>();
        Assert.Equal(expected, _economy.Changed);
    }

    [Fact]
    public void Adding_past_the_maximum_is_logged_as_a_warning()
    {
        _economy.SetBalance(Gold, int.MaxValue - 5);
        _economy.Currency.Add(Gold, 10);
        Assert.True(_economy.App.Log.Has(LogLevel.Warning, "Gold stops at 2147483647"), _economy.App.Log.Text);
    }

    /// <summary>
    /// Zero and negative amounts answer true and leave the balance alone; 30 out of 20 answers
    /// false and takes nothing, not even the 20 there.
    /// </summary>
    [Theory]
    [InlineData("nothing", 20, 0, true, 20)]
    [InlineData("a negative amount", 20, -5, true, 20)]
    [InlineData("more than the balance", 20, 30, false, 20)]
    [InlineData("the whole balance", 20, 20, true, 0)]
    [InlineData("part of it", 20, 5, true, 15)]
    public void Sub_spends_only_what_there_is(string name, int stored, int value, bool answer, int after)
    {
        _economy.SetBalance(Gold, stored);
        Assert.True(answer == _economy.Currency.Sub(Gold, value), name);
        _economy.App.Tick(0.1f);

        Assert.Equal(after, _economy.Saved(Gold));
        bool changes = after != stored;
        // Spending reports offset 0 with the new balance: 5 from 20 gives (Gold, 0, 15), so a
        // listener learns of the spending from the balance, not the offset.
        Assert.Equal(changes ? [(Gold, 0, after, 0, false)] : Array.Empty<(KRQCurrencyType, int, int, int, bool)>(), _economy.Changed);
        Assert.Equal(changes ? [(Gold, 0, after)] : Array.Empty<(KRQCurrencyType, int, int)>(), _economy.ChangedNow);
    }

    [Fact]
    public void Init_fills_only_absent_balances_from_the_shipped_defaults()
    {
        _economy.Currency.Init();
        Assert.Equal((300, 10), (_economy.Saved(Gold), _economy.Saved(Diamond)));

        _economy.Currency.Add(Gold, 50);
        // Defaults of 999 would show at once if the second Init overwrote a balance; gold stays at
        // 300 + 50 = 350.
        _economy.Currency.m_defaultConfigs = [new(Gold, 999), new(Diamond, 999)];
        _economy.Currency.Init();
        Assert.Equal((350, 10), (_economy.Currency.Get(Gold), _economy.Currency.Get(Diamond)));
    }

    [Fact]
    public void A_balance_never_stored_reads_as_zero() => Assert.Equal(0, _economy.Currency.Get(Gold));

    [Fact]
    public void The_four_analytics_helpers_send_their_scene_and_amount()
    {
        _economy.Currency.OnGoldsGetEvent("level", 30);
        _economy.Currency.OnGoldCostEvent("item", 100);
        _economy.Currency.OnDiamondGetEvent("purchase", 5);
        _economy.Currency.OnDiamondCostEvent("picDownload", 10);
        Assert.Equal(
            ["golds_get getScene=level getValue=30", "golds_cost costScene=item costValue=100",
             "diamond_get get_scene2=purchase get_value2=5", "diamond_cost costScene2=picDownload costValue2=10"],
            _economy.Tracked());
    }

    [Fact]
    public void A_gold_bar_shows_the_stored_gold_and_follows_only_gold_changes()
    {
        _economy.SetBalance(Gold, 120);
        var (bar, text) = Bar(Gold, KRQCurrencyBar.NoShop);
        _economy.App.Tick(0.1f);
        Assert.Equal("120", text.Value);

        // 7 is put on the bar alone and differs from the stored 120. It survives the diamond
        // change, and the gold change then shows 120 + 5 = 125 rather than 7 + 5, so the bar reads
        // the store.
        bar.SetCurrency(7);
        _economy.Currency.Add(Diamond, 3);
        _economy.App.Tick(0.1f);
        Assert.Equal("7", text.Value);

        _economy.Currency.Add(Gold, 5);
        _economy.App.Tick(0.1f);
        Assert.Equal("125", text.Value);
    }

    [Fact]
    public void A_bar_turned_off_stops_listening_and_shows_the_store_again_when_on()
    {
        var (bar, text) = Bar(Gold, KRQCurrencyBar.NoShop);
        _economy.App.Tick(0.1f);
        bar.Node.SetActive(false);
        _economy.Currency.Add(Gold, 40);
        _economy.App.Tick(0.1f);
        Assert.Equal("0", text.Value);

        bar.Node.SetActive(true);
        // No tick lies in between, so turning the node on must itself refresh the text.
        Assert.Equal("40", text.Value);
    }

    [Theory]
    [InlineData("no shop", KRQCurrencyBar.NoShop, null)]
    [InlineData("the shop view", KRQCurrencyBar.ShopView, UIFormId.KRQShopView)]
    [InlineData("the in-game shop", 3, UIFormId.KRQGameShopView)]
    public void The_add_button_opens_the_shop_of_its_scene(string name, int sceneId, UIFormId? opened)
    {
        var asked = new List<int>();
        // The seam is static: the finally block puts it back even when the assertion fails, so the
        // recorder does not reach later tests.
        KRQShellSeams.OpenUIForm = (id, _) => { asked.Add(id); return 1; };
        try
        {
            var (bar, _) = Bar(Gold, sceneId);
            bar.OnAddBtnClick();
            Assert.True((opened is { } id ? [(int)id] : Array.Empty<int>()).SequenceEqual(asked), name);
        }
        finally { KRQShellSeams.Reset(); }
    }

    private (KRQCurrencyBar Bar, Text Text) Bar(KRQCurrencyType type, int sceneId)
    {
        var node = new Node("Bar");
        var text = node.AddBehaviour<Text>();
        var bar = node.AddBehaviour<KRQCurrencyBar>();
        (bar.m_currencyType, bar.m_txtCurrency, bar.m_SceneId) = (type, text, sceneId);
        // Attached last, when the type, text and scene id the bar works from are already set.
        node.SetParent(_economy.App.Canvas);
        return (bar, text);
    }
}
