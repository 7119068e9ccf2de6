/*
 * Tests the view shown when no tiles match, and the fail view that follows when it is closed.
 * _economy supplies the app, the views and the tracked events, while _roads holds the shuffle
 * stock and records in Calls which game actions a button led to. A test sets the stock, opens the
 * view, clicks, ticks where an animation or video has to finish, and compares the recorded calls
 * and opened views.
 */
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.LevelEnd;

[Collection(EntrySlotsCollection.Name)]
public sealed class NoMatchViewTests : IDisposable
{
    private EconomyApp _economy = new();
    private LevelEndRoads _roads = new();

    public void Dispose() => _economy.Dispose();

    /// <summary>
    /// With a script, both the app and the roads are rebuilt, in that order, so a stock set on
    /// _roads before such a call is lost. The closing tick gives the view 0.3 s to finish opening
    /// before a test presses anything.
    /// </summary>
    private KRQGameNoMatchView Open(string script = "{}")
    {
        if (script != "{}")
        {
            _economy.Dispose();
            _economy = new EconomyApp(script);
            _roads = new LevelEndRoads();
        }
        _economy.RecordOpens();
        var view = _economy.Open<KRQGameNoMatchView>(UIFormId.KRQGameNoMatchView, null);
        _economy.App.Tick(0.3f);
        return view;
    }

    /// <summary>
    /// Joins the text of each visible badge, so two showing at once also fail the comparison: a
    /// stock of 2 with the add badge still on reads "count 2+".
    /// </summary>
    private static string Badges(KRQGameNoMatchView view) =>
        (view.m_objNumImg!.ActiveSelf ? "count " + view.m_txtNum!.Value : "") + (view.m_objAddImg!.ActiveSelf ? "+" : "") + (view.m_objInfinite!.ActiveSelf ? "free" : "");

    [Theory]
    [InlineData("the level that introduces it", 0, true, "free", "OnGameShuffle")]
    [InlineData("shuffles in stock", 2, false, "count 2", "OnGameShuffle")]
    [InlineData("none owned", 0, false, "+", "")]
    public void The_shuffle_button_shuffles_from_stock_or_free_else_offers_to_buy(string name, int owned, bool free, string badges, string road)
    {
        (_roads.ShuffleCount, _roads.ShuffleFree) = (owned, free);
        var view = Open();
        Assert.True(badges == Badges(view), name);

        view.m_shuffleBtn!.Clicked.Invoke();
        _economy.App.Tick(0.5f);
        Assert.Equal(road, string.Join(",", _roads.Calls));
        // An empty road stands for no shuffle: the view then stays open and the purchase view is
        // the one thing opened over it.
        Assert.Equal(road.Length == 0, _economy.IsOpen(UIFormId.KRQGameNoMatchView));
        Assert.Equal(road.Length == 0 ? [(int)UIFormId.KRQBuyPropItemView] : Array.Empty<int>(), _economy.Opened.Select(o => o.Id));
    }

    [Fact]
    public void A_shuffle_bought_from_the_view_shows_at_once_and_the_next_press_shuffles()
    {
        var view = Open();
        view.OnShuffleBtnClick();
        // No tick follows, so the badge must change within the notification itself. The earlier
        // press found no stock and left the view open, which lets the same view be pressed again.
        _roads.ChangeShuffleCount(1);
        Assert.Equal("count 1", Badges(view));

        view.OnShuffleBtnClick();
        Assert.Equal(["OnGameShuffle"], _roads.Calls);
    }

    [Fact]
    public void Closing_the_view_stops_watching_the_count()
    {
        var view = Open();
        // Checked first, so that the false after closing shows the watch was ended and not that it
        // never began.
        Assert.True(_roads.Watching);
        view.Close(true);
        _economy.App.Tick(0.5f);
        Assert.False(_roads.Watching);
    }

    [Theory]
    [InlineData("watched to the end", "success", "OnGameShuffleByAd", false)]
    [InlineData("closed early", "close", "", true)]
    public void The_video_shuffles_without_taking_a_shuffle_only_when_watched(string name, string outcome, string road, bool stays)
    {
        // With three dollar signs only triple braces insert a value, so the braces of the JSON can
        // stand as they are.
        var view = Open($$$"""{"showAd": {"outcome": "{{{outcome}}}", "delay": 0.1}}""");
        view.m_adBtn!.Clicked.Invoke();
        _economy.App.Tick(1f);
        Assert.True(road == string.Join(",", _roads.Calls), name);
        Assert.Equal(stays, _economy.IsOpen(UIFormId.KRQGameNoMatchView));
        Assert.Equal(!stays, _economy.Tracked().Contains("rv_show rvScene=shuffleRevive"));
    }

    [Fact]
    public void Restart_deals_again_then_reports_the_loss()
    {
        Open().m_restartBtn!.Clicked.Invoke();
        // The order matters as well as the content: the new deal comes first, then the loss
        // report, both within the click.
        Assert.Equal(["RestartGame", "OnLevelFailEvent"], _roads.Calls);
    }

    [Fact]
    public void Closing_leads_to_the_fail_view_of_a_no_match()
    {
        Open().m_closeBtn!.Clicked.Invoke();
        _economy.App.Tick(0.5f);
        var (id, data) = Assert.Single(_economy.Opened);
        Assert.Equal((int)UIFormId.KRQGameFailView, id);
        Assert.Equal(KRQGameFailViewData.NoMatch, Assert.IsType<KRQGameFailViewData>(data).gameOverId);
        Assert.False(_economy.IsOpen(UIFormId.KRQGameNoMatchView));
        // Closing by itself neither restarts nor reports a loss; that is left to the fail view.
        Assert.Empty(_roads.Calls);
    }

    [Theory]
    [InlineData("restart", "Panel/RestartBtn", "RestartGame")]
    [InlineData("home", "Panel/HomeBtn", "ExitGame")]
    [InlineData("close", "Panel/CloseBtn", "ExitGame")]
    public void The_fail_view_restarts_or_goes_home_and_reports_no_loss(string name, string button, string road)
    {
        // Opened on the app directly, since the helper above opens the other view.
        var view = _economy.Open<KRQGameFailView>(UIFormId.KRQGameFailView, new KRQGameFailViewData { gameOverId = KRQGameFailViewData.NoMatch });
        Assert.True(view.m_objnoMatchImg!.ActiveSelf && !view.m_objtimeoVerImg!.ActiveSelf);
        view.Node.Find(button)!.GetBehaviour<KRQScaleButton>()!.Clicked.Invoke();
        // The whole list is compared, so an extra OnLevelFailEvent would fail the case; the loss
        // must not be reported from here.
        Assert.True(new[] { road }.SequenceEqual(_roads.Calls), name);
    }
}
