using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests;

public class BoardTests
{
    [Theory]
    [InlineData(27, false, 27, false, false, true, true)]
    [InlineData(27, true, 27, false, false, false, true)]
    [InlineData(1, false, 3, false, false, true, true)]
    [InlineData(6, true, 8, true, false, true, true)]
    [InlineData(1, true, 3, false, false, false, true)]
    [InlineData(4, false, 5, false, false, false, false)]
    [InlineData(12, false, 13, false, false, false, false)]
    [InlineData(27, false, 27, false, true, false, true)]
    [InlineData(2, false, 4, false, true, false, true)]
    public void MatchRulesOnTheBoard(int iconA, bool guidedA, int iconB, bool guidedB, bool coverB, bool canMatch, bool bombCanMatch)
    {
        using var fixture = new BoardFixture();
        var tiles = new List<(int, int, int, int)> { (0, 0, 0, iconA), (10, 0, 0, iconB) };
        if (coverB) tiles.Add((10, 0, 1, 30));
        fixture.Place(tiles.ToArray());
        var (a, b) = (fixture.Board.UseItems[0], fixture.Board.UseItems[1]);
        a.IsSpecialGuided = guidedA;
        b.IsSpecialGuided = guidedB;

        Assert.Equal(coverB, b.IsBlocked);
        Assert.Equal(canMatch, fixture.Board.CanMatch(a, b));
        Assert.Equal(bombCanMatch, fixture.Board.BombCanMatch(a, b));
    }

    [Fact]
    public void MissingTilesNeverMatch()
    {
        using var fixture = new BoardFixture();
        fixture.Place((0, 0, 0, 9), (2, 0, 0, 9));

        Assert.False(fixture.Board.CanMatch(fixture.Board.UseItems[0], null));
        Assert.False(fixture.Board.BombCanMatch(null, fixture.Board.UseItems[0]));
    }

    [Fact]
    public void TakingAPairOffFreesWhatItHeldAndFindsTilesBySlot()
    {
        using var fixture = new BoardFixture();
        fixture.Place((0, 0, 0, 9), (2, 0, 0, 10), (4, 0, 0, 11), (2, 0, 1, 10));
        var board = fixture.Board;
        Assert.Equal(new[] { false, true, false, false }, board.UseItems.Select(t => t.IsBlocked));

        board.TakeOffMatchedPair(board.UseItems[0], board.UseItems[3]);

        Assert.Equal(new[] { false, false }, board.UseItems.Select(t => t.IsBlocked));
        Assert.True(board.HasKRQMahjongAt(2, 0, 0));
        Assert.False(board.HasKRQMahjongAt(2, 0, 1));
        Assert.False(board.HasKRQMahjongAt(3, 0, 0));
    }

    [Fact]
    public void DealCreatesOneTilePerSlotInSlotOrderAndReusesThemNextTime()
    {
        var layout = Fixtures.Layout((0, 0, 0), (2, 0, 0), (4, 0, 0), (6, 0, 0), (2, 0, 1), (4, 0, 1));
        using var fixture = new BoardFixture(source: new FixedSource { MapData = layout });

        Assert.True(fixture.Board.InitGame());
        var first = fixture.Board.AllItems.ToList();
        Assert.Equal(layout.list.Select(s => s.ToPos()), fixture.Board.UseItems.Select(t => t.GetData().pos));
        Assert.Equal(Enumerable.Range(0, 6), fixture.Board.UseItems.Select(t => t.Node.SiblingIndex));
        Assert.All(fixture.Board.UseItems, t => Assert.Equal($"Tile_{t.IconId}", t.Node.Name));
        Assert.All(fixture.Board.UseItems, t => Assert.Equal((176f, System.Numerics.Vector3.One), (t.MahjongWidth, t.OriginalScale)));
        Assert.Equal(new[] { false, true, true, false, false, false }, fixture.Board.UseItems.Select(t => t.IsBlocked));

        Assert.True(fixture.Board.RestartGame());

        Assert.Equal(first, fixture.Board.AllItems);
        Assert.Equal(6, fixture.Board.UseItems.Count(t => t.IsActive));
    }

