using KRQMahjong;

namespace ContentGen.Tables;

/// <summary>A shipped layout with what makes it hard: its tiles, then its depth.</summary>
public sealed record LayoutInfo(string Name, int Tiles, int Depth)
{
    public static IReadOnlyList<LayoutInfo> Read(string levelConfigFolder) =>
        Directory.GetFiles(levelConfigFolder, "*.json")
            .Select(file =>
            {
                if (!KRQLayoutLoader.TryParse(File.ReadAllText(file), out var map, out var error))
                    throw new InvalidDataException($"{file}: {error}");
                return new LayoutInfo(Path.GetFileNameWithoutExtension(file), map.list.Count, map.list.Max(t => t.layer) + 1);
            })
            .OrderBy(l => l.Tiles).ThenBy(l => l.Depth).ThenBy(l => l.Name, StringComparer.Ordinal)
            .ToList();
}

/// <summary>The three level lists. Every level offers a left, middle and right board, left the easiest, drawn from
/// the layouts ordered by tiles and depth, so added layouts spread over the levels on the next run.</summary>
public sealed class LevelTables(IReadOnlyList<LayoutInfo> layouts)
{
    private static readonly string[] s_levelColumns = ["Id", "LevelId", "Note", "GalleryId", "Position", "Weight", "Map", "ImageName", "SpecialTile"];

    public TableText Normal() => Levels(TablePlan.NormalLevels, PictureRotation.Normal(1 + 3 * TablePlan.NormalLevels));

    public TableText Deep() => Levels(TablePlan.DeepLevels, PictureRotation.Deep(1 + 3 * TablePlan.DeepLevels));

    /// <summary>Mid-size boards in rising order, repeated as needed.</summary>
    public TableText Album()
    {
        var boards = layouts.Where(l => l.Tiles is >= TablePlan.AlbumMinTiles and <= TablePlan.AlbumMaxTiles).ToList();
        if (boards.Count == 0) throw new InvalidDataException("no layout suits the picture-pack levels");
        var table = new TableText("Id", "Weight", "Map", "SpecialTile");
        for (int i = 0; i < TablePlan.AlbumLevels; i++)
        {
            var board = boards[i % boards.Count];
            table.Row(i + 1, i + 1, board.Name, i % 3 == 2 ? Special(i / 3, board) : Array.Empty<int>());
        }
        return table;
    }

    private TableText Levels(int levels, IReadOnlyList<int> pictures)
    {
        var table = new TableText(s_levelColumns);
        table.Row(1, 0, "guide board", pictures[0], 0, 0, TablePlan.GuideMap, Picture(pictures[0]), Array.Empty<int>());
        int id = 2;
        for (int level = 1; level <= levels; level++)
        {
            int middle = MiddleLayout(level, levels);
            for (int position = 1; position <= 3; position++)
            {
                var board = layouts[middle + position - 2];
                int picture = pictures[id - 1];
                bool special = level >= TablePlan.FirstSpecialLevel && position == level % 3 + 1;
                table.Row(id++, level, $"level {level}", picture, position, level, board.Name, Picture(picture),
                    special ? Special(level - TablePlan.FirstSpecialLevel, board) : Array.Empty<int>());
            }
        }
        return table;
    }

    // Level 1 starts on the second easiest layout and the last level ends on the second hardest, so the left and
    // right boards always have a layout on either side.
    private int MiddleLayout(int level, int levels)
    {
        if (layouts.Count < 3) throw new InvalidDataException("three layouts at least are needed to offer three boards");
        return 1 + (int)Math.Round((level - 1) * (layouts.Count - 3) / (double)Math.Max(1, levels - 1));
    }

    /// <summary>The pattern's next entry, cut to a quarter of the board's pairs so the special tiles never crowd it.</summary>
    private static int[] Special(int turn, LayoutInfo board)
    {
        var wanted = TablePlan.SpecialPattern[turn % TablePlan.SpecialPattern.Length];
        int room = board.Tiles / 2 / 4;
        int first = Math.Min(wanted[0], room);
        return [first, Math.Min(wanted[1], room - first)];
    }

    private static string Picture(int id) => $"bg_{id:0000}";
}
