using Engine;

namespace KRQMahjong;

/// <summary>
/// The built-in guides: three game-guide boards, two special guides and three prop guides. A board whose layout is
/// missing, does not fit its icons or could leave the player stuck is logged and left out (null), so its guide is skipped.
/// </summary>
public static class KRQGuideTables
{
    public const string Folder = "GuideConfig/";

    /// <summary>Layout names, in the order of the guide boards (game guide 1 to 3, then special guide 4 and 5).</summary>
    public static readonly IReadOnlyList<string> LayoutNames = ["guide_board_1", "guide_board_2", "guide_board_3", "guide_special_1", "guide_special_2"];

    private static readonly (int Step, int[] Icons, string Desc)[] s_boards =
    [
        (1, [27, 27], "65"),
        (2, [12, 12, 24, 24], "66"),
        (3, [16, 18, 18, 16, 23, 23], "67"),
        (4, [1, 2, 3, 4], "68"),
        (5, [5, 6, 7, 8], "68"),
    ];

    public const int GameGuideCount = 3;

    /// <summary>Every tip the guides show.</summary>
    public static IEnumerable<string> TextKeys => s_boards.Select(b => b.Desc).Concat(PropGuides().SelectMany(g => g.UnlockPropDesc)).Distinct();

    public static List<KRQPropGuideData> PropGuides() =>
    [
        new() { Id = 1, UnlockLevel = 2, UnlockPropType = [KRQPropItemType.Tips, KRQPropItemType.Shuffle], UnlockPropDesc = ["54"] },
        new() { Id = 2, UnlockLevel = 5, UnlockPropType = [KRQPropItemType.Retract], UnlockPropDesc = ["57"] },
        new() { Id = 3, UnlockLevel = 6, UnlockPropType = [KRQPropItemType.Bomb], UnlockPropDesc = ["56"] },
    ];

    /// <summary>The five guide boards in step order; a board that failed its checks is null.</summary>
    public static KRQGuideData?[] Boards(Func<string, string?> loadText, IKRQPlayLog log)
    {
        var boards = new KRQGuideData?[s_boards.Length];
        for (int i = 0; i < s_boards.Length; i++)
        {
            var (step, icons, desc) = s_boards[i];
            var data = new KRQGuideData { Step = step, IconId = [.. icons], GuideDesc = desc };
            string? problem = Load(loadText, LayoutNames[i], data) ?? (step <= GameGuideCount ? CheckGameBoard(data) : CheckSpecialLayout(data));
            if (problem == null) boards[i] = data;
            else log.Error($"Guide {step} ('{LayoutNames[i]}') is skipped: {problem}");
        }
        return boards;
    }

    private static string? Load(Func<string, string?> loadText, string name, KRQGuideData data)
    {
        string? text = loadText(Folder + name);
        if (text == null) return "no such built-in layout.";
        if (!KRQLayoutLoader.TryParse(text, out var map, out var error)) return error;
        data.MapData = map;
        return map.list.Count == data.IconId.Count ? null : $"{map.list.Count} slots for {data.IconId.Count} icons.";
    }

    /// <summary>Sound as a layout, and clearable with its own icons, each pairing only with its twin.</summary>
    public static string? CheckGameBoard(KRQGuideData data)
    {
        var problems = KRQLayoutValidator.Check(data.MapData);
        if (problems.Count > 0) return string.Join(" ", problems);
        var slots = data.MapData.list.Select(t => t.ToPos()).ToList();
        var search = new KRQClearingSearch(slots, [.. data.IconId]);
        return search.Run(new SeededRandom(1)) == KRQSearchOutcome.Found ? null : "its icons can not be cleared in any order.";
    }

    /// <summary>Offsets on one layer, none overlapping or beside another (x ± 2 within 1 in y), so every one stays free.</summary>
    public static string? CheckSpecialLayout(KRQGuideData data)
    {
        var slots = data.MapData.list;
        if (slots.Any(s => s == null)) return "an empty slot.";
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].layer != 0) return $"slot {i} is not on layer 0 of its offsets.";
            for (int j = i + 1; j < slots.Count; j++)
            {
                int dx = Math.Abs(slots[i].x - slots[j].x), dy = Math.Abs(slots[i].y - slots[j].y);
                if (dy <= 1 && dx <= 2) return $"slots {i} and {j} overlap or lie side by side.";
            }
        }
        return null;
    }
}
