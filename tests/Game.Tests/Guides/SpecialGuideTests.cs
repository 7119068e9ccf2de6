using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Guides;

/// <summary>The special guides: which levels run one, their four tiles on the dealt board, the overlay that lets
/// only them be played, and the end of the guide.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class SpecialGuideTests : IDisposable
{
    private readonly GuideApp _app = new();

    public SpecialGuideTests() => _app.Play.Settings.SetInt(KRQGuideComponent.GameGuideStepKey, 3);

    public void Dispose() => _app.Dispose();

    private KRQGuideComponent Guide => _app.Guide;

    [Theory]
    [InlineData("the first listed level", new[] { 10, 15 }, 10, 4)]
    [InlineData("the second listed level", new[] { 10, 15 }, 15, 5)]
    [InlineData("a level listed twice takes its first listing", new[] { 15, 15 }, 15, 4)]
    [InlineData("a level not listed", new[] { 10, 15 }, 11, 0)]
    [InlineData("a third listing has no guide", new[] { 10, 15, 20 }, 20, 0)]
    public void A_listed_level_runs_its_special_guide(string name, int[] listed, int level, int step)
    {
        _app.Links.SpecialLevels = listed;
        Guide.Init();
        Assert.True(Guide.CheckSpecialGuide(level) == step > 0, name);
        Assert.Equal(step, Guide.IsSpecialGuide ? Guide.CurrentGuideData!.Step : 0);
        Assert.Equal(listed.Length > 2, _app.Log.Errors.Any(e => e.Contains("special-guide levels")));
    }

    [Fact]
    public void A_finished_special_guide_never_runs_again()
    {
        Guide.Init();
        _app.Links.CurrentLevel = 10;
        Assert.True(Guide.CheckSpecialGuide(10));
        Guide.OnSpecialGuideFinish();
        Assert.False(Guide.IsSpecialGuide);
        Assert.True(new AppKit.SettingsStore(_app.Play.Settings.FilePath).GetBool(KRQGuideComponent.SpecialFinishKey(10)));
        Assert.False(Guide.CheckSpecialGuide(10));
        Assert.True(Guide.CheckSpecialGuide(15));
    }

    /// <summary>Starts level 10 on a row of eight spaced tiles with two pairs of each special family dealt in it.</summary>
    private KRQSpecialGuideView StartSpecialLevel()
    {
        Guide.Init();
        _app.Play.Level.CurrentLevel = _app.Links.CurrentLevel = 10;
        _app.Play.UseLevel([.. Enumerable.Range(0, 8).Select(i => (i * 4, 0, 0))]);
        _app.Play.Level.CurrentLevelConfig!.SpecialTile = [1, 1];
        _app.Play.Gaming.StartGame();
        _app.Play.App.TickUntil(() => _app.Form<KRQSpecialGuideView>(UIFormId.KRQSpecialGuideView) is { IsOpen: true });
        _app.Play.App.Tick(0.6f);
        return _app.Form<KRQSpecialGuideView>(UIFormId.KRQSpecialGuideView)!;
    }

    [Fact]
    public void Special_tiles_match_each_other_across_ids_but_never_a_dealt_tile_of_their_family()
    {
        var view = StartSpecialLevel();
        var board = _app.Play.Board;
        var specials = board.SpecialItems;
        Assert.Equal([1, 2, 3, 4], specials.Select(t => t.IconId));
        Assert.Same(specials[0], view.SpecialItems[0]);
        Assert.All(specials, t => Assert.True(t.IsSpecialGuided && !t.IsBlocked));
        Assert.True(board.CanMatch(specials[0], specials[3]));
        var dealtFamily = board.UseItems.Where(t => !specials.Contains(t) && t.IconId <= 4 && !t.IsBlocked).ToList();
        Assert.NotEmpty(dealtFamily);
        Assert.All(dealtFamily, t => Assert.False(board.CanMatch(specials[0], t)));
    }

    [Fact]
    public void The_overlay_lets_only_the_raised_special_tiles_be_tapped()
    {
        StartSpecialLevel();
        var board = _app.Play.Board;
        var specials = board.SpecialItems.ToList();
        Assert.All(specials, t => Assert.Contains(t.Node, Guide.MaskTargets));
        var dealt = board.UseItems.First(t => !specials.Contains(t) && !t.IsBlocked);
        _app.Play.Tap(dealt);
        Assert.Null(board.CurrentSelected);
        _app.Play.Tap(specials[0]);
        Assert.Same(specials[0], board.CurrentSelected);
    }

    [Fact]
    public void Matching_the_four_special_tiles_ends_the_guide_for_good()
    {
        StartSpecialLevel();
        var board = _app.Play.Board;
        var specials = board.SpecialItems.ToList();
        _app.Play.Tap(specials[0]);
        _app.Play.Tap(specials[1]);
        _app.Play.Tap(specials[2]);
        _app.Play.Tap(specials[3]);
        _app.Play.App.Tick(1.5f);
        Assert.False(Guide.IsSpecialGuide);
        Assert.Null(_app.Form<KRQSpecialGuideView>(UIFormId.KRQSpecialGuideView));
        Assert.True(_app.Play.Settings.GetBool(KRQGuideComponent.SpecialFinishKey(10)));
        Assert.All(specials, t => Assert.Null(t.Node.GetBehaviour<Engine.Canvas>()));
        var dealt = board.UseItems.First(t => !t.IsBlocked);
        _app.Play.Tap(dealt);
        Assert.Same(dealt, board.CurrentSelected);
    }
}
