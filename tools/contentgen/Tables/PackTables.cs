using ContentGen.Pictures;

namespace ContentGen.Tables;

/// <summary>The picture packs on sale and their bundles.</summary>
public static class PackTables
{
    public static int PackPayId(int pack) => TablePlan.FirstPackPayId + pack - 1;

    public static TableText AlbumShop()
    {
        var table = new TableText("Id", "Mark", "AlbumId", "AlbumTheme", "AlbumCover", "Hot", "ZuheAlbum", "Free", "UnlockLevel", "Price", "Delete");
        var bundled = TablePlan.Bundles.SelectMany(b => b).ToHashSet();
        for (int pack = 1; pack <= PictureCatalog.Packs; pack++)
        {
            bool free = pack == TablePlan.FreePack;
            table.Row(PackPayId(pack), $"album_pack_{pack}", pack, TablePlan.PackTheme(pack).ToString(), TablePlan.PackPictureId(pack, 1).ToString(),
                pack == TablePlan.HotPack ? 1 : 0, bundled.Contains(pack) ? 1 : 0, free ? 0 : 1,
                new[] { 8 + 4 * (pack - 1), 3 + 2 * (pack - 1) }, free ? 0 : 199 + 100 * ((pack - 1) / 3), 0);
        }
        return table;
    }

    public static TableText ZuheAlbum()
    {
        var table = new TableText("Id", "Mark", "AlbumId", "AlbumTheme", "Sale", "Price", "Delete");
        for (int i = 0; i < TablePlan.Bundles.Length; i++)
            table.Row(TablePlan.FirstBundlePayId + i, $"album_bundle_{i + 1}", i + 1, TablePlan.Bundles[i].Select(PackPayId).ToArray(), 30, 399, 0);
        return table;
    }
}
