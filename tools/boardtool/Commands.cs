using Engine;
using System.Text.Json;
using KRQMahjong;
using SkiaSharp;

namespace BoardTool;

/// <summary>The command line: deal, validate, solve and show boards with the game's own rules and dealer.</summary>
public static class Commands
{
    public const string Usage = """
        usage:
          boardtool deal --layout FILE --seed N [--special A,B] [--icons FILE]
          boardtool validate FILE...
          boardtool solve FILE
          boardtool show FILE
          boardtool render --out FILE.png [--seed N] [--columns N] [--cell PX] [--atlas FILE] LAYOUT...
        """;

    private const string IconLogicPath = "assets/GameMain/KRQ/Configs/MahjongIconLogic.json";
    private const string AtlasPath = "assets/GameMain/KRQ/Modules/KRQGaming/Atlas/KRQGaming_2.spriteatlas";
    private const string FontPath = "assets/Fonts/DejaVuSans.ttf";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        try
        {
            return args.FirstOrDefault() switch
            {
                "deal" => Deal(new Options(args[1..]).Allowing("--layout", "--seed", "--special", "--icons"), output, errors),
                "validate" when args.Length > 1 => Validate(args[1..], output),
                "solve" when args.Length == 2 => Solve(args[1], output, errors),
                "show" when args.Length == 2 => Show(args[1], output, errors),
                "render" => Render(args[1..], output, errors),
                _ => Fail(errors, Usage),
            };
        }
        catch (Exception e) when (e is UsageException or IOException or JsonException or UnauthorizedAccessException)
        {
            return Fail(errors, e.Message);
        }
    }

    private static int Deal(Options options, TextWriter output, TextWriter errors)
    {
        var layout = ReadLayout(options.Required("--layout"));
        int seed = options.Int("--seed");
        int[]? special = options.IntList("--special");
        if (special is not null && (special.Length != 2 || special.Any(count => count < 0)))
            throw new UsageException($"--special needs two pair counts A,B of zero or more.\n{Usage}");
        // Without the icon logic every family pair would be printed as two unmatched normal icons.
        var logic = KRQMahjongSkinData.ParseIconLogic(File.ReadAllText(IconLogicFile(options)), new WriterLog(errors));
        if (logic is null) return 2;
        var icons = KRQIconRules.From(logic);
        var result = new KRQMahjongDealer(new SeededRandom(seed), new WriterLog(errors)).Deal(layout, special);
        if (!result.Success) return 1;
        output.WriteLine(DealtBoard.From(seed, result.States, icons).ToJson());
        return 0;
    }

    private static int Validate(string[] files, TextWriter output)
    {
        int failed = 0;
        foreach (string file in files)
        {
            var problems = KRQLayoutLoader.TryParse(File.ReadAllText(file), out var layout, out var error)
                ? KRQLayoutValidator.Check(layout)
                : new List<string> { error! };
            output.WriteLine(problems.Count == 0 ? $"{file}: ok, {layout.list.Count} tiles, {Layers(layout)} layers" : $"{file}: FAILED");
            foreach (string problem in problems) output.WriteLine("  " + problem);
            if (problems.Count > 0) failed++;
        }
        return failed == 0 ? 0 : 1;
    }

    private static int Solve(string file, TextWriter output, TextWriter errors)
    {
        var board = DealtBoard.Parse(File.ReadAllText(file));
        // The search is sized for what a deal makes; a larger board would not finish.
        var layout = new MapData { list = board.Tiles.Select(t => new TileData(t.X, t.Y, t.Layer)).ToList() };
        if (KRQMahjongDealer.CheckDealable(layout) is { } problem) return Fail(errors, $"{file}: no deal makes this board. {problem}");
        var rules = board.IconRules();
        var slots = layout.list.Select(t => t.ToPos()).ToList();
        var classes = board.Tiles.Select(t => rules.MatchClass(t.IconId)).ToArray();
        var search = new KRQClearingSearch(slots, classes);
        var outcome = search.Run(new SeededRandom(board.Seed));
        output.WriteLine(outcome switch
        {
            KRQSearchOutcome.Found => $"solvable: {board.Tiles.Count} tiles cleared in {search.Order.Count} matches",
            KRQSearchOutcome.NoOrder => "unsolvable: no order of matches clears the board",
            _ => $"undecided: no clearing found within {KRQClearingSearch.DefaultNodeLimit} search steps",
        });
        return outcome == KRQSearchOutcome.Found ? 0 : 1;
    }

    private static int Show(string file, TextWriter output, TextWriter errors)
    {
        var layout = ReadLayout(file);
        if (layout.list.Count == 0) return Fail(errors, $"{file}: the layout has no slots.");
        output.Write(LayoutPicture.Draw(layout));
        output.WriteLine($"{layout.list.Count} tiles, {Layers(layout)} layers");
        return 0;
    }

    /// <summary>Each layout dealt with the seed and drawn with the tile art; several make a contact sheet.</summary>
    private static int Render(string[] args, TextWriter output, TextWriter errors)
    {
        var options = Options.Leading(args, out var files).Allowing("--out", "--seed", "--columns", "--cell", "--atlas");
        if (files.Length == 0) throw new UsageException($"render needs at least one layout.\n{Usage}");
        string outFile = options.Required("--out");
        int seed = options.Int("--seed", 1), cell = options.Int("--cell", 360), columns = options.Int("--columns", Math.Min(files.Length, 5));
        if (cell is < 64 or > 2048 || columns < 1) throw new UsageException($"--cell needs 64 to 2048 pixels and --columns one or more.\n{Usage}");
        var log = new WriterLog(errors);
        using var art = TileArt.Load(options.Optional("--atlas") ?? FindAbove(AtlasPath, "give it with --atlas FILE"));
        using var typeface = SKTypeface.FromFile(FindAbove(FontPath, "run the tool from the repository")) ?? throw new UsageException($"Can not read {FontPath}.");
        var entries = new List<(string, SKBitmap)>();
        try
        {
            foreach (string file in files)
            {
                var layout = ReadLayout(file);
                if (layout.list.Count == 0) return Fail(errors, $"{file}: the layout has no slots.");
                var dealt = new KRQMahjongDealer(new SeededRandom(seed), log).Deal(layout);
                var icons = dealt.Success ? dealt.States.Select(s => s.iconId).ToList() : null;
                int layers = Layers(layout);
                string label = $"{Path.GetFileNameWithoutExtension(file)} · {layout.list.Count} tiles · {layers} layer{(layers == 1 ? "" : "s")}";
                entries.Add((label, LayoutRender.Draw(layout, icons, art, cell - 2 * ContactSheet.Margin)));
            }
            using var sheet = ContactSheet.Build(entries, columns, cell, typeface);
            using var pixels = sheet.PeekPixels();
            using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
                ?? throw new UsageException($"{outFile}: the picture could not be encoded.");
            File.WriteAllBytes(outFile, png.ToArray());
            output.WriteLine($"{outFile}: {files.Length} layouts, {sheet.Width} x {sheet.Height}");
            return 0;
        }
        finally
        {
            foreach (var (_, picture) in entries) picture.Dispose();
        }
    }

    private static MapData ReadLayout(string file) =>
        KRQLayoutLoader.TryParse(File.ReadAllText(file), out var layout, out var error)
            ? layout
            : throw new UsageException($"{file}: {error}");

    private static int Layers(MapData layout) => layout.list.Count == 0 ? 0 : layout.list.Max(t => t.layer) + 1;

    /// <summary>The given icon logic, or the game's own found from the current folder upward.</summary>
    private static string IconLogicFile(Options options) => options.Optional("--icons") ?? FindAbove(IconLogicPath, "give it with --icons FILE");

    /// <summary>A file of the repository, found from the current folder upward.</summary>
    private static string FindAbove(string relative, string otherwise)
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        throw new UsageException($"Can not find {relative} above the current folder; {otherwise}.");
    }

    private static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine(message);
        return 2;
    }

    private sealed class WriterLog(TextWriter writer) : IKRQPlayLog
    {
        public void Error(string message) => writer.WriteLine(message);
    }
}
