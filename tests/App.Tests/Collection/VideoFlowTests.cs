using App.Autoplay;
using App.Content;
using App.Startup;
using App.Tests.Startup;
using AppKit;
using Engine;
using Engine.Headless;
using KRQFramework;
using KRQMahjong;
using NativeSide;

namespace App.Tests.Collection;

/// <summary>A deep-link player (stored) at level 8, the video feature unlocked a day and an hour ago on a hand clock, the
/// store paying, the content tree served on loopback, the autoplay's hand playing the board.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class VideoFlowTests : IAsyncLifetime
{
    private static readonly DateTime s_unlocked = new(2026, 5, 1, 10, 0, 0);
    private readonly string _data = Path.Combine(Path.GetTempPath(), "krq-video-flow-" + Guid.NewGuid().ToString("N"));
    private EmbeddedContentServer _server = null!;
    private DateTime _now = s_unlocked.AddHours(25);

    public async Task InitializeAsync()
    {
        Constant.KRQDeepLinkIndex = 0;
        _server = await EmbeddedContentServer.StartAsync(Path.Combine(AppPaths.FindPackageFolder(), "..", "content"));
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Constant.KRQDeepLinkIndex = 0;
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private static UiManager Ui => KRQGameEntryBase.UI!;

    private static KRQVideoView? Screen => Ui.GetUIForm(UIFormId.KRQVideoView) as KRQVideoView;

    private static KRQVideoBundleItem? Row(int payId) =>
        Screen?.m_scrollList?.Cells.Select(c => c.GetBehaviour<KRQVideoBundleItem>()).FirstOrDefault(r => r is { Node.ActiveSelf: true } && r.Data?.PayId == payId);

    /// <summary>Whether the guide shows; the pop-ups before it in home's sequence are closed as they come.</summary>
    private static bool GuideAfterEarlierPopups()
    {
        if (KRQGameEntryBase.UI is not { } ui) return false;
        foreach (var id in new[] { UIFormId.KRQVipView, UIFormId.KRQImagePackUnlockView, UIFormId.KRQImagePackPromotionView, UIFormId.KRQPiggyBankView })
            if (ui.GetUIForm(id) is { IsLeave: false } form) form.Close(true);
        return ui.HasUIForm(UIFormId.KRQVideoGuideView);
    }

    [Fact]
    public void A_bought_chapter_plays_its_first_video_level_back_to_the_video_screen_and_the_guide_shows_once_a_day()
    {
        var settings = new SettingsStore(Path.Combine(_data, SettingsStore.FileName));
        settings.SetInt(KRQLevelComponent.CurrentLevelKey, 8);
        settings.SetInt(KRQLevelComponent.DeepLinkIndexKey, 1);
        settings.SetString(KRQVideoComponent.UnlockTimeKey, s_unlocked.ToString(KRQVideoComponent.TimeFormat, System.Globalization.CultureInfo.InvariantCulture));
        settings.Save();
        var machine = new HandBackend(new HeadlessBackend(540, 960));
        using var run = new GameStartRun(dataFolder: _data, backend: machine, options: new GameOptions { Debug = true, ContentUrl = _server.BaseUrl },
            registerFirst: host => host.Register(new KRQVideoComponent { LocalNow = () => _now }),
            native: NativeScript.Parse("""{ "toPay": { "outcome": "success", "delay": 0.2 } }"""));
        run.AsPlayed(7);

        // Home's pop-ups: the guide, due today, then nothing more today.
        Assert.True(run.TickUntil(GuideAfterEarlierPopups, 6000), "the guide never showed\n" + run.Log.Text);
        var video = GameEntry.KRQVideo!;
        Assert.False(video.CheckShowVideoGuideView());
        ((KRQVideoGuideView)Ui.GetUIForm(UIFormId.KRQVideoGuideView)!).OnCheckBtnClick();
        Assert.True(run.TickUntil(() => Row(5002) is not null), "the video screen never drew its rows\n" + run.Log.Text);

        Row(5002)!.OnPayBtnClick();
        Assert.True(run.TickUntil(() => Row(5002)?.Data?.IsGet == true && Row(5002)!.m_videoItems[0].m_objPlayBtn!.ActiveSelf),
            "the chapter was not bought\n" + run.Log.Text);
        var first = Row(5002)!.m_videoItems[0];
        int clip = first.Data!.Id;
        first.OnVideoClick();
        Assert.True(run.TickUntil(() => !Ui.HasUIForm(UIFormId.KRQVideoView) && GameEntry.KRQGaming?.IsGaming == true), run.Log.Text);
        Assert.Equal(KRQGameState.VideoGame, GameEntry.KRQLevel!.CurrentGameState);

        var driver = new AutoplayDriver(run.Stage, machine.Hand, new Random(7));
        bool back = false;
        for (int frame = 0; frame < 12000 && !back; frame++)
        {
            driver.Step();
            run.Stage.Tick();
            back = Row(5002)?.m_videoItems[0] is { Data: not null } cell && cell.Data.Id == clip && !cell.m_objPlayBtn!.ActiveSelf;
        }
        Assert.True(back, "the won video level did not come back to the video screen\n" + run.Log.Text);
        Assert.True(video.CheckVideoPlayUnlock(clip));
        Assert.Contains(clip, video.GetAllUnlockedVideosPic());

        _now = _now.AddDays(1);
        Assert.True(video.CheckShowVideoGuideView());
    }
}
