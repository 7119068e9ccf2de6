using AppKit;
using Engine.UI;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class RedeemCodeViewTests : IDisposable
{
    private readonly ShellApp _app = new();

    public RedeemCodeViewTests() => _app.UseShippedForms();

    public void Dispose() => _app.Dispose();

    private KRQRedeemCodeView Open(bool debug)
    {
        KRQGameEntryBase.Platform = new DebugPlatform(debug);
        return _app.Open<KRQRedeemCodeView>(UIFormId.KRQRedeemCodeView);
    }

    [Theory]
    [InlineData("the access code while debugging", "&RTU5hjk", true, true)]
    [InlineData("the access code without the debug switch", "&RTU5hjk", false, false)]
    [InlineData("the code in other letter case", "&rtu5HJK", true, false)]
    [InlineData("the code with a space after it", "&RTU5hjk ", true, false)]
    [InlineData("any other text", "GIFT2024", true, false)]
    public void Only_the_exact_access_code_opens_the_gm_panel_and_only_while_debugging(string name, string code, bool debug, bool opens)
    {
        var view = Open(debug);
        view.m_redeemCode!.Text = code;
        view.OnOKBtnClick();
        if (opens) _app.TickUntil(() => _app.Ui.HasUIForm(UIFormId.KRQGMView));
        else _app.Tick(0.5f);
        Assert.True(opens == _app.Ui.HasUIForm(UIFormId.KRQGMView), name);
        Assert.True(view.IsOpen);
    }

    [Fact]
    public void The_access_code_is_a_setting_and_is_never_logged()
    {
        _app.Host.Require<UKRQConfigComponent>().CustomDic![KRQRedeemCodeView.AccessCodeKey] =
            new UKRQGroup(DataType.String, KRQRedeemCodeView.AccessCodeKey, "Secret-42", "");
        var view = Open(debug: true);
        view.m_redeemCode!.Text = KRQRedeemCodeView.DefaultAccessCode;
        view.OnOKBtnClick();
        view.m_redeemCode.Text = "Secret-42";
        view.OnOKBtnClick();
        _app.TickUntil(() => _app.Ui.HasUIForm(UIFormId.KRQGMView));
        Assert.DoesNotContain(_app.Log.Lines, l => l.Message.Contains("Secret-42") || l.Message.Contains(KRQRedeemCodeView.DefaultAccessCode));
    }

    [Fact]
    public void The_grey_button_shows_while_the_field_is_empty_and_closing_clears_the_field()
    {
        var view = Open(debug: false);
        _app.Tick(0.1f);
        Assert.True(view.m_greyBtn!.ActiveSelf);
        Assert.False(view.m_okBtn!.Node.ActiveSelf);
        view.m_redeemCode!.Text = "x";
        _app.Tick(0.1f);
        Assert.False(view.m_greyBtn.ActiveSelf);
        Assert.True(view.m_okBtn.Node.ActiveSelf);

        view.OnCloseBtnClick();
        _app.Tick(0.2f);
        Assert.False(view.IsOpen);
        Assert.Equal("", view.m_redeemCode.Text);
    }
}

[Collection(EntrySlotsCollection.Name)]
public sealed class GMViewTests : IDisposable
{
    private readonly ShellApp _app = new();
    private readonly RecordingCurrency _currency = new();
    private readonly RecordingPiggyBank _piggyBank = new();
    private readonly RecordingLevel _level = new();
    private readonly KRQImagePackComponent _packs = new();
    private readonly List<int> _deepLinks = new();

    public GMViewTests()
    {
        _app.UseShippedForms();
        _app.StartEntry(new DebugPlatform(true), _currency, _piggyBank, _level, _packs);
        _app.Events.Subscribe(KRQDeepLinkChangeEventArgs.EventId, (_, e) => _deepLinks.Add(((KRQDeepLinkChangeEventArgs)e).DeeplinkIndex));
    }

    public void Dispose()
    {
        Constant.KRQDeepLinkIndex = 0;
        Constant.KRQGMOpen = false;
        _app.Dispose();
    }

