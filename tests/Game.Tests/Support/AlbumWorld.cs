using Engine;
using KRQFramework;
using KRQMahjong;
using static Game.Tests.Support.FakePictureResources;

namespace Game.Tests.Support;

/// <summary>The shipped forms over the economy (currency, ads, analytics) and the collection fixture (pictures 1-5,
/// videos 301-302 of chapter 1 with covers 401-402) with the video and shop components, the gallery saves behind the
/// level-end roads. Every picture and cover is on the device unless a test says otherwise.</summary>
public sealed class AlbumWorld : IDisposable
{
    public AlbumWorld(string script = "{}", bool allPresent = true)
    {
        Economy = new EconomyApp(script);
        Roads = new LevelEndRoads();
        Video = Economy.App.Host.Register(new KRQVideoComponent());
        Shop = Economy.App.Host.Register(new KRQShopComponent());
        Collection = new CollectionApp(c =>
        {
            if (allPresent)
                c.Side.Present.UnionWith([.. Enumerable.Range(1, 5).Select(i => PicturePath($"bg_{i:D4}")), PicturePath("vcover_01"),
                    PicturePath("vcover_02"), VideoPath("video_01"), VideoPath("video_02")]);
            c.Table<KRQEconomicInfoVideo>("\t5001\tvideo_pack_1\t1\t0\t0\t0\t0\tDeep blue");
        }, Economy.App);
        // The collection's entry bound the slots from the host; the economy's platform and analytics live outside it.
        Slots.SetPlatform(Economy.Platform);
        GameEntry.Analytics = KRQDTAnalytics.Create();
        Video.Init();
        var localizer = App.Host.Require<AppKit.Localizer>();
        localizer.AddRawString(KRQPaidSave.SavedMessageKey, "Saved");
        localizer.AddRawString(KRQPaidSave.SaveFailedKey, "Not saved");
        Economy.RecordOpens();
    }

    public EconomyApp Economy { get; }
    public CollectionApp Collection { get; }
    public LevelEndRoads Roads { get; }
    public KRQVideoComponent Video { get; }
    public KRQShopComponent Shop { get; }
    public ShellApp App => Economy.App;
    public FakePictureResources Side => Collection.Side;

    /// <summary>Unlocks the pictures in this order (the last is the newest).</summary>
    public void Unlock(params int[] picIds)
    {
        foreach (int id in picIds) Collection.Album.UnlockPicture(id);
    }

    /// <summary>Marks the videos won.</summary>
    public void Win(params int[] videoIds)
    {
        foreach (int id in videoIds) Video.SetVideoIsGet(id);
    }

    public T Open<T>(UIFormId id, object? data = null) where T : UGuiForm
    {
        var form = Economy.Open<T>(id, data);
        App.Tick(0.2f);
        return form;
    }

    public bool IsOpen(UIFormId id) => Economy.IsOpen(id);

    /// <summary>Textures handed out by the fake side and not yet given back.</summary>
    public int LiveTextures => Side.Loaded - Side.Released.OfType<Texture>().Count();

    public void Dispose()
    {
        Economy.Dispose();
        Constant.KRQDeepLinkIndex = 0;
    }

    private sealed class Slots : EntrySlots
    {
        public static void SetPlatform(PlatformComponentBase platform) => Platform = platform;
    }
}
