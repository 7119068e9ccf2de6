/*
 * Answers every guide query live through null-tolerant chains, so a missing component, table or
 * form gives null, 0, false or an empty collection.
 */
using Engine;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The guides' links through the entry's components, tables and built-in resources.</summary>
public sealed class KRQEntryGuideLinks : IKRQGuideLinks
{
    public static readonly KRQEntryGuideLinks Instance = new();

    public string? LoadText(string path) => GameEntry.KRQGuide?.Host?.AppStage.Builtin.LoadText(path);

    public int CurrentLevel => GameEntry.KRQLevel?.CurrentLevel ?? 0;

    /// <summary>
    /// With no table, row or column value the array is empty, and CheckSpecialGuide then finds no
    /// level.
    /// </summary>
    public int[] SpecialLevels => KRQGameEntryBase.DataTable?.GetTable<KRQSundryInfo>()?.Rows.FirstOrDefault()?.SpecialTile ?? [];

    public bool HasUnlockProp(KRQPropItemType type) => GameEntry.KRQPropItem?.HasUnlockProp(type) == true;

    public KRQGameKRQMahjongManager? Board => GameEntry.KRQGaming?.GamingView?.m_mahjongManager;

    /// <summary>
    /// Builds a new list on each read, so a kept one misses later changes to the form's items.
    /// </summary>
    public IReadOnlyList<(KRQPropItemType Type, Node Button)> PropButtons =>
        GameEntry.KRQGaming?.GamingView?.PropItems.Select(item => (item.propItemType, item.Rectangle)).ToList() ?? [];
}
