using App.Autoplay;
using KRQMahjong;

namespace App.Tests.Autoplay;

public sealed class PairChooserTests
{
    private static readonly PairChooser s_chooser = new((a, b) => a == b, new Random(3));

    [Fact]
    public void Of_two_free_pairs_the_one_that_uncovers_a_tile_is_taken()
    {
        // Two "B" tiles lie free on the far left; the "A" pair is free too, and one A lies on a C.
        TilePos[] cells = [new(0, 0, 0), new(0, 4, 0), new(10, 0, 0), new(6, 0, 0), new(10, 0, 1)];
        string[] faces = ["B", "B", "C", "A", "A"];
        var board = SeenBoard.Read(DrawnTiles.Layout(cells, sprites: faces))!;
        Assert.Equal((3, 4), s_chooser.Choose(board));
    }

    [Fact]
    public void Matching_tiles_that_are_not_both_free_are_never_chosen()
    {
        // The two "A" tiles close a "B" in from both sides, and the other B lies under an A.
        TilePos[] cells = [new(0, 0, 0), new(2, 0, 0), new(4, 0, 0), new(8, 0, 0), new(8, 0, 1)];
        string[] faces = ["A", "B", "A", "B", "C"];
        var board = SeenBoard.Read(DrawnTiles.Layout(cells, sprites: faces))!;
        Assert.Equal((0, 2), s_chooser.Choose(board));

        string[] noPair = ["A", "B", "C", "B", "D"];
        Assert.Null(s_chooser.Choose(SeenBoard.Read(DrawnTiles.Layout(cells, sprites: noPair))!));
    }
}