    [Fact]
    public void AFailedDealLeavesTheBoardEmptyAndSaysSo()
    {
        var source = new FixedSource { MapData = Fixtures.Layout((0, 0, 0), (2, 0, 0)) };
        using var fixture = new BoardFixture(source: source);
        Assert.True(fixture.Board.InitGame());

        source.MapData = Fixtures.Layout((0, 0, 0), (0, 0, 1));

        Assert.False(fixture.Board.InitGame());
        Assert.Empty(fixture.Board.UseItems);
        Assert.All(fixture.Board.AllItems, t => Assert.False(t.Node.ActiveSelf));
        Assert.Contains("cannot be cleared", Assert.Single(fixture.Log.Errors));
    }

    [Fact]
    public void LevelSpecialTilesReachTheBoard()
    {
        var source = new FixedSource
        {
            MapData = Fixtures.Layout(Enumerable.Range(0, 20).Select(i => (2 * i, 0, 0)).ToArray()),
            CurrentLevelConfig = new NromalLevelConfig { SpecialTile = new[] { 2, 0 } },
        };
        using var fixture = new BoardFixture(source: source);

        Assert.True(fixture.Board.InitGame());

        Assert.Equal(4, fixture.Board.UseItems.Count(t => t.IconId is >= 1 and <= 4));
        Assert.Same(source.CurrentLevelConfig, fixture.Board.levelConfig);
        fixture.ReplayHandOut();
    }

    [Fact]
    public void GuideBoardCarriesItsFixedIcons()
    {
        var guide = new KRQGuideData { MapData = Fixtures.Layout((0, 0, 0), (2, 0, 0), (0, 0, 1), (2, 0, 1)), IconId = new() { 9, 10, 10, 9 } };
        using var fixture = new BoardFixture(source: new FixedSource { IsFirstGame = true, CurrentGuideData = guide });

        Assert.True(fixture.Board.InitGame());

        Assert.Equal(new[] { 9, 10, 10, 9 }, fixture.Board.UseItems.Select(t => t.IconId));
        Assert.Empty(fixture.Board.SpecialItems);
    }

    [Fact]
    public void SpecialGuideTilesJoinANormalBoard()
    {
        var guide = new KRQGuideData { MapData = Fixtures.Layout((0, 4, 0), (2, 4, 0), (4, 4, 0), (6, 4, 0)), IconId = new() { 1, 2, 5, 6 } };
        var source = new FixedSource { MapData = Fixtures.Layout((0, 0, 0), (2, 0, 0)), IsSpecialGuide = true, CurrentGuideData = guide };
        using var fixture = new BoardFixture(source: source);

        Assert.True(fixture.Board.InitGame());

        Assert.Equal(6, fixture.Board.UseItems.Count);
        Assert.Equal(new[] { 1, 2, 5, 6 }, fixture.Board.SpecialItems.Select(t => t.IconId));
        Assert.Equal(fixture.Board.UseItems.Skip(2), fixture.Board.SpecialItems);
    }

    public static TheoryData<string, KRQGuideData?, string, bool> BrokenGuides
    {
        get
        {
            var rows = new TheoryData<string, KRQGuideData?, string, bool>();
            foreach (bool special in new[] { false, true })
            {
                rows.Add("no guide data", null, "no layout", special);
                rows.Add("fewer icons than slots", new KRQGuideData { MapData = Fixtures.Layout((0, 4, 0), (2, 4, 0)), IconId = new() { 9 } }, "2 slots but 1 icons", special);
            }
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(BrokenGuides))]
    public void BrokenGuideDataIsReportedNotThrownAndLeavesNoTiles(string name, KRQGuideData? guide, string reason, bool specialGuide)
    {
        var source = specialGuide
            ? new FixedSource { MapData = Fixtures.Layout((0, 0, 0), (2, 0, 0)), IsSpecialGuide = true, CurrentGuideData = guide }
            : new FixedSource { IsFirstGame = true, CurrentGuideData = guide };
        using var fixture = new BoardFixture(source: source);

        Assert.False(fixture.Board.InitGame(), name);
        Assert.Empty(fixture.Board.UseItems);
        Assert.Empty(fixture.Board.SpecialItems);
        Assert.All(fixture.Board.AllItems, t => Assert.False(t.Node.ActiveSelf));
        Assert.Contains(reason, Assert.Single(fixture.Log.Errors));
    }

    [Fact]
    public void ABoardWithoutItsSceneObjectsReportsInsteadOfDealing()
    {
        using var fixture = new BoardFixture(source: new FixedSource { MapData = Fixtures.Layout((0, 0, 0), (2, 0, 0)) });
        fixture.Board.m_mahjongItemTemplate = null;

        Assert.False(fixture.Board.InitGame());
        Assert.Contains("tile template", Assert.Single(fixture.Log.Errors));
    }
}
