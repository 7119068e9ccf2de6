using AppKit;
using Engine.UI;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class MainMenuViewTests : IDisposable
{
    private static readonly UIFormId[] s_tabs = [UIFormId.KRQShopView, UIFormId.KRQHomeView, UIFormId.KRQAlbumView];

    private readonly ShellApp _app = new();
    private readonly KRQBgView _background;

    public MainMenuViewTests()
    {
        _app.UseShippedForms();
        _app.StartEntry(new DebugPlatform(false));
        _background = BgViewTests.NewView(_app.Canvas);
    }

    public void Dispose()
    {
        _background.Node.Destroy();
        _app.Stage.Tick();
        _app.Dispose();
    }

    private KRQMainMenuView OpenMenu()
    {
        var menu = _app.Open<KRQMainMenuView>(UIFormId.KRQMainMenuView);
        _app.TickUntil(() => _app.Ui.HasUIForm(UIFormId.KRQHomeView));
        return menu;
    }

    private bool[] OpenTabs() => s_tabs.Select(id => _app.Ui.HasUIForm(id)).ToArray();

    private static bool Selected(KRQMainMenuView menu, int tab) =>
        !menu.m_toggles[tab].Node.Find(KRQMainMenuView.BackgroundName)!.ActiveSelf
        && menu.m_toggles[tab].Node.Find(KRQMainMenuView.LabelName)!.GetBehaviour<Text>()!.Color == menu.selectColor;

    [Fact]
    public void The_menu_opens_on_home_with_the_background_shown_and_the_top_bar_up()
    {
        var menu = OpenMenu();
        Assert.Same(menu, KRQMainMenuView.Instance);
        Assert.Equal([false, true, false], OpenTabs());
        Assert.True(_background.Node.ActiveSelf);
        Assert.True(menu.m_objTopContainer!.ActiveSelf);
        Assert.Equal([false, true, false], Enumerable.Range(0, 3).Select(i => Selected(menu, i)));
    }

    [Theory]
    [InlineData("shop", 0, new[] { true, false, false }, false)]
    [InlineData("album", 2, new[] { false, false, true }, false)]
    [InlineData("home again", 1, new[] { false, true, false }, true)]
    public void A_tab_opens_its_screen_closes_the_other_tabs_screens_and_shows_the_top_bar_on_home_only(string name, int tab, bool[] open, bool topBar)
    {
        var menu = OpenMenu();
        // Every other tab's screen is open, as after a road that opened it from elsewhere.
        foreach (var id in s_tabs) _app.Ui.OpenUIForm(id);
        _app.TickUntil(() => OpenTabs().All(o => o));

        if (tab == 1) menu.m_toggles[2].IsOn = true;
        menu.m_toggles[tab].IsOn = true;
        _app.TickUntil(() => OpenTabs().SequenceEqual(open));

        Assert.True(topBar == menu.m_objTopContainer!.ActiveSelf, name);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == tab), Enumerable.Range(0, 3).Select(i => Selected(menu, i)));
    }

    [Fact]
    public void Open_shop_view_switches_an_open_menu_to_the_shop_tab()
    {
        var menu = OpenMenu();
        KRQMainMenuView.OpenShopView();
        _app.TickUntil(() => OpenTabs().SequenceEqual([true, false, false]));
        Assert.True(Selected(menu, 0));
    }

    [Fact]
    public void The_settings_button_opens_the_settings()
    {
        OpenMenu().OnSettingBtnClick();
        _app.TickUntil(() => _app.Ui.HasUIForm(UIFormId.KRQSettingView));
    }
}
