using ContentGen.Pictures;

namespace ContentGen.Tables;

/// <summary>The numbers the generated tables follow: id ranges, themes, pay ids and the level plan. The
/// hand-written offer tables use the pay ids listed in docs/tables.md beside these.</summary>
public static class TablePlan
{
    // Level lists: three offered boards per level, the guide board beside them.
    public const int NormalLevels = 70, DeepLevels = 70, AlbumLevels = 24;
    public const string GuideMap = "level_001";
    /// <summary>Special pairs come from this level on.</summary>
    public const int FirstSpecialLevel = 10;
    /// <summary>[first family, second family] pairs, in turn.</summary>
    public static readonly int[][] SpecialPattern = [[1, 0], [0, 1], [1, 1], [2, 0], [0, 2], [2, 1], [1, 2]];
    /// <summary>Picture-pack levels use boards of this many tiles.</summary>
    public const int AlbumMinTiles = 40, AlbumMaxTiles = 110;

    // Level pictures bg_0001 onward, ids 1 onward; the first offers show free ones only.
    public const int FreeOffers = 5;
    /// <summary>Pictures from this one on, every third, are paid: gold and diamonds in turn (a quarter of all).</summary>
    public const int FirstPaidPicture = 31, PaidPictureStep = 3;
    /// <summary>In the deep-link rotation a paid picture comes back after this many others.</summary>
    public const int DeepPaidReturn = 45;

    public static bool IsPaid(int pictureId) => pictureId >= FirstPaidPicture && (pictureId - FirstPaidPicture) % PaidPictureStep == 0;

    /// <summary>1 gold, 2 diamonds, 0 free.</summary>
    public static int PictureKind(int pictureId) =>
        !IsPaid(pictureId) ? 0 : (pictureId - FirstPaidPicture) / PaidPictureStep % 2 == 0 ? 1 : 2;

    // Picture packs: themes 101-108, pictures pack_TT_NN with ids 10000 + TT·100 + NN.
    public const int PackThemeBase = 100, PackPictureBase = 10000;
    public static int PackTheme(int pack) => PackThemeBase + pack;
    public static int PackPictureId(int pack, int n) => PackPictureBase + pack * 100 + n;
    public const int FirstPackPayId = 4001, FirstBundlePayId = 4101;
    /// <summary>Packs sold only in a bundle, by bundle: every pack a bundle lists is bundle-only.</summary>
    public static readonly int[][] Bundles = [[5, 6], [7, 8]];
    public const int FreePack = 1, HotPack = 2;

    // Gift and pass pictures gift_001-030, ids 20001 onward, six per theme.
    public const int GiftPictureBase = 20000, GiftPicturesPerTheme = 6;
    public const int StarterTheme = 201, TimePackTheme = 202, FirstPassTheme = 203, PassThemes = 3;

    // Videos video_01-08 (ids 30001 onward) in chapters of two; covers vcover_NN (ids 40001 onward).
    public const int VideoBase = 30000, VideoCoverBase = 40000, VideosPerChapter = 2;
    public static int Chapters => PictureCatalog.Videos / VideosPerChapter;
}
