using Engine.UI;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Props;

[Collection(EntrySlotsCollection.Name)]
public sealed class PropDialogTests : IDisposable
{
    private readonly LevelApp _app = new();
    private readonly List<int> _opened = new();

    public PropDialogTests()
    {
        _app.App.UseShippedForms();
        KRQShellSeams.OpenUIForm = (id, _) =>
        {
            _opened.Add(id);
            return null;
        };
    }

    public void Dispose()
    {
        KRQShellSeams.Reset();
        _app.Dispose();
    }

    private KRQBuyPropItemView OpenBuy(KRQPropItemType type, int gold, out FakePurse purse)
    {
        int serial = _app.App.Ui.OpenUIForm(UIFormId.KRQBuyPropItemView, new KRQBuyPropItemViewData { PropItemType = type })!.Value;
        _app.App.TickUntil(() => _app.App.Ui.HasUiForm(serial));
        var view = (KRQBuyPropItemView)_app.App.Ui.GetUiForm(serial)!;
        view.Purse = purse = new FakePurse(gold);
        return view;
    }

    [Fact]
    public void The_buy_dialog_shows_the_props_icon_bundle_and_price()
    {
        var view = OpenBuy(KRQPropItemType.Bomb, 0, out _);
        _app.App.TickUntil(() => view.m_imgPropIcon!.Sprite?.Name == "8osctncr");

        Assert.Equal("x3", view.m_txtPropNum!.Value);
        Assert.Equal("400", view.m_txtGold!.Value);
    }

    [Theory]
    [InlineData("one coin short", 299, false)]
    [InlineData("exactly the price", 300, true)]
    public void Buying_spends_the_price_and_adds_the_bundle_or_with_too_little_gold_opens_the_currency_shop_and_stays(
        string name, int gold, bool bought)
    {
        var view = OpenBuy(KRQPropItemType.Shuffle, gold, out var purse);

        view.OnConfirmBtnClick();
        _app.App.Tick(0.5f);

        Assert.True(bought == (purse.Gold == 0), name);
        Assert.Equal(bought ? 3 : 0, _app.OnDisk().GetInt("KRQPropItemCountKey_6"));
        Assert.Equal(bought ? [] : [(int)UIFormId.KRQGameShopView], _opened);
        Assert.Equal(!bought, _app.App.Ui.HasUIForm(UIFormId.KRQBuyPropItemView));
    }

    public static TheoryData<string, KRQGameState, bool, string[]> Quits() => new()
    {
        { "a normal level in play", KRQGameState.NormalGame, true, ["Exit NormalGame", "level_fail"] },
        { "a normal level already won", KRQGameState.NormalGame, false, ["Exit NormalGame"] },
        { "a picture-pack level", KRQGameState.ImagePackGame, true, ["Exit ImagePackGame"] },
        { "a video level", KRQGameState.VideoGame, true, ["Exit VideoGame"] },
        { "a pass level", KRQGameState.BeautyPassGame, true, ["Exit BeautyPassGame"] },
    };

    [Theory]
    [MemberData(nameof(Quits))]
    public void Leaving_goes_out_by_the_levels_game_mode_and_reports_a_give_up_only_while_it_is_played(
        string name, KRQGameState state, bool playing, string[] expected)
    {
        _app.Level.CurrentGameState = state;
        var view = _app.App.Open<KRQGamingQuitView>(UIFormId.KRQGamingQuitView);
        var exits = new RecordingExits { IsGaming = playing };
        view.Exits = exits;

        view.m_okBtn!.Clicked.Invoke();
        _app.App.Tick(0.5f);

        Assert.True(exits.Calls.SequenceEqual(expected), name + ": " + string.Join(", ", exits.Calls));
        Assert.False(_app.App.Ui.HasUIForm(UIFormId.KRQGamingQuitView));
    }

    [Fact]
    public void Staying_only_closes_the_dialog()
    {
        var view = _app.App.Open<KRQGamingQuitView>(UIFormId.KRQGamingQuitView);
        var exits = new RecordingExits { IsGaming = true };
        view.Exits = exits;

        view.m_cancelBtn!.Clicked.Invoke();
        _app.App.Tick(0.5f);

        Assert.Empty(exits.Calls);
        Assert.False(_app.App.Ui.HasUIForm(UIFormId.KRQGamingQuitView));
    }

    private sealed class FakePurse(int gold) : IKRQGoldPurse
    {
        public int Gold { get; private set; } = gold;

        public bool Spend(int value)
        {
            if (value > Gold) return false;
            Gold -= value;
            return true;
        }
    }

    private sealed class RecordingExits : IKRQGameExits
    {
        public List<string> Calls { get; } = new();
        public bool IsGaming { get; set; }
        public void Exit(KRQGameState state) => Calls.Add("Exit " + state);
        public void OnLevelFailEvent() => Calls.Add("level_fail");
    }
}
