/*
 * Runs the board tool's commands in-process through Commands.Run, with string writers in place of
 * the console, and checks the exit code, the output and the error text. In these tests code 0 goes
 * with success, 1 with a layout or board that fails the check asked for, and 2 with arguments or
 * files the command cannot use. Input files are written by Write into a temporary folder, their
 * paths are passed to Run as arguments, and Dispose deletes the folder. Shipped layouts, the icon
 * table and the tile atlas are read from the repository.
 */
using BoardTool;
using Game.Tests.Support;

namespace Game.Tests;

public sealed class BoardToolTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases never share this
    /// folder and may reuse names such as board.json.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("boardtool-tests").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (int Code, string Output, string Errors) Run(params string[] args)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        int code = Commands.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Returns the full path, so a call can stand directly in an argument list. A second call with
    /// the same name overwrites the first file.
    /// </summary>
    private string Write(string name, string text)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static string IconLogic => Path.Combine(ShippedLayouts.RepoRoot, "assets", "GameMain", "KRQ", "Configs", "MahjongIconLogic.json");

    [Fact]
    public void Dealt_board_is_printed_and_solvable()
    {
        string layout = Path.Combine(ShippedLayouts.LevelFolder, "level_010.json");

        var dealt = Run("deal", "--layout", layout, "--seed", "7", "--special", "1,1", "--icons", IconLogic);
        var board = DealtBoard.Parse(dealt.Output);

        Assert.Equal(0, dealt.Code);
        // Both sequences are compared in order, so a deal must keep the slot order of the shipped
        // layout, not just the same set of slots.
        Assert.Equal(ShippedLayouts.Load("level_010").list.Select(t => (t.x, t.y, t.layer)), board.Tiles.Select(t => (t.X, t.Y, t.Layer)));
        // The icon table must list exactly the icons on the board, in ascending order. An unused
        // entry would fail here as surely as a missing one.
        Assert.Equal(board.Tiles.Select(t => t.IconId).Distinct().Order(), board.IconTypes.Keys);
        // The printed board goes back in through a file, which also proves that solve can read
        // what deal writes.
        var solved = Run("solve", Write("board.json", dealt.Output));
        Assert.Equal(0, solved.Code);
        Assert.StartsWith("solvable", solved.Output);
    }

    [Fact]
    public void Validate_names_every_broken_layout()
    {
        string good = Path.Combine(ShippedLayouts.LevelFolder, "level_001.json");
        string odd = Write("odd.json", """{"list":[{"x":0,"y":0,"layer":0}]}""");
        string broken = Write("broken.json", "not json");

        // One run takes a good file, a file with a single slot and a file that is not JSON. A
        // failure must not stop the remaining files from being reported, and one failure is enough
        // for exit code 1.
        var result = Run("validate", good, odd, broken);

        Assert.Equal(1, result.Code);
        Assert.Contains("level_001.json: ok", result.Output);
        Assert.Contains("odd.json: FAILED", result.Output);
        Assert.Contains("odd number of slots", result.Output);
        Assert.Contains("broken.json: FAILED", result.Output);
    }

    [Fact]
    public void Render_draws_layouts_side_by_side_with_the_upper_layer_shifted_up_left()
    {
        string pair = Write("pair.json", """{"list":[{"x":0,"y":0,"layer":0},{"x":2,"y":0,"layer":0}]}""");
        string stack = Write("stacks.json", """{"list":[{"x":0,"y":0,"layer":0},{"x":2,"y":0,"layer":0},{"x":0,"y":0,"layer":1},{"x":2,"y":0,"layer":1}]}""");
        string sheet = Path.Combine(_folder, "sheet.png");

        var result = Run("render", "--out", sheet, "--cell", "200", "--columns", "2", pair, stack);

        Assert.Equal(0, result.Code);
        using var image = SkiaSharp.SKBitmap.Decode(sheet);
        // Two files in two columns make one row. Each column takes 214, the 200 cell plus 14, and
        // one more 14 closes the row: 442 wide and 254 high.
        Assert.Equal((2 * 214 + 14, 200 + 26 + 28), (image.Width, image.Height));
        using var art = TileArtOfTheGame();
        using var drawn = LayoutRender.Draw(ShippedLayouts.Load("level_001"), null, art, 4000);
        Assert.Equal((4 * 176, 2 * 210), (drawn.Width, drawn.Height));
        // The last argument caps the size. At 4000 the drawing keeps its full 704 by 420; at 352
        // it shrinks by half both ways, to 352 by 210.
        using var small = LayoutRender.Draw(ShippedLayouts.Load("level_001"), null, art, 352);
        Assert.Equal((352, 210), (small.Width, small.Height));
        using var stacked = LayoutRender.Draw(new KRQMahjong.MapData { list = [new(0, 0, 0), new(0, 0, 1)] }, null, art, 4000);
        Assert.Equal((176 + LayoutRender.LayerShiftX, 210 + LayoutRender.LayerShiftY), (stacked.Width, stacked.Height));
        // The upper tile fills the top left and the lower one the bottom right, so neither reaches
        // the top right corner and its pixel stays transparent.
        Assert.Equal(0, stacked.GetPixel(stacked.Width - 1, 0).Alpha);
    }

    [Fact]
    public void Render_draws_a_layout_no_deal_makes_with_blank_tiles()
    {
        // Both slots share one position, so the upper tile covers the lower and the two can never
        // be removed as a pair. Render still succeeds, but it reports something on the error
        // stream.
        string tower = Write("tower.json", """{"list":[{"x":0,"y":0,"layer":0},{"x":0,"y":0,"layer":1}]}""");

        var result = Run("render", "--out", Path.Combine(_folder, "tower.png"), tower);

        Assert.Equal(0, result.Code);
        Assert.NotEmpty(result.Errors);
        Assert.True(File.Exists(Path.Combine(_folder, "tower.png")));
    }

    private static TileArt TileArtOfTheGame() =>
        TileArt.Load(Path.Combine(ShippedLayouts.RepoRoot, "assets", "GameMain", "KRQ", "Modules", "KRQGaming", "Atlas", "KRQGaming_2.spriteatlas"));

    /// <summary>
    /// Attribute arguments must be constants, so STACK, MISSING and OUT are placeholders that the
    /// test swaps for real paths in the temporary folder. Only the first row has usable arguments:
    /// its layout is well formed but cannot be dealt, hence 1 instead of 2.
    /// </summary>
    [Theory]
    [InlineData(1, "deal", "--layout", "STACK", "--seed", "1")]
    [InlineData(2, "deal", "--layout", "STACK", "--seed", "one")]
    [InlineData(2, "deal", "--seed", "1")]
    [InlineData(2, "deal", "--layout", "STACK", "--seed", "1", "--special", "1")]
    [InlineData(2, "deal", "--layout", "STACK", "--seed", "1", "--special", "1,2,3")]
    [InlineData(2, "deal", "--layout", "STACK", "--seed", "1", "--special", "-1,2")]
    [InlineData(2, "deal", "--layout", "STACK", "--seed", "1", "--specail", "1,1")]
    [InlineData(2, "solve", "MISSING")]
    [InlineData(2, "render", "--out", "OUT")]
    [InlineData(2, "render", "--out", "OUT", "--cell", "5", "STACK")]
    [InlineData(2, "render", "--out", "OUT", "--colour", "red", "STACK")]
    [InlineData(2, "render", "--out", "OUT", "MISSING")]
    [InlineData(2, "fly")]
    public void Bad_input_ends_with_a_message_not_a_crash(int code, params string[] args)
    {
        string stack = Write("stack.json", """{"list":[{"x":0,"y":0,"layer":0},{"x":0,"y":0,"layer":1}]}""");
        // Deal rows also get the icon table appended, so that each one is judged on its own
        // mistake.
        var withFiles = args.Select(a => a switch
            {
                "STACK" => stack,
                "MISSING" => Path.Combine(_folder, "none.json"),
                "OUT" => Path.Combine(_folder, "out.png"),
                _ => a,
            })
            .Concat(args[0] == "deal" ? new[] { "--icons", IconLogic } : Array.Empty<string>()).ToArray();

        var result = Run(withFiles);

        Assert.Equal(code, result.Code);
        Assert.NotEmpty(result.Errors);
    }

    /// <summary>
    /// These inputs are valid JSON with unusable content. In the first row x spans 4,000,000,000,
    /// more than an int can hold; the second asks for a hugely tall board; the rest put null where
    /// a list, a tile or a table belongs.
    /// </summary>
    [Theory]
    [InlineData("show", """{"list":[{"x":-2000000000,"y":0,"layer":0},{"x":2000000000,"y":0,"layer":0}]}""")]
    [InlineData("show", """{"list":[{"x":0,"y":0,"layer":0},{"x":0,"y":100000000,"layer":0}]}""")]
    [InlineData("solve", """{"Seed":1,"Tiles":null}""")]
    [InlineData("solve", """{"Seed":1,"Tiles":[null,null]}""")]
    [InlineData("solve", """{"Seed":1,"Tiles":[],"IconTypes":null}""")]
    public void Malformed_files_end_with_a_message_not_a_crash(string command, string text)
    {
        var result = Run(command, Write("input.json", text));

        Assert.Equal(2, result.Code);
        Assert.NotEmpty(result.Errors);
    }

    [Fact]
    public void A_normal_icon_never_matches_a_family_whatever_its_id()
    {
        // The two tiles lie side by side and neither covers the other, so only the matching rule
        // can make this board unsolvable.
        string board = Write("board.json", """{"Seed":1,"Tiles":[{"X":0,"Y":0,"Layer":0,"IconId":-1},{"X":2,"Y":0,"Layer":0,"IconId":1}],"IconTypes":{"-1":"Normal","1":"Birds"}}""");

        var result = Run("solve", board);

        Assert.Equal(1, result.Code);
        Assert.StartsWith("unsolvable", result.Output);
    }

    /// <summary>
    /// 10,002 tiles are 5,001 pairs, one pair over the limit of 5,000.
    /// </summary>
    public static TheoryData<string, int, string> BoardsNoDealMakes => new()
    {
        { "more pairs than a deal makes", 10_002, "at most 5000" },
        { "an odd tile count", 3, "odd number" },
        { "no tiles", 0, "no slots" },
    };

    [Theory]
    [MemberData(nameof(BoardsNoDealMakes))]
    public void Solve_refuses_boards_no_deal_makes_before_searching(string name, int tiles, string reason)
    {
        var board = new DealtBoard { Seed = 1, IconTypes = { [9] = KRQMahjong.KRQMahjongIconType.Normal } };
        // Tiles sit two units apart in one row and share icon 9, so nothing but their number is
        // wrong with the board.
        board.Tiles.AddRange(Enumerable.Range(0, tiles).Select(i => new DealtTile(2 * i, 0, 0, 9)));

        var result = Run("solve", Write("board.json", board.ToJson()));

        Assert.True(result.Code == 2, name);
        Assert.Empty(result.Output);
        Assert.Contains(reason, result.Errors);
    }

    [Fact]
    public void An_unreadable_icon_logic_stops_the_deal()
    {
        string layout = Path.Combine(ShippedLayouts.LevelFolder, "level_010.json");

        var result = Run("deal", "--layout", layout, "--seed", "7", "--icons", Write("icons.json", "not json"));

        Assert.Equal(2, result.Code);
        Assert.Empty(result.Output);
        // The path passed ends in icons.json, yet the message must name the table by its shipped
        // file name.
        Assert.Contains("MahjongIconLogic.json", result.Errors);
    }
}
