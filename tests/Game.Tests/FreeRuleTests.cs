using Engine;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests;

public class FreeRuleTests
{
    private static readonly (int X, int Y, int Layer) Tile = (10, 10, 1);

    public static TheoryData<string, (int X, int Y, int Layer)[], bool> Cases => new()
    {
        { "alone", new (int, int, int)[0], false },
        { "covered from the next layer", new[] { (11, 11, 2) }, true },
        { "covered from two layers up with nothing between", new[] { (9, 10, 3) }, true },
        { "higher tile two units off does not cover", new[] { (12, 10, 2) }, false },
        { "a tile below never covers", new[] { (10, 10, 0) }, false },
        { "neighbours at x - 2 and x + 2", new[] { (8, 10, 1), (12, 10, 1) }, true },
        { "neighbours at x +/- 2 with y off by one", new[] { (8, 11, 1), (12, 9, 1) }, true },
        { "neighbours at x +/- 2 with y off by two", new[] { (8, 12, 1), (12, 10, 1) }, false },
        { "neighbours at x - 3 and x + 3", new[] { (7, 10, 1), (13, 10, 1) }, false },
        { "neighbour on one side only", new[] { (8, 10, 1), (6, 10, 1) }, false },
        { "side neighbours on another layer", new[] { (8, 10, 0), (12, 10, 0) }, false },
        { "same-layer overlaps at x +/- 1", new[] { (9, 10, 1), (11, 11, 1) }, false },
        { "a distance too large for an int does not throw", new[] { (int.MinValue + 10, 10, 2) }, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Free_rule_over_states(string name, (int X, int Y, int Layer)[] others, bool blocked)
    {
        var tile = new KRQMahjongState(ToPos(Tile));
        var states = others.Select(o => new KRQMahjongState(ToPos(o))).Append(tile).ToList();

        Assert.True(blocked == KRQFreeRule.IsBlocked(tile.pos, states.Select(s => s.pos).ToArray()), name);
        Assert.True(blocked != new KRQMahjongDealer(new LowestRandom()).GetOperableKRQMahjong(states).Contains(tile), name);
        using var fixture = new BoardFixture();
        fixture.Place(others.Append(Tile).Select(t => (t.X, t.Y, t.Layer, 9)).ToArray());
        Assert.True(blocked == fixture.Board.UseItems[^1].IsBlocked, name + " (board)");
    }

    [Fact]
    public void Inactive_simulated_states_neither_cover_nor_close_in()
    {
        var tile = new KRQMahjongState(new TilePos(10, 10, 0));
        var cover = new KRQMahjongState(new TilePos(10, 10, 1)) { active = false };
        var left = new KRQMahjongState(new TilePos(8, 10, 0));
        var right = new KRQMahjongState(new TilePos(12, 10, 0)) { active = false };

        var states = new List<KRQMahjongState> { tile, cover, left, right };
        using var fixture = new BoardFixture();

        Assert.Equal(new[] { tile, left }, fixture.Board.GetOperableKRQMahjong(states));
        Assert.False(fixture.Board.IsBlocked(tile, states));
        cover.active = true;
        Assert.True(fixture.Board.IsBlocked(tile, states));
    }

    [Theory]
    [MemberData(nameof(ShippedLayouts.All), MemberType = typeof(ShippedLayouts))]
    public void Slot_neighbours_agree_with_the_free_rule_while_tiles_are_taken_off(string layout)
    {
        var slots = ShippedLayouts.Load(layout).list.Select(s => s.ToPos()).ToList();
        var neighbours = new KRQSlotNeighbours(slots);
        var removed = neighbours.NewRemovedSet();
        var random = new SeededRandom(layout.Length);
        var order = Enumerable.Range(0, slots.Count).OrderBy(_ => random.Range(0, 1 << 20)).ToList();
        foreach (int next in order)
        {
            var inPlay = slots.Where((_, i) => !KRQSlotNeighbours.IsRemoved(removed, i)).ToArray();
            for (int i = 0; i < slots.Count; i++)
                if (!KRQSlotNeighbours.IsRemoved(removed, i))
                    Assert.Equal(!KRQFreeRule.IsBlocked(slots[i], inPlay), neighbours.IsFree(i, removed));
            KRQSlotNeighbours.SetRemoved(removed, next, true);
        }
    }

    private static TilePos ToPos((int X, int Y, int Layer) t) => new(t.X, t.Y, t.Layer);
}
