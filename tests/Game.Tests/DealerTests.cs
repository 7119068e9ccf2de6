using Engine;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests;

public class DealerTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(10, 10, 10)]
    [InlineData(20, 15, 20)]
    [InlineData(30, 20, 25)]
    [InlineData(40, 25, 29)]
    [InlineData(72, 29, 29)]
    [InlineData(5000, 29, 29)]
    public void Kind_count_follows_the_table(int pairs, int least, int most)
    {
        var counts = Enumerable.Range(0, 200).Select(seed => new KRQMahjongDealer(new SeededRandom(seed)).GetIconKindCount(pairs)).ToHashSet();

        Assert.Equal(least, counts.Min());
        Assert.Equal(most, counts.Max());
    }

    [Theory]
    [InlineData(10, 10)]
    [InlineData(25, 17)]
    [InlineData(72, 29)]
    public void Icon_list_has_one_pair_of_every_chosen_kind(int pairs, int kinds)
    {
        var icons = new KRQMahjongDealer(new SeededRandom(pairs)).GenerateIconIdList(pairs, kinds);

        Assert.Equal(2 * pairs, icons.Count);
        Assert.Equal(kinds, icons.Distinct().Count());
        Assert.All(icons, id => Assert.InRange(id, 9, 38));
        Assert.All(icons.Chunk(2), pair => Assert.Equal(pair[0], pair[1]));
    }

    [Theory]
    [InlineData(2, 0, 1, 4, 2)]
    [InlineData(0, 1, 5, 8, 1)]
    public void Special_tile_puts_pairs_of_one_family(int first, int second, int low, int high, int pairs)
    {
        for (int seed = 0; seed < 50; seed++)
        {
            var icons = new KRQMahjongDealer(new SeededRandom(seed)).GenerateIconIdList(20, 15, new[] { first, second });

            var special = icons.Chunk(2).Where(p => p[0] < 9).ToList();
            Assert.Equal(pairs, special.Count);
            Assert.All(special, p => Assert.True(p[0] != p[1] && p.All(id => id >= low && id <= high)));
        }
    }

    [Fact]
    public void Special_tile_with_one_number_does_nothing()
    {
        var icons = new KRQMahjongDealer(new SeededRandom(3)).GenerateIconIdList(20, 15, new[] { 4 });

        Assert.All(icons, id => Assert.InRange(id, 9, 38));
    }

    public static TheoryData<string, int[]?> GroupsWithoutTwoDifferentIds => new()
    {
        { "missing", null },
        { "one id", new[] { 1 } },
        { "one id twice", new[] { 3, 3 } },
    };

    [Theory]
    [MemberData(nameof(GroupsWithoutTwoDifferentIds))]
    public void Group_without_two_different_ids_replaces_nothing(string name, int[]? group)
    {
        var icons = new List<int> { 9, 9, 10, 10 };

        new KRQMahjongDealer(new SeededRandom(1)).ReplaceWithSpecialTiles(icons, 2, group);

        Assert.True(icons.SequenceEqual(new[] { 9, 9, 10, 10 }), name);
    }

    [Fact]
    public void Two_tiles_side_by_side_get_one_pair()
    {
        var result = new KRQMahjongDealer(new SeededRandom(1)).Deal(Fixtures.Layout((0, 0, 0), (2, 0, 0)));

        Assert.True(result.Success);
        Assert.Equal(result.States[0].iconId, result.States[1].iconId);
    }

    [Fact]
    public void Two_stacks_hand_out_both_tops_first()
    {
        var dealer = new KRQMahjongDealer(new SeededRandom(5));

        var result = dealer.Deal(Fixtures.Layout((0, 0, 0), (0, 0, 1), (10, 0, 0), (10, 0, 1)));

        Assert.True(result.Success);
        Assert.Equal(new[] { 1, 3 }, new[] { dealer.HandOut[0].A, dealer.HandOut[0].B }.Select(s => result.States.IndexOf(s)).Order());
    }

    public static TheoryData<string, MapData, string> Undealable => new()
    {
        { "single stack of two", Fixtures.Layout((0, 0, 0), (0, 0, 1)), "cannot be cleared" },
        { "odd slot count", Fixtures.Layout((0, 0, 0), (2, 0, 0), (4, 0, 0)), "odd number of slots" },
        { "empty layout", new MapData(), "no slots" },
        { "more pairs than the table covers", new MapData { list = Enumerable.Range(0, 10_002).Select(i => new TileData(2 * i, 0, 0)).ToList() }, "at most 5000" },
    };

    [Theory]
    [MemberData(nameof(Undealable))]
    public void Undealable_layouts_fail_with_a_logged_error(string name, MapData layout, string reason)
    {
        var log = new RecordingLog();

        var result = new KRQMahjongDealer(new SeededRandom(1), log).Deal(layout);

        Assert.False(result.Success, name);
        Assert.Empty(result.States);
        Assert.Contains(reason, Assert.Single(log.Errors));
    }

    [Fact]
    public void Search_deals_when_every_random_attempt_fails()
    {
        // Taking the first free tiles pairs the two loose ones and strands the stack every time.
        var layout = Fixtures.Layout((0, 0, 0), (4, 0, 0), (10, 0, 0), (10, 0, 1));
        var dealer = new KRQMahjongDealer(new LowestRandom());

        Assert.False(dealer.AssignIconsBySimulateSafe(layout.list.Select(s => new KRQMahjongState(s.ToPos())).ToList(), new List<int> { 9, 9, 10, 10 }));
        var result = dealer.Deal(layout);

        Assert.True(result.Success);
        Assert.True(result.UsedSearch);
        HandOutReplay.AssertClears(dealer.HandOut, result.States, KRQIconRules.AllNormal);
    }

    [Fact]
    public void Search_tells_an_unclearable_layout_from_an_undecided_one()
    {
        var slots = new[] { new TilePos(0, 0, 0), new TilePos(0, 0, 1) };

        Assert.Equal(KRQSearchOutcome.NoOrder, new KRQClearingSearch(slots).Run(new SeededRandom(1)));
        var big = Enumerable.Range(0, 40).Select(i => new TilePos(2 * i, 0, 0)).ToList();
        Assert.Equal(KRQSearchOutcome.LimitReached, new KRQClearingSearch(big).Run(new SeededRandom(1), nodeLimit: 3));
    }
}
