using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The guides' links through the entry's components, tables and built-in resources.</summary>
public sealed class KRQEntryGuideLinks : IKRQGuideLinks
{
    public static readonly KRQEntryGuideLinks Instance = new();

    public string? LoadText(string path) => GameEntry.KRQGuide?.Host?.AppStage.Builtin.LoadText(path);

    public int CurrentLevel => GameEntry.KRQLevel?.CurrentLevel ?? 0;

    public int[] SpecialLevels => KRQGameEntryBase.DataTable?.GetTable<KRQSundryInfo>()?.Rows.FirstOrDefault()?.SpecialTile ?? [];

    /// <summary>No prop counts as unlocked until the props component keeps unlocks.</summary>
    public bool HasUnlockProp(KRQPropItemType type) => false;

    public KRQGameKRQMahjongManager? Board => GameEntry.KRQGaming?.GamingView?.m_mahjongManager;

    /// <summary>None until the in-game form has prop buttons.</summary>
    public IReadOnlyList<(KRQPropItemType Type, Node Button)> PropButtons => [];
}
