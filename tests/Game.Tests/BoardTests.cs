using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests;

public class BoardTests
{
    /// <summary>Tile A beside tile B, which a third tile may cover, and what the two match rules answer.</summary>
    public sealed record MatchCase(string Name, int IconA, bool GuidedA, int IconB, bool GuidedB, bool CoverB, bool CanMatch, bool BombCanMatch)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<MatchCase> MatchCases => new()
    {
        new("same normal icon", IconA: 27, GuidedA: false, IconB: 27, GuidedB: false, CoverB: false, CanMatch: true, BombCanMatch: true),
        new("same normal icon, only A guided", IconA: 27, GuidedA: true, IconB: 27, GuidedB: false, CoverB: false, CanMatch: false, BombCanMatch: true),
        new("first family", IconA: 1, GuidedA: false, IconB: 3, GuidedB: false, CoverB: false, CanMatch: true, BombCanMatch: true),
        new("second family, both guided", IconA: 6, GuidedA: true, IconB: 8, GuidedB: true, CoverB: false, CanMatch: true, BombCanMatch: true),
        new("first family, only A guided", IconA: 1, GuidedA: true, IconB: 3, GuidedB: false, CoverB: false, CanMatch: false, BombCanMatch: true),
        new("across the two families", IconA: 4, GuidedA: false, IconB: 5, GuidedB: false, CoverB: false, CanMatch: false, BombCanMatch: false),
        new("two normal icons", IconA: 12, GuidedA: false, IconB: 13, GuidedB: false, CoverB: false, CanMatch: false, BombCanMatch: false),
        new("same normal icon, B covered", IconA: 27, GuidedA: false, IconB: 27, GuidedB: false, CoverB: true, CanMatch: false, BombCanMatch: true),
        new("first family, B covered", IconA: 2, GuidedA: false, IconB: 4, GuidedB: false, CoverB: true, CanMatch: false, BombCanMatch: true),
    };

    [Theory]
    [MemberData(nameof(MatchCases))]
    public void Match_rules_on_the_board(MatchCase row)
    {
        using var fixture = new BoardFixture();
        var tiles = new List<(int, int, int, int)> { (0, 0, 0, row.IconA), (10, 0, 0, row.IconB) };
        if (row.CoverB) tiles.Add((10, 0, 1, 30));
        fixture.Place(tiles.ToArray());
        var (a, b) = (fixture.Board.UseItems[0], fixture.Board.UseItems[1]);
        a.IsSpecialGuided = row.GuidedA;
        b.IsSpecialGuided = row.GuidedB;

        Assert.Equal(row.CoverB, b.IsBlocked);
        Assert.Equal(row.CanMatch, fixture.Board.CanMatch(a, b));
        Assert.Equal(row.BombCanMatch, fixture.Board.BombCanMatch(a, b));
    }

    [Fact]
    public void Missing_tiles_never_match()
    {
        using var fixture = new BoardFixture();
        fixture.Place((0, 0, 0, 9), (2, 0, 0, 9));

        Assert.False(fixture.Board.CanMatch(fixture.Board.UseItems[0], null));
        Assert.False(fixture.Board.BombCanMatch(null, fixture.Board.UseItems[0]));
    }

    [Fact]
    public void Taking_a_pair_off_frees_what_it_held_and_finds_tiles_by_slot()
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
    public void Deal_creates_one_tile_per_slot_in_slot_order_and_reuses_them_next_time()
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
    public void A_failed_deal_leaves_the_board_empty_and_says_so()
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
    public void Level_special_tiles_reach_the_board()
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
    public void Guide_board_carries_its_fixed_icons()
    {
        var guide = new KRQGuideData { MapData = Fixtures.Layout((0, 0, 0), (2, 0, 0), (0, 0, 1), (2, 0, 1)), IconId = new() { 9, 10, 10, 9 } };
        using var fixture = new BoardFixture(source: new FixedSource { IsFirstGame = true, CurrentGuideData = guide });

        Assert.True(fixture.Board.InitGame());

        Assert.Equal(new[] { 9, 10, 10, 9 }, fixture.Board.UseItems.Select(t => t.IconId));
        Assert.Empty(fixture.Board.SpecialItems);
    }

    [Fact]
    public void Special_guide_tiles_join_a_normal_board()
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
    public void Broken_guide_data_is_reported_not_thrown_and_leaves_no_tiles(string name, KRQGuideData? guide, string reason, bool specialGuide)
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
    public void A_board_without_its_scene_objects_reports_instead_of_dealing()
    {
        using var fixture = new BoardFixture(source: new FixedSource { MapData = Fixtures.Layout((0, 0, 0), (2, 0, 0)) });
        fixture.Board.m_mahjongItemTemplate = null;

        Assert.False(fixture.Board.InitGame());
        Assert.Contains("tile template", Assert.Single(fixture.Log.Errors));
    }
}
