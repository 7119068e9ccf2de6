using System.Globalization;
using System.Text;
using System.Text.Json;
using AppKit;
using KRQMahjong;

namespace ContentGen.Tables;

/// <summary>The store simulator's products: every offer of the nine offer tables that is paid for with money (not
/// the free ones, nor the packs sold only in a bundle), with its price (the tables' price figures are cents), its kind and, for a subscription, its days.</summary>
public static class StoreCataloguePlan
{
    public const int Consumable = 1, Subscription = 2, NonConsumable = 3;
    /// <summary>The shop's purchase type of offers paid with money (0 and 1 are free gold, 5 gold-priced props).</summary>
    public const int PaidShopOffer = 3;
    private const int NoAdReward = 101;
    /// <summary>The pay ids the game's code names (no ads, VIP, piggy bank) open the list; the rest follow in table order.</summary>
    private static readonly int[] s_fixedPayIds = [101, 1001, 1002, 3001, 3002];

    public sealed record Product(int PayId, string Mark, string Title, int Type, int Cents, int SubscriptionDays);

    public static IEnumerable<Product> Products(DataTableStore store)
    {
        foreach (var r in Rows<KRQEconomicInfoShop>(store).Where(r => r.PurchaseType == PaidShopOffer))
            yield return new(r.Id, r.Mark, r.Title, r.Item1.Contains(NoAdReward) ? NonConsumable : Consumable, r.Price, 0);
        foreach (var r in Rows<KRQEconomicInfoSubscribe>(store))
            yield return new(r.Id, r.Mark, r.Name, r.Duration > 0 ? Subscription : NonConsumable, r.Price, r.Duration);
        foreach (var r in Rows<KRQEconomicInfoAlbumShop>(store).Where(r => r.Free != 0 && r.ZuheAlbum == 0)) yield return Once(r.Id, r.Mark, r.Price);
        foreach (var r in Rows<KRQEconomicInfoBank>(store)) yield return new(r.Id, r.Mark, Title(r.Mark), Consumable, r.Price, 0);
        foreach (var r in Rows<KRQEconomicInfoZuheAlbum>(store)) yield return Once(r.Id, r.Mark, r.Price);
        foreach (var r in Rows<KRQEconomicInfoVideo>(store).Where(r => r.FreeVideo != 0)) yield return Once(r.Id, r.Mark, r.Price);
        foreach (var r in Rows<KRQEconomicInfoStarterPack>(store)) yield return Once(r.Id, r.Mark, r.Price);
        foreach (var r in Rows<KRQEconomicInfoTimePack>(store)) yield return Once(r.Id, r.Mark, r.Price);
        foreach (var r in Rows<KRQEconomicInfoBeautyPass>(store).Where(r => r.Free != 0)) yield return Once(r.Id, r.Mark, r.Price);
    }

    /// <summary>The catalogue file: one product a line.</summary>
    public static string Json(DataTableStore store)
    {
        var lines = Products(store).OrderBy(FixedRank).Select(p =>
            $"    {{ \"payId\": {p.PayId}, \"productId\": {Quote("krq.mahjong." + p.Mark.Replace('_', '.'))}, \"title\": {Quote(p.Title)}, " +
            $"\"type\": {p.Type}, \"price\": {Quote(Price(p.Cents))}, \"priceMicros\": {p.Cents * 10_000L}, \"currency\": \"USD\", " +
            $"\"subscriptionDays\": {p.SubscriptionDays} }}");
        return new StringBuilder("{\n  \"products\": [\n").AppendJoin(",\n", lines).Append("\n  ]\n}\n").ToString();
    }

    private static int FixedRank(Product product) =>
        Array.IndexOf(s_fixedPayIds, product.PayId) is int rank and >= 0 ? rank : s_fixedPayIds.Length;

    private static Product Once(int payId, string mark, int cents) => new(payId, mark, Title(mark), NonConsumable, cents, 0);

    private static IReadOnlyList<TRow> Rows<TRow>(DataTableStore store) where TRow : DataRow, new() =>
        store.GetTable<TRow>()?.Rows ?? throw new InvalidDataException($"table {typeof(TRow).Name} is not read");

    /// <summary>"album_pack_3" reads "Album pack 3".</summary>
    private static string Title(string mark)
    {
        var words = mark.Replace('_', ' ');
        return words.Length == 0 ? words : char.ToUpperInvariant(words[0]) + words[1..];
    }

    private static string Price(int cents) => string.Create(CultureInfo.InvariantCulture, $"${cents / 100}.{cents % 100:00}");

    private static string Quote(string text) => JsonSerializer.Serialize(text);
}
