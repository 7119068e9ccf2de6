using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Turns the nine offer tables into one catalogue by pay id, in table order. A table not loaded adds
/// nothing; a pay id met again is logged and the first offer kept.</summary>
public static class KRQShopCatalogue
{
    public const string BuyCountKey = "KRQShopBuyCountKey_{0}";
    public const int PiggyBankPurchaseType = 2, VideoPurchaseType = 4;

    public static Dictionary<int, KRQShopInfo> Build(DataTableStore? tables, SettingsStore? settings)
    {
        var offers = new Dictionary<int, KRQShopInfo>();
        foreach (var row in Rows<KRQEconomicInfoShop>(tables))
            Add(offers, new KRQShopInfo
            {
                PayId = row.Id, Rank = row.Rank, RewardId = row.Item1, RewardCount = row.Value, PurchaseType = row.PurchaseType,
                PurchasePrice = row.Price, MaxBuyNum = row.BuyNum, Mark = row.Mark,
                BuyNum = settings?.GetInt(UKRQString.Format(BuyCountKey, row.Id)) ?? 0,
            });
        AddPriced<KRQEconomicInfoSubscribe>(offers, tables, r => (r.Price, r.Mark), 0);
        AddPriced<KRQEconomicInfoAlbumShop>(offers, tables, r => (r.Price, r.Mark), 0);
        AddPriced<KRQEconomicInfoBank>(offers, tables, r => (r.Price, r.Mark), PiggyBankPurchaseType);
        AddPriced<KRQEconomicInfoZuheAlbum>(offers, tables, r => (r.Price, r.Mark), 0);
        AddPriced<KRQEconomicInfoVideo>(offers, tables, r => (r.Price, r.Mark), VideoPurchaseType);
        AddPriced<KRQEconomicInfoStarterPack>(offers, tables, r => (r.Price, r.Mark), 0);
        AddPriced<KRQEconomicInfoTimePack>(offers, tables, r => (r.Price, r.Mark), 0);
        AddPriced<KRQEconomicInfoBeautyPass>(offers, tables, r => (r.Price, r.Mark), 0);
        return offers;
    }

    /// <summary>The shop table's daily free-gold offers (types 0 and 1), in row order.</summary>
    public static List<KRQShopInfo> FreeOffers(Dictionary<int, KRQShopInfo> offers, DataTableStore? tables) =>
        [.. Rows<KRQEconomicInfoShop>(tables).Select(r => offers[r.Id]).Distinct().Where(o => o.PurchaseType is 0 or 1)];

    private static void AddPriced<TRow>(Dictionary<int, KRQShopInfo> offers, DataTableStore? tables, Func<TRow, (int Price, string Mark)> read, int purchaseType)
        where TRow : DataRow, new()
    {
        foreach (var row in Rows<TRow>(tables))
        {
            var (price, mark) = read(row);
            Add(offers, new KRQShopInfo { PayId = row.Id, PurchasePrice = price, Mark = mark, PurchaseType = purchaseType });
        }
    }

    private static void Add(Dictionary<int, KRQShopInfo> offers, KRQShopInfo offer)
    {
        if (!offers.TryAdd(offer.PayId, offer))
            UKRQDebug.LogError(UKRQString.Format("Pay id {0} ({1}) is offered twice; the first offer is kept.", offer.PayId, offer.Mark));
    }

    private static IReadOnlyList<TRow> Rows<TRow>(DataTableStore? tables) where TRow : DataRow, new() =>
        tables?.GetTable<TRow>()?.Rows ?? [];
}
