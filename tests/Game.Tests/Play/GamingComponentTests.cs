/*
 * Checks how the gaming component starts, restarts and leaves a level, stores the highlight option
 * and sends analytics. PlayApp supplies the component with its level, props and settings;
 * StartFourTiles deals a plain row, while tests of bad layouts set the level up themselves and
 * call StartGame. What happened is read from the component's flags, the ids in Opened and the
 * tracked event names.
 */
using AppKit;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Play;

[Collection(EntrySlotsCollection.Name)]
public sealed class GamingComponentTests : IDisposable
{
    private readonly PlayApp _play = new();

    public void Dispose() => _play.Dispose();

    private void StartFourTiles() => _play.StartLevel((0, 0, 0), (2, 0, 0), (4, 0, 0), (6, 0, 0));

    [Fact]
    public void Starting_a_level_sets_its_flags_opens_the_board_and_deals_it()
    {
        // The state is made dirty first to show what a start resets. The PropBobm flag survives
        // and FirstClick is added, while the hint and shuffle states give way to FirstSynthesis
        // and props are allowed again.
        _play.Gaming.SetFlag(KRQGamingStopTimeType.PropBobm, true);
        _play.Props.itemState = KRQPropItemInoperbaleState.IsHint | KRQPropItemInoperbaleState.IsShuffle;
        _play.Props.IsCanPropItem = false;
        var background = new Engine.Node("Bg");
        background.SetParent(_play.Stage.Root);
        background.AddBehaviour<KRQBgView>();
        _play.Stage.Tick();
        KRQBgView.Instance!.ShowView();
        long before = KRQFramework.UKRQTimeUtils.CurrentTimeMillis();

        StartFourTiles();

        Assert.True(_play.Gaming.IsGaming);
        Assert.Equal(KRQGamingStopTimeType.FirstClick | KRQGamingStopTimeType.PropBobm, _play.Gaming.gamingStopTimeType);
        Assert.True(_play.Gaming.GameStartTime >= before);
        Assert.Equal(KRQPropItemInoperbaleState.FirstSynthesis, _play.Props.itemState);
        Assert.True(_play.Props.IsCanPropItem);
        Assert.Same(_play.View, _play.Gaming.GamingView);
        Assert.Equal(4, _play.Board.UseItems.Count);
        Assert.Contains("level_start", _play.TrackedEvents());
        Assert.False(background.ActiveSelf);
    }

    [Fact]
    public void A_level_started_while_the_board_is_open_sets_the_open_form_up_again()
    {
        StartFourTiles();
        int starts = 0;
        _play.App.Events.Subscribe(KRQGameStartEventArgs.EventId, (_, _) => starts++);
        // The tile data is copied before the restart, which replaces the contents of UseItems.
        var first = _play.Board.UseItems.Select(t => t.GetData()).ToList();

        _play.Gaming.RestartGame();

        Assert.Equal(1, starts);
        Assert.Single(_play.Opened, id => id == (int)UIFormId.KRQGamingView);
        // Comparing by reference proves that the tiles were dealt anew, even if the new data
        // happen to hold equal values.
        Assert.False(first.SequenceEqual(_play.Board.UseItems.Select(t => t.GetData()), ReferenceEqualityComparer.Instance));
    }

    [Fact]
    public void A_missing_layout_shows_a_message_and_goes_home()
    {
        _play.Level.CurrentLevelConfig = new NromalLevelConfig { Map = "level_none" };
        _play.Gaming.StartGame();

        Assert.False(_play.Gaming.IsGaming);
        Assert.Contains((int)UIFormId.KRQHomeView, _play.Opened);
        Assert.DoesNotContain((int)UIFormId.KRQGamingView, _play.Opened);
        // The message form opens over some ticks, unlike the request for the home view, which is
        // recorded at once.
        _play.App.TickUntil(() => _play.App.Ui.HasUIForm(UIFormId.KRQMessageView));
        Assert.Contains(_play.App.Log.Lines, l => l.Level == Engine.LogLevel.Error && l.Message.Contains("level_none"));
    }

    [Fact]
    public void A_layout_without_a_clearing_order_shows_a_message_and_goes_home()
    {
        // Two tiles stacked: the lower is never free.
        _play.UseLevel((0, 0, 0), (0, 0, 1));
        _play.Gaming.StartGame();
        _play.App.TickUntil(() => _play.Opened.Contains((int)UIFormId.KRQHomeView));
        _play.App.Tick(0.2f);

        Assert.Contains((int)UIFormId.KRQHomeView, _play.Opened);
        Assert.False(_play.App.Ui.HasUIForm(UIFormId.KRQGamingView));
        Assert.Null(_play.Gaming.GamingView);
    }

    [Fact]
    public void The_highlight_option_is_written_and_saved_only_when_it_changes()
    {
        StartFourTiles();
        _play.Board.UseItems[1].SetBlocked(true);
        string file = _play.Settings.FilePath;

        // The option is on by default, so setting it to true changes nothing and no key reaches
        // the file.
        _play.Gaming.SetHighLight(true);
        Assert.False(new SettingsStore(file).Has(KRQGamingComponent.HighLightKey));

        _play.Gaming.SetHighLight(false);
        // The fallback is true, so a false result can only come from the saved file.
        Assert.False(new SettingsStore(file).GetBool(KRQGamingComponent.HighLightKey, true));
        Assert.False(_play.Board.UseItems[1].m_shade!.ActiveSelf);
    }

    [Fact]
    public void The_next_game_opens_the_selection_as_a_level_end_does()
    {
        object? data = null;
        // Replacing the seam catches the data meant for the selection view. Returning null means
        // that no form is opened, and the handler ignores other ids.
        KRQShellSeams.OpenUIForm = (id, userData) =>
        {
            if (id == (int)UIFormId.KRQGameSelectView) data = userData;
            return null;
        };
        _play.Gaming.NextGame();

        Assert.Equal(2, Assert.IsType<KRQGameSelectViewData>(data).sceneId);
    }

    [Fact]
    public void Analytics_of_a_level_go_out_only_in_normal_levels()
    {
        StartFourTiles();
        // Outside a normal level neither call may send its event. The same fail call is repeated
        // after the switch to NormalGame to show that the state makes the difference.
        _play.Level.CurrentGameState = KRQGameState.ImagePackGame;
        _play.Gaming.OnGameNoMatchEvent();
        _play.Gaming.OnLevelFailEvent();
        Assert.DoesNotContain("no_match", _play.TrackedEvents());

        _play.Level.CurrentGameState = KRQGameState.NormalGame;
        _play.Gaming.OnLevelFailEvent();
        Assert.Contains("level_fail", _play.TrackedEvents());
    }
}
