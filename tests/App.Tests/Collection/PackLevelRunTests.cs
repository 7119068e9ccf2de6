using App.Autoplay;
using App.Content;
using App.Startup;
using App.Tests.Startup;
using AppKit;
using Engine;
using Engine.Headless;
using KRQFramework;
using KRQMahjong;

namespace App.Tests.Collection;

/// <summary>A deep-link player past the packs' unlock on a headless machine, the content tree on loopback, the autoplay
/// as the only pointer: a free pack taken, its first picture's level won, the download view left; the pack's
/// picture is won, in the album and counted, and the next start keeps it all.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class PackLevelRunTests : IAsyncLifetime
{
    private const int FreePack = 4001;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "krq-pack-level-" + Guid.NewGuid().ToString("N"));
    private EmbeddedContentServer _server = null!;

    public async Task InitializeAsync() =>
        _server = await EmbeddedContentServer.StartAsync(Path.Combine(AppPaths.FindPackageFolder(), "..", "content"));

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Constant.KRQDeepLinkIndex = 0;
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private GameStartRun Start(HandBackend machine)
    {
        var run = new GameStartRun(dataFolder: _data, backend: machine, options: new GameOptions { Debug = true, ContentUrl = _server.BaseUrl });
        run.AsPlayed(7);
        return run;
    }

    [Fact]
    public void A_free_packs_first_picture_is_won_by_play_lands_in_the_album_counts_once_and_survives_a_restart()
    {
        Directory.CreateDirectory(_data);
        var stored = new SettingsStore(Path.Combine(_data, SettingsStore.FileName));
        stored.SetInt(PlatformComponent.DeepLinkIndexKey, 1);
        stored.SetInt(KRQLevelComponent.CurrentLevelKey, 10);
        stored.Save();
        int picture;
        var machine = new HandBackend(new HeadlessBackend(540, 960));
        using (var run = Start(machine))
        {
            Assert.True(run.TickUntil(() => KRQGameEntryBase.UI!.HasUIForm(ProcedureMain.HomeFormId)), "home never opened\n" + run.Log.Text);
            var packs = GameEntry.KRQImagePack!;
            Assert.True(packs.CheckImagePackIsUnlock());
            var pack = packs.GetImagePackDataByPayId(FreePack)!;
            packs.BuyImagePackById(FreePack);
            picture = pack.PicIds.OrderBy(id => packs.GetImagePackImageData(id)!.Weight).First();
            foreach (var id in new[] { UIFormId.KRQHomeView }) KRQGameEntryBase.UI!.CloseUIForm(id);
            packs.EnterImagePackGame(pack, picture);

            var driver = new AutoplayDriver(run.Stage, machine.Hand, new Random(7));
            bool left = false;
            for (int frame = 0; frame < 20000 && !left; frame++)
            {
                driver.Step();
                run.Stage.Tick();
                left = KRQGameEntryBase.UI!.HasUIForm(UIFormId.KRQImagePackView);
            }
            Assert.True(left, "the pack level did not end on the pack list\n" + run.Log.Text);
            Assert.True(packs.GetImageIsGet(picture));
            Assert.Equal(1, packs.CompleteLevel);
            Assert.True(GameEntry.KRQAlbum!.IsUnlocked(picture));
            Assert.Same(pack, packs.GetCurrentPackData());
        }

        using (var again = Start(new HandBackend(new HeadlessBackend(540, 960))))
        {
            Assert.True(again.TickUntil(() => KRQGameEntryBase.UI!.HasUIForm(ProcedureMain.HomeFormId)), "home never opened\n" + again.Log.Text);
            var packs = GameEntry.KRQImagePack!;
            Assert.True(packs.GetImagePackDataByPayId(FreePack)!.IsGet);
            Assert.True(packs.GetImageIsGet(picture));
            Assert.Equal(1, packs.CompleteLevel);
            Assert.Equal(FreePack, packs.GetCurrentPackData()!.PayId);
            Assert.Equal(10, GameEntry.KRQLevel!.CurrentLevel);
            Assert.Contains(picture, GameEntry.KRQAlbum!.GetAllUnlockedPics());
        }
    }
}
