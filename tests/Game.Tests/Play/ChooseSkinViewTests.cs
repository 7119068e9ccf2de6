/*
 * Drives the form that asks for a tile skin when a level starts before one was chosen, on a
 * PlayApp built with skinChosen set to false. Chooser ticks until the form is open and returns it,
 * and Click fires a button found by its node path. The tests follow a choice into the settings,
 * the analytics and the deal, and check which row is marked on reopening.
 */
using AppKit;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Play;

[Collection(EntrySlotsCollection.Name)]
public sealed class ChooseSkinViewTests : IDisposable
{
    private readonly PlayApp _play = new(skinChosen: false);

    public void Dispose() => _play.Dispose();

    private KRQChooseSkinView Chooser()
    {
        _play.App.TickUntil(() => _play.App.Ui.HasUIForm(UIFormId.KRQChooseSkinView));
        return (KRQChooseSkinView)_play.App.Ui.GetUIForm(UIFormId.KRQChooseSkinView)!;
    }

    private void Click(KRQChooseSkinView view, string button) =>
        view.Node.Find(button)!.GetBehaviour<KRQScaleButton>()!.Clicked.Invoke();

    [Theory]
    [InlineData("first row", "Panel/Row1", "Skin1", "greenMahjong")]
    [InlineData("second row", "Panel/Row2", "Skin2", "japanCard")]
    public void Before_a_choice_the_board_waits_and_confirming_sets_stores_reports_and_deals(string name, string row, string skin, string reported)
    {
        _play.StartLevel((0, 0, 0), (2, 0, 0));
        var view = Chooser();
        // The level has started, but no tile is dealt until the choice is confirmed.
        Assert.Empty(_play.Board.UseItems);

        Click(view, row);
        Click(view, "Panel/YesBtn");
        _play.App.Tick(0.6f);

        Assert.Equal(skin, _play.Skin.GetCurrentSkinName());
        // A second store on the same path reads what was written to disk, not the values held in
        // memory.
        var saved = new SettingsStore(_play.Settings.FilePath);
        Assert.True(saved.GetBool(KRQMahjongSkinManager.HasChosenSkinKey), name);
        Assert.Equal(skin, saved.GetString(KRQMahjongSkinManager.CurrentSkinNameKey, ""));
        Assert.Contains("mahjongSkin_choose", _play.TrackedEvents());
        Assert.Contains(reported, File.ReadAllText(_play.AnalyticsPath));
        Assert.Equal(2, _play.Board.UseItems.Count);
        Assert.False(_play.App.Ui.HasUIForm(UIFormId.KRQChooseSkinView));
    }

    [Fact]
    public void Opening_after_a_choice_marks_the_chosen_skin()
    {
        _play.Settings.SetBool(KRQMahjongSkinManager.HasChosenSkinKey, true);
        _play.Settings.SetString(KRQMahjongSkinManager.CurrentSkinNameKey, "Skin2");
        _play.App.Ui.OpenUIForm(UIFormId.KRQChooseSkinView);
        var view = Chooser();

        // Row indexes start at 0, so 1 is the second row, Skin2.
        Assert.Equal(1, view.SelectedRowIndex);
        Assert.False(view.m_selectImg1!.ActiveSelf);
        Assert.True(view.m_selectImg2!.ActiveSelf);
    }
}
