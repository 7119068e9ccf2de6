using Engine;
using KRQMahjong;

namespace Game.Tests.Support;

/// <summary>The guides' links for tests: the shipped guide layouts, a level, special levels and prop unlocks as
/// given, the board of a play app and prop buttons made by the test.</summary>
public sealed class GuideLinks(Func<KRQGameKRQMahjongManager?>? board = null) : IKRQGuideLinks
{
    public string? LoadText(string path)
    {
        string file = Path.Combine(ShippedLayouts.RepoRoot, "assets", "Builtin", path + ".json");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    public int CurrentLevel { get; set; } = 1;

    public int[] SpecialLevels { get; set; } = [10, 15];

    public HashSet<KRQPropItemType> Unlocked { get; } = new();

    public bool HasUnlockProp(KRQPropItemType type) => Unlocked.Contains(type);

    public KRQGameKRQMahjongManager? Board => board?.Invoke();

    public List<(KRQPropItemType Type, Node Button)> Buttons { get; } = new();

    public IReadOnlyList<(KRQPropItemType Type, Node Button)> PropButtons => Buttons;
}
