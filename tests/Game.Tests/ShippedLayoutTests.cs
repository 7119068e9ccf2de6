using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests;

public class ShippedLayoutTests
{
    [Fact]
    public void At_least_forty_layouts_growing_from_eight_to_one_hundred_forty_four_tiles()
    {
        var counts = ShippedLayouts.Names().Select(n => ShippedLayouts.Load(n).list.Count).ToList();

        Assert.True(counts.Count >= 40, $"{counts.Count} layouts");
        Assert.Equal(8, counts.Min());
        Assert.Equal(144, counts.Max());
        Assert.Equal(counts.Order(), counts);
    }

    [Theory]
    [MemberData(nameof(ShippedLayouts.All), MemberType = typeof(ShippedLayouts))]
    public void Layout_is_well_formed_and_clearable(string name)
    {
        var tiles = ShippedLayouts.Load(name).list;

        Assert.True(tiles.Count % 2 == 0, "even slot count");
        Assert.InRange(tiles.Count, 8, 144);
        for (int i = 0; i < tiles.Count; i++)
            for (int j = 0; j < tiles.Count; j++)
            {
                var (a, b) = (tiles[i], tiles[j]);
                bool overlap = Math.Abs(a.x - b.x) <= 1 && Math.Abs(a.y - b.y) <= 1;
                if (i != j && a.layer == b.layer) Assert.False(overlap && Math.Abs(a.x - b.x) < 2, $"slots {i} and {j} overlap on layer {a.layer}");
                if (a.layer > b.layer && overlap) Assert.True(i > j, $"slot {i} is listed before slot {j} below it");
            }
        Assert.True(new IndependentSolver(tiles.Select(t => (t.x, t.y, t.layer))).CanClear(), "no order clears it");
        Assert.Empty(KRQLayoutValidator.Check(ShippedLayouts.Load(name)));
    }
}