    private KRQGMView Open() => _app.Open<KRQGMView>(UIFormId.KRQGMView);

    [Theory]
    [InlineData("empty fields give the defaults", "", "", "", new[] { "Gold 10000", "Diamond 10000", "piggy 50" })]
    [InlineData("typed amounts", "250", "7", "12", new[] { "Gold 250", "Diamond 7", "piggy 12" })]
    [InlineData("text that is no number adds nothing", "ten", "5.5", "1e3", new string[0])]
    public void The_add_buttons_add_what_is_typed(string name, string gold, string diamonds, string coins, string[] added)
    {
        var view = Open();
        (view.goldInput!.Text, view.diamondInput!.Text, view.piggyBankInput!.Text) = (gold, diamonds, coins);
        view.OnAddGoldClick();
        view.OnAddDiamondClick();
        view.OnAddPiggyBankClick();
        Assert.True(added.SequenceEqual(_currency.Added.Concat(_piggyBank.Added)), name);
    }

    [Fact]
    public void The_pack_pictures_button_counts_190_towards_the_pack_achievements()
    {
        Open().OnAddCompleteLevelClick();
        Assert.Equal(190, _packs.CompleteLevel);
        Assert.Equal(190, _app.Settings.GetInt(KRQImagePackKeys.CompleteLevel));
    }

    [Theory]
    [InlineData("a level number jumps there", "42", new[] { 42 })]
    [InlineData("an empty field does nothing", "", new int[0])]
    [InlineData("text that is no number does nothing", "4x", new int[0])]
    public void The_level_button_enters_the_typed_level(string name, string typed, int[] entered)
    {
        var view = Open();
        view.gmlevelInput!.Text = typed;
        view.OnGmLvelClick();
        Assert.True(entered.SequenceEqual(_level.Entered), name);
    }

    [Theory]
    [InlineData(0, 1, "关")]
    [InlineData(1, 0, "开")]
    [InlineData(2, 2, "开")]
    public void The_deep_link_switch_flips_0_and_1_keeps_others_and_always_fires_the_change(int before, int after, string caption)
    {
        Constant.KRQDeepLinkIndex = before;
        var view = Open();
        view.OnShenlianClick();
        _app.Tick(0.1f);
        Assert.Equal(after, Constant.KRQDeepLinkIndex);
        Assert.Equal([after], _deepLinks);
        Assert.Equal(caption, view.shenlianTxt!.Value);
    }

    [Fact]
    public void The_gm_switch_flips_the_finish_button_flag_and_its_caption()
    {
        var view = Open();
        Assert.Equal(KRQGMView.TurnOn, view.gmTxt!.Value);
        view.OnGMClick();
        Assert.True(Constant.KRQGMOpen);
        Assert.Equal(KRQGMView.TurnOff, view.gmTxt.Value);
    }

    [Fact]
    public void Without_the_debug_switch_the_panel_closes_as_it_opens()
    {
        KRQGameEntryBase.Platform = new DebugPlatform(false);
        _app.Ui.OpenUIForm(UIFormId.KRQGMView);
        _app.Tick(0.5f);
        Assert.False(_app.Ui.HasUIForm(UIFormId.KRQGMView));
    }

    private sealed class RecordingCurrency : KRQCurrencyComponent
    {
        public List<string> Added { get; } = new();

        public override void Add(KRQCurrencyType currencyType, int value, bool isNoticed = true, bool manualAdd = false, int batch = 0) =>
            Added.Add($"{currencyType} {value}");
    }

    private sealed class RecordingPiggyBank : KRQPiggyBankComponent
    {
        public List<string> Added { get; } = new();

        public override void OnLevelWinAdd(int baseGain) => Added.Add($"piggy {baseGain}");
    }

    private sealed class RecordingLevel : KRQLevelComponent
    {
        public List<int> Entered { get; } = new();

        public override void SetGMlevel(int level) => Entered.Add(level);
    }
}
