using System.Numerics;
using App.Autoplay;
using Engine;
using KRQMahjong;

namespace App.Tests.Autoplay;

public sealed class SeenBoardTests
{
    // A row of three with a tile on the middle one, a deep tower of six layers beside it and a tile one
    // layer up that overlaps the row's end by half a tile.
    private static readonly TilePos[] s_cells =
    [
        new(0, 0, 0), new(2, 0, 0), new(4, 0, 0), new(2, 0, 1),
        new(10, 0, 0), new(10, 0, 1), new(10, 0, 2), new(10, 0, 3), new(10, 0, 4), new(10, 0, 5),
        new(8, 0, 0), new(7, 1, 1), new(12, 0, 0),
    ];

    public static TheoryData<float, float, float> Placements => new()
    {
        { 1f, 540f, 960f },
        { 0.37f, 123.4f, 77.7f },
        { 0.21f, -30f, 400f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Cells_and_the_free_rule_are_read_back_from_where_the_tiles_are_drawn(float scale, float x, float y)
    {
        var board = SeenBoard.Read(DrawnTiles.Layout(s_cells, scale, new Vector2(x, y)))!;

        Assert.Equal(s_cells, board.Cells);
        for (int i = 0; i < s_cells.Length; i++)
        {
            Assert.Equal(!KRQFreeRule.IsBlocked(s_cells[i], s_cells), board.IsFree(i));
            Assert.Equal(!s_cells.Any(c => KRQFreeRule.Covers(c, s_cells[i])), board.IsFaceUp(i));
        }
    }

    [Fact]
    public void Layers_are_counted_from_the_lowest_one_seen_and_a_lone_upper_tile_is_free()
    {
        TilePos[] upperOnly = [new(0, 0, 2), new(2, 0, 2), new(6, 0, 3)];
        var board = SeenBoard.Read(DrawnTiles.Layout(upperOnly))!;
        Assert.Equal([new(0, 0, 0), new(2, 0, 0), new(6, 0, 1)], board.Cells);
        Assert.True(board.IsFree(0));
        Assert.True(board.IsFreeWithout(1, 2, 2));
    }

    [Fact]
    public void Taking_a_pair_off_frees_what_it_closed_in_or_covered()
    {
        var board = SeenBoard.Read(DrawnTiles.Layout(s_cells))!;
        Assert.False(board.IsFree(1));
        Assert.False(board.IsFreeWithout(1, 3, 4));
        Assert.True(board.IsFreeWithout(1, 3, 0));
    }

    public static TheoryData<string, Func<List<SeenTile>, List<SeenTile>>> Unsettled => new()
    {
        { "a picked-up tile slid aside", tiles => Change(tiles, 2, t => t with { Rect = t.Rect with { X = t.Rect.X + 0.2f * t.Rect.Width } }) },
        { "a pulsing tile", tiles => Change(tiles, 0, t => Grow(t, 1.05f)) },
        { "a tile shrinking away", tiles => Change(tiles, 5, t => Grow(t, 0.5f)) },
        { "a covering tile drawn below the tile it covers", tiles => Change(tiles, 11, t => t with { DrawOrder = -1 }) },
        { "a tile half way between grid points", tiles => Change(tiles, 11, t => t with { Rect = t.Rect with { Y = t.Rect.Y + 7 } }) },
    };

    [Theory]
    [MemberData(nameof(Unsettled))]
    public void Tiles_off_the_grid_give_no_reading(string moment, Func<List<SeenTile>, List<SeenTile>> change)
    {
        Assert.NotNull(SeenBoard.Read(DrawnTiles.Layout(s_cells)));
        Assert.True(SeenBoard.Read(change(DrawnTiles.Layout(s_cells))) is null, moment);
    }

    [Fact]
    public void An_empty_screen_reads_as_an_empty_board() => Assert.Empty(SeenBoard.Read([])!.Cells);

    private static List<SeenTile> Change(List<SeenTile> tiles, int index, Func<SeenTile, SeenTile> change)
    {
        tiles[index] = change(tiles[index]);
        return tiles;
    }

    private static SeenTile Grow(SeenTile tile, float factor)
    {
        var centre = tile.Rect.Center;
        var size = tile.Rect.Size * factor;
        return tile with { Rect = new RectF(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y) };
    }
}
