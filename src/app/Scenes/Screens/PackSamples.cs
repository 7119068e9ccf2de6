using AppKit;
using KRQFramework;
using KRQMahjong;

namespace App.Scenes.Screens;

/// <summary>What the picture-pack forms show in the screens scene: the pack component over the shipped pack tables,
/// with ten pack pictures won and the first two achievements claimed (so the ladder shows every row look).</summary>
public static class PackSamples
{
    public const int PicturesWon = 10;
    public static readonly int[] Claimed = [1, 2];

    public static void Bind(AppHost host)
    {
        Read<KRQEconomicInfoAlbumShop>(host, "EconomicInfoAlbumShop");
        Read<KRQImageInfoAlbumPack>(host, "ImageInfoAlbumPack");
        Read<KRQEconomicInfoZuheAlbum>(host, "EconomicInfoZuheAlbum");
        Read<KRQEconomicInfoAlbumAchievement>(host, "EconomicInfoAlbumAchievement");
        var settings = host.Require<SettingsStore>();
        settings.SetInt(KRQImagePackKeys.CompleteLevel, PicturesWon);
        foreach (int id in Claimed) settings.SetBool(KRQImagePackKeys.Of(KRQImagePackKeys.AchievementIsClaimed, id), true);
        GameEntry.KRQImagePack = host.Register(new KRQImagePackComponent());
        GameEntry.KRQImagePack.Init();
    }

    /// <summary>The shipped table at once, so the component starts on it.</summary>
    private static void Read<TRow>(AppHost host, string name) where TRow : DataRow, new()
    {
        var tables = host.Require<DataTableStore>();
        var table = tables.GetTable<TRow>() ?? tables.CreateTable<TRow>();
        if (host.Require<ResourceManager>().FileOf($"Assets/GameMain/KRQ/DataTables/Txt/{name}.txt") is { } file
            && !table.ParseText(File.ReadAllText(file), null, out string error))
            UKRQDebug.LogError(UKRQString.Format("Sample table {0}: {1}", name, error));
    }
}
