namespace KRQMahjong;

/// <summary>The game's data tables in the order the preload reads them; each name is its row class without
/// the "KRQ" prefix.</summary>
public static class KRQDataTableNameList
{
    public static readonly string[] DataTableNames =
    [
        "EconomicInfoShop",
        "EconomicInfoSubscribe",
        "EconomicInfoAlbumShop",
        "EconomicInfoBank",
        "EconomicInfoAlbumAchievement",
        "EconomicInfoZuheAlbum",
        "EconomicInfoVideo",
        "EconomicInfoStarterPack",
        "EconomicInfoTimePack",
        "EconomicInfoBeautyPass",
        "ImageInfoImageBg",
        "ImageInfoAlbumPack",
        "ImageInfoVideo",
        "ImageInfoVideoImage",
        "ImageInfoPackImage",
        "ItemInfo",
        "LevelInfoLevel",
        "LevelInfoDeepLevel",
        "LevelInfoAlbumLevel",
        "SoundInfo",
        "SundryInfo",
        "UIFormInfo",
    ];
}
