using System.IO.Hashing;
using App.Autoplay;
using App.Content;
using App.Startup;
using App.Tests.Startup;
using Engine;
using Engine.Headless;
using KRQFramework;
using KRQMahjong;

namespace App.Tests.Collection;

/// <summary>A fresh player on a headless machine, the content tree served on loopback, the autoplay's hand as the
/// only pointer: the three guide boards by the finger (a restart between them resumes at the stored one), level 1
/// won, its picture fetched and kept; the next start goes on.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class FirstLevelRunTests : IAsyncLifetime
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "krq-first-level-" + Guid.NewGuid().ToString("N"));
    private EmbeddedContentServer _server = null!;

    public async Task InitializeAsync() =>
        _server = await EmbeddedContentServer.StartAsync(Path.Combine(AppPaths.FindPackageFolder(), "..", "content"));

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private GameStartRun Start(HandBackend machine)
    {
        var run = new GameStartRun(dataFolder: _data, backend: machine, options: new GameOptions { Debug = true, ContentUrl = _server.BaseUrl }, guideDone: false);
        run.AsPlayed(7);
        return run;
    }

    private static KRQGameKRQMahjongManager? Board => GameEntry.KRQGaming?.GamingView?.m_mahjongManager;

    [Fact]
    public void A_fresh_player_plays_the_guide_boards_wins_level_1_by_taps_keeps_its_picture_and_the_next_start_goes_on_at_level_2()
    {
        int[] firstOffer;
        int picture, playedRow;
        var machine = new HandBackend(new HeadlessBackend(540, 960));
        using (var run = Start(machine))
        {
            // The first guide board goes by the finger alone; the app ends on the second.
            var driver = new AutoplayDriver(run.Stage, machine.Hand, new Random(7));
            for (int frame = 0; frame < 6000 && !(GameEntry.KRQGuide is { GameGuideStep: 1 } && Board is { UseItems.Count: 4 }); frame++)
            {
                driver.Step();
                run.Stage.Tick();
            }
            Assert.True(GameEntry.KRQGuide!.GameGuideStep == 1, "the first guide board was not won\n" + run.Log.Text);
            Assert.Equal(0, driver.PairsTapped);
        }
        machine = new HandBackend(new HeadlessBackend(540, 960));
        using (var run = Start(machine))
        {
            Assert.True(run.TickUntil(() => Board is { UseItems.Count: 4 }), "the second guide board did not come back\n" + run.Log.Text);
            Assert.Equal([12, 12, 24, 24], Board!.UseItems.Select(t => t.IconId).Order());
            var driver = new AutoplayDriver(run.Stage, machine.Hand, new Random(7));
            bool ended = false;
            for (int frame = 0; frame < 12000 && !ended; frame++)
            {
                driver.Step();
                run.Stage.Tick();
                ended = KRQGameEntryBase.UI!.HasUIForm(UIFormId.KRQGameEndView);
            }
            Assert.True(ended, "the level end never showed\n" + run.Log.Text);
            Assert.Equal(KRQGuideTables.GameGuideCount, KRQGameEntryBase.Setting!.GetInt(KRQGuideComponent.GameGuideStepKey));
            var level = GameEntry.KRQLevel!;
            picture = level.CurrentLevelConfig!.GalleryId;
            playedRow = level.CurrentLevelConfig.Id;
            // The cleared board uncovered the level's picture.
            var gamingView = GameEntry.KRQGaming!.GamingView!;
            Assert.Equal(picture, gamingView.m_pictureLoader!.PicId);
            Assert.True(gamingView.m_pic!.Node.ActiveSelf && gamingView.m_pic.Texture is not null, "the level's picture was not shown");
            firstOffer = [.. level.GetOptionConfigs().Select(r => r?.Id ?? 0)];
            Assert.Equal(2, level.CurrentLevel);
            Assert.Contains(picture, KRQAlbumComponent.ParsePicIds(KRQGameEntryBase.Setting!.GetString(KRQAlbumComponent.UnlockedKey)));

            // On the device and whole: the length and CRC32 the version list names.
            string name = "GameMain/KRQ/Texture/" + GameEntry.KRQPicture!.GetPictureInfo(picture)!.ImageName + ".jpg";
            var listed = KRQGameEntryBase.Resource!.VersionList!.Find(name)!;
            var bytes = File.ReadAllBytes(Path.Combine(KRQGameEntryBase.Resource.ReadWritePath, name));
            Assert.Equal((listed.Length, listed.Crc32), (bytes.Length, Crc32.HashToUInt32(bytes)));
            Assert.True(GameEntry.KRQPicture.CheckPictureAsset(picture));
        }

        using (var again = Start(new HandBackend(new HeadlessBackend(540, 960))))
        {
            Assert.True(again.TickUntil(() => KRQGameEntryBase.UI!.HasUIForm(ProcedureMain.HomeFormId)), "home never opened\n" + again.Log.Text);
            var level = GameEntry.KRQLevel!;
            Assert.Equal(2, level.CurrentLevel);
            // The offer made after the win, without the row just played.
            Assert.Equal(firstOffer, level.GetOptionConfigs().Select(r => r?.Id ?? 0));
            Assert.DoesNotContain(playedRow, firstOffer);
            Assert.Contains(picture, GameEntry.KRQAlbum!.GetAllUnlockedPics());
        }
    }
}
