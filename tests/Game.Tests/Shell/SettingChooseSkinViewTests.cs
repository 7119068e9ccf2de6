using AppKit;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class SettingChooseSkinViewTests : IDisposable
{
    private readonly ShellApp _app = new();
    private KRQMahjongSkinManager? _skins;

    public SettingChooseSkinViewTests()
    {
        _app.UseShippedForms();
        _app.StartEntry(new DebugPlatform(false));
    }

    public void Dispose()
    {
        _skins?.Node.Destroy();
        _app.Stage.Tick();
        _app.Dispose();
    }

    private void StartSkins()
    {
        _skins = BoardFixture.NewSkinManager(_app.Stage, _app.Settings, Fixtures.ShippedIconLogic(), Fixtures.ShippedSkins());
        _app.Stage.Tick();
    }

    private KRQSettingChooseSkinView Open() => _app.Open<KRQSettingChooseSkinView>(UIFormId.KRQSettingChooseSkinView);

    private static (bool First, bool Second) Marks(KRQSettingChooseSkinView view) => (view.m_selectImg1!.ActiveSelf, view.m_selectImg2!.ActiveSelf);

    [Theory]
    [InlineData("no skin confirmed yet", false, "Skin2", 0)]
    [InlineData("the second skin confirmed", true, "Skin2", 1)]
    [InlineData("a confirmed name no skin has", true, "Skin9", 0)]
    public void The_chooser_opens_on_the_confirmed_skins_row(string name, bool chosen, string stored, int row)
    {
        StartSkins();
        _app.Settings.SetBool(KRQMahjongSkinManager.HasChosenSkinKey, chosen);
        _app.Settings.SetString(KRQMahjongSkinManager.CurrentSkinNameKey, stored);
        var view = Open();
        Assert.True(row == view.SelectedRowIndex, name);
        Assert.Equal((row == 0, row != 0), Marks(view));
    }

    [Fact]
    public void A_row_tap_moves_the_mark()
    {
        StartSkins();
        var view = Open();
        view.m_itemBtns[1].Clicked.Invoke();
        Assert.Equal((1, (false, true)), (view.SelectedRowIndex, Marks(view)));
        view.m_itemBtns[0].Clicked.Invoke();
        Assert.Equal((0, (true, false)), (view.SelectedRowIndex, Marks(view)));
    }

    [Fact]
    public void Yes_confirms_the_selected_skin_and_saves_it()
    {
        StartSkins();
        var view = Open();
        view.SelectRow(1);
        view.OnYesButtonClick();
        _app.Tick(0.4f);

        Assert.False(view.IsOpen);
        Assert.Equal("Skin2", _skins!.GetCurrentSkinName());
        var saved = new SettingsStore(_app.Settings.FilePath);
        Assert.True(saved.GetBool(KRQMahjongSkinManager.HasChosenSkinKey));
        Assert.Equal("Skin2", saved.GetString(KRQMahjongSkinManager.CurrentSkinNameKey));
    }

    [Fact]
    public void Without_a_skin_manager_yes_closes_and_changes_nothing()
    {
        var view = Open();
        view.SelectRow(1);
        view.OnYesButtonClick();
        _app.Tick(0.4f);
        Assert.False(view.IsOpen);
        Assert.False(_app.Settings.Has(KRQMahjongSkinManager.HasChosenSkinKey));
    }
}
