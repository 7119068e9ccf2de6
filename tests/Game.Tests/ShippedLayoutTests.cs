using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests;

public class ShippedLayoutTests
{
    [Fact]
    public void At_least_eighty_layouts_growing_from_eight_to_one_hundred_forty_four_tiles()
    {
        var counts = ShippedLayouts.Names().Select(n => ShippedLayouts.Load(n).list.Count).ToList();

        Assert.True(counts.Count >= 80, $"{counts.Count} layouts");
        Assert.Equal(8, counts.Min());
        Assert.Equal(144, counts.Max());
        Assert.Equal(counts.Order(), counts);
    }

    [Fact]
    public void No_two_layouts_share_more_than_seventy_percent_of_their_slots()
    {
        var layouts = ShippedLayouts.Names().Select(n => (Name: n, Slots: ShippedLayouts.Load(n).list.Select(t => t.ToPos()).ToList())).ToList();
        var alike = new List<string>();
        for (int i = 0; i < layouts.Count; i++)
            for (int j = i + 1; j < layouts.Count; j++)
            {
                double shared = LayoutOverlap.Best(layouts[i].Slots, layouts[j].Slots);
                if (shared > 0.7) alike.Add($"{layouts[i].Name} and {layouts[j].Name}: {shared:P0}");
            }

        Assert.Empty(alike);
    }

    [Fact]
    public void The_overlap_measure_sees_through_mirroring_shifts_and_a_stray_tile()
    {
        var elephant = ShippedLayouts.Load("level_081").list.Select(t => t.ToPos()).ToList();
        var mirroredAndShifted = elephant.Select(p => new TilePos(7 - p.X, p.Y + 40, p.Z)).ToList();
        var withStrayTile = elephant.Skip(2).Append(new TilePos(-20, 0, 0)).ToList();

        Assert.Equal(1.0, LayoutOverlap.Best(elephant, mirroredAndShifted));
        Assert.True(LayoutOverlap.Best(elephant, withStrayTile) > 0.9);
    }

    [Fact]
    public void Boards_of_a_hundred_tiles_or_more_are_four_layers_deep_with_a_third_above_the_floor()
    {
        var shallow = ShippedLayouts.Names()
            .Select(n => (Name: n, Tiles: ShippedLayouts.Load(n).list))
            .Where(l => l.Tiles.Count >= 100)
            .Where(l => l.Tiles.Max(t => t.layer) < 3 || 3 * l.Tiles.Count(t => t.layer > 0) < l.Tiles.Count)
            .Select(l => l.Name);

        Assert.Empty(shallow);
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
