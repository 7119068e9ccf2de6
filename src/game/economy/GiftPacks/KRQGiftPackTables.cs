using System.Globalization;
using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>Builds the packs from the offer tables, each with its pictures (the pack-picture rows of its theme, in
/// row order) and its stored ownership. A row whose theme is no number is skipped, logged.</summary>
public static class KRQGiftPackTables
{
    /// <summary>The starter or limited-time pack: the last row of its table; null for an empty table.</summary>
    public static KRQGiftPackData? LastPack<TRow>(DataTableStore? tables) where TRow : KRQEconomicInfoGiftPackBase<TRow>, new()
    {
        KRQGiftPackData? pack = null;
        foreach (var row in Rows<TRow>(tables)) pack = Pack(tables, row.Id, row.Mark, row.AlbumTheme, isFree: false) ?? pack;
        return pack;
    }

    /// <summary>The pass packs in row order; a <c>Free</c> value of 0 means free.</summary>
    public static List<KRQGiftPackData> PassPacks(DataTableStore? tables)
    {
        var packs = new List<KRQGiftPackData>();
        foreach (var row in Rows<KRQEconomicInfoBeautyPass>(tables))
            if (Pack(tables, row.Id, row.Mark, row.AlbumTheme, isFree: row.Free == 0) is { } pack) packs.Add(pack);
        return packs;
    }

    private static KRQGiftPackData? Pack(DataTableStore? tables, int payId, string mark, string theme, bool isFree)
    {
        if (!int.TryParse(theme, NumberStyles.Integer, CultureInfo.InvariantCulture, out int albumTheme))
        {
            UKRQDebug.LogError(UKRQString.Format("Gift pack {0}: theme '{1}' is no number; the pack is left out.", payId, theme));
            return null;
        }
        var pack = new KRQGiftPackData
        {
            PayId = payId, Mark = mark, AlbumTheme = albumTheme, IsFree = isFree,
            IsBuy = KRQGameEntryBase.Setting?.GetBool(UKRQString.Format(KRQGiftPackComponent.IsBuyKey, payId)) == true,
        };
        foreach (var picture in Rows<KRQImageInfoPackImage>(tables))
            if (picture.AlbumTheme == albumTheme) pack.PicIds.Add(picture.Id);
        return pack;
    }

    private static IReadOnlyList<TRow> Rows<TRow>(DataTableStore? tables) where TRow : DataRow, new() =>
        tables?.GetTable<TRow>()?.Rows ?? [];
}
