using ContentGen.Pictures;

namespace ContentGen.Tables;

/// <summary>The five picture tables, over the names the picture catalogue generates.</summary>
public static class PictureTables
{
    public static TableText ImageBg()
    {
        var table = new TableText("Id", "Note", "ImageName", "PurchaseType", "PurchaseAmount", "RvNum");
        for (int id = 1; id <= PictureCatalog.LevelPictures; id++)
        {
            int kind = TablePlan.PictureKind(id);
            (string note, int price, int videos) = kind switch
            {
                1 => ("gold", 100 + id / 10 * 20, 1),
                2 => ("diamond", 10 + id / 20 * 5, 2),
                _ => ("free", 0, 0),
            };
            table.Row(id, note, $"bg_{id:0000}", kind, price, videos);
        }
        return table;
    }

    public static TableText AlbumPack()
    {
        var table = PackPictureTable();
        for (int pack = 1; pack <= PictureCatalog.Packs; pack++)
            for (int n = 1; n <= PictureCatalog.PackSize; n++)
                table.Row(TablePlan.PackPictureId(pack, n), $"pack {pack}", $"pack_{pack:00}_{n:00}", TablePlan.PackTheme(pack), n);
        return table;
    }

    /// <summary>Six pictures per theme: the starter pack, the limited-time pack, then the pass packs.</summary>
    public static TableText PackImage()
    {
        var table = PackPictureTable();
        for (int i = 1; i <= PictureCatalog.GiftPictures; i++)
        {
            int theme = TablePlan.StarterTheme + (i - 1) / TablePlan.GiftPicturesPerTheme;
            int weight = (i - 1) % TablePlan.GiftPicturesPerTheme + 1;
            table.Row(TablePlan.GiftPictureBase + i, GiftNote(theme), $"gift_{i:000}", theme, weight);
        }
        return table;
    }

    public static TableText Video()
    {
        var table = new TableText("Id", "Note", "VideoName", "VideoImage", "ChapterId", "Weight");
        for (int i = 1; i <= PictureCatalog.Videos; i++)
        {
            int chapter = (i - 1) / TablePlan.VideosPerChapter + 1;
            table.Row(TablePlan.VideoBase + i, $"chapter {chapter}", $"video_{i:00}", TablePlan.VideoCoverBase + i, chapter,
                (i - 1) % TablePlan.VideosPerChapter + 1);
        }
        return table;
    }

    public static TableText VideoImage()
    {
        var table = new TableText("Id", "Note", "ImageName");
        for (int i = 1; i <= PictureCatalog.Videos; i++) table.Row(TablePlan.VideoCoverBase + i, $"cover of video {i}", $"vcover_{i:00}");
        return table;
    }

    private static TableText PackPictureTable() => new("Id", "Note", "ImageName", "AlbumTheme", "Weight");

    private static string GiftNote(int theme) => theme switch
    {
        TablePlan.StarterTheme => "starter pack",
        TablePlan.TimePackTheme => "limited-time pack",
        _ => $"pass pack {theme - TablePlan.FirstPassTheme + 1}",
    };
}
