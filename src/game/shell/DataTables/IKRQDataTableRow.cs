using KRQFramework;

namespace KRQMahjong;

/// <summary>A row class of the game's tables: the cells after the id, as the binary builder writes them.</summary>
public interface IKRQDataTableRow
{
    IReadOnlyList<KRQDataColumn> Columns { get; }
}
