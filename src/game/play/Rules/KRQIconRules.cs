namespace KRQMahjong;

/// <summary>Icon types by id and the match rule on bare icon ids.</summary>
public sealed class KRQIconRules
{
    public static readonly KRQIconRules AllNormal = new(new Dictionary<int, KRQMahjongIconType>());

    private readonly Dictionary<int, KRQMahjongIconType> _types;
    private readonly Dictionary<KRQMahjongIconType, int> _familyClasses = new();

    public KRQIconRules(Dictionary<int, KRQMahjongIconType> types)
    {
        _types = types;
        foreach (var (id, type) in types)
            if (IsFamily(type) && (!_familyClasses.TryGetValue(type, out int lowest) || id < lowest)) _familyClasses[type] = id;
    }

    /// <summary>Builds the table from the icon logic; a later entry for the same id replaces an earlier one.</summary>
    public static KRQIconRules From(KRQMahjongIconLogicConfig? config)
    {
        var map = new Dictionary<int, KRQMahjongIconType>();
        foreach (var logic in config?.IconLogics ?? new List<KRQMahjongIconLogic>())
            if (logic != null) map[logic.IconId] = logic.Type;
        return new KRQIconRules(map);
    }

    public KRQMahjongIconType GetIconType(int iconId) =>
        _types.TryGetValue(iconId, out var type) ? type : KRQMahjongIconType.Normal;

    /// <summary>Different icons match only when both belong to the same family.</summary>
    public bool SameFamily(int id1, int id2)
    {
        var type = GetIconType(id1);
        return IsFamily(type) && type == GetIconType(id2);
    }

    /// <summary>Only these two types group icons; any other value from the data is not a family.</summary>
    private static bool IsFamily(KRQMahjongIconType type) => type is KRQMahjongIconType.Birds or KRQMahjongIconType.ShortBook;

    public bool CanMatchIconIds(int id1, int id2) => id1 == id2 || SameFamily(id1, id2);

    /// <summary>Icons match exactly when their classes are equal: the id itself, or for a family icon the
    /// family's lowest id, which no icon outside the family can have.</summary>
    public int MatchClass(int iconId)
    {
        var type = GetIconType(iconId);
        return IsFamily(type) ? _familyClasses[type] : iconId;
    }

    /// <summary>Tiles of a special guide match only each other, whatever their icons.</summary>
    public bool CanMatchTiles(int id1, bool specialGuided1, int id2, bool specialGuided2) =>
        specialGuided1 == specialGuided2 && CanMatchIconIds(id1, id2);

    /// <summary>
    /// What the deal relies on: ids 1-4 one family, ids 5-8 the other, ids 9-38 normal.
    /// Returns the problems found, empty when the data is sound.
    /// </summary>
    public List<string> CheckDealFamilies()
    {
        var problems = new List<string>();
        var first = GetIconType(KRQDealTables.FirstFamily[0]);
        var second = GetIconType(KRQDealTables.SecondFamily[0]);
        CheckFamily(KRQDealTables.FirstFamily, first, problems);
        CheckFamily(KRQDealTables.SecondFamily, second, problems);
        if (IsFamily(first) && first == second)
            problems.Add($"Icon ids 1-8 all have the type {first}; ids 1-4 and 5-8 must be two different families.");
        for (int id = KRQDealTables.FirstNormalIcon; id <= KRQDealTables.LastNormalIcon; id++)
            if (GetIconType(id) != KRQMahjongIconType.Normal)
                problems.Add($"Icon id {id} has the type {GetIconType(id)}; ids {KRQDealTables.FirstNormalIcon}-{KRQDealTables.LastNormalIcon} must be Normal.");
        return problems;
    }

    private void CheckFamily(int[] family, KRQMahjongIconType expected, List<string> problems)
    {
        if (!IsFamily(expected))
            problems.Add($"Icon id {family[0]} is {expected}; ids {family[0]}-{family[^1]} must form a family.");
        foreach (int id in family)
            if (GetIconType(id) != expected)
                problems.Add($"Icon id {id} has the type {GetIconType(id)}, not {expected} like id {family[0]}.");
    }
}
