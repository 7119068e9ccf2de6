using System.Globalization;
using ContentGen.Forms.Layouts;

namespace ContentGen.Tests;

public sealed class ShopLayoutTests
{
    private static readonly string s_root = RepoRoot.Find(AppContext.BaseDirectory);

    /// <summary>The shop table's rows as (pay id, rank, purchase type).</summary>
    private static List<(int Id, int Rank, int Type)> ShopRows() =>
        File.ReadAllLines(Path.Combine(s_root, "assets/GameMain/KRQ/DataTables/Txt/EconomicInfoShop.txt"))
            .Where(line => !line.StartsWith('#') && line.Trim().Length > 0)
            .Select(line => line.Split('\t'))
            .Select(c => (int.Parse(c[1], CultureInfo.InvariantCulture), int.Parse(c[3], CultureInfo.InvariantCulture), int.Parse(c[12], CultureInfo.InvariantCulture)))
            .ToList();

    [Fact]
    public void The_shop_places_every_row_once_by_rank_and_the_free_gold_rows_as_one_card_for_the_first_step()
    {
        var rows = ShopRows();
        var expected = rows.Where(r => r.Type is not (0 or 1)).Append(rows.First(r => r.Type is 0 or 1))
            .OrderBy(r => r.Rank).Select(r => r.Id);

        Assert.Equal(expected, ShopLayouts.ShopPayIds());
    }
}
