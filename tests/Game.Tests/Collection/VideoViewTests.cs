using AppKit;
using Engine;
using Engine.UI;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;
using static Game.Tests.Support.FakePictureResources;

namespace Game.Tests.Collection;

/// <summary>The video screens over three chapters: 5001 free (videos 301, 302), 5002 paid after a day (303, 304),
/// 5003 paid after three days (305), the guide video 302; the feature unlocked on day 1 at 10:00 (deep-link level 5), covers 401-405 on the device.</summary>
[Collection(EntrySlotsCollection.Name)]
public sealed class VideoViewTests : IDisposable
{
    private static readonly DateTime s_unlocked = new(2026, 5, 1, 10, 0, 0);
    private readonly CollectionApp _c;
    private readonly RecordingLevelLinks _levelLinks = new();
    private readonly List<(int Id, object? Data)> _opened = new();

    public VideoViewTests()
    {
        Constant.KRQDeepLinkIndex = 1;
        _c = new CollectionApp(c =>
        {
            c.Side.Present.UnionWith(Enumerable.Range(1, 5).Select(i => PicturePath($"vcover_0{i}")));
            c.App.Settings.SetString(KRQVideoComponent.UnlockTimeKey, "2026-05-01 10:00:00");
        }, host =>
        {
            host.Register(new KRQVideoComponent { LocalNow = () => Now });
            host.Register(new KRQLevelComponent { Links = _levelLinks, CurrentLevel = 8 });
        });
        _c.Table<KRQImageInfoVideoImage>(string.Concat(Enumerable.Range(1, 5).Select(i => $"\t40{i}\tn\tvcover_0{i}\n")));
        _c.Table<KRQImageInfoVideo>(string.Concat(new[] { (1, 1), (2, 1), (3, 2), (4, 2), (5, 3) }
            .Select(v => $"\t30{v.Item1}\tn\tvideo_0{v.Item1}\t40{v.Item1}\t{v.Item2}\t{v.Item1}\n")));
        _c.Table<KRQEconomicInfoVideo>("\t5001\ta\t1\t0\t0\t0\t0\tOne\n\t5002\tb\t2\t1\t299\t1\t0\tTwo\n\t5003\tc\t3\t1\t399\t3\t0\tThree\n");
        foreach (string table in new[] { "SundryInfo", "LevelInfoLevel", "LevelInfoDeepLevel", "LevelInfoAlbumLevel", "ItemInfo" })
            _c.App.Host.Require<DataTableStore>().CreateTable(ShippedTables.RowType(table))
                .ParseText(ShippedLayouts.ReadAsset($"GameMain/KRQ/DataTables/Txt/{table}.txt").Replace("\t30001\t", "\t302\t"), null, out _);
        _c.Pictures.Init();
        GameEntry.KRQLevel!.Init();
        GameEntry.KRQLevel.CurrentLevel = 8;
        Video.Init();
        _levelLinks.Calls.Clear();
        _c.App.UseShippedForms();
        var localizer = KRQGameEntryBase.Localization!;
        foreach (var (key, text) in new[] { ("3", "Free"), ("173", "{0} days"), ("303", "At {0}"), ("One", "Chapter one") })
            localizer.AddRawString(key, text);
        KRQShellSeams.OpenUIForm = (id, data) =>
        {
            _opened.Add((id, data));
            return KRQGameEntryBase.UI?.OpenUIForm(id, data);
        };
    }

    public DateTime Now { get; set; } = s_unlocked.AddHours(2);

    private static KRQVideoComponent Video => GameEntry.KRQVideo!;

    public void Dispose()
    {
        KRQShellSeams.Reset();
        Constant.KRQDeepLinkIndex = 0;
        _c.Dispose();
    }

    private KRQVideoView OpenScreen()
    {
        var view = _c.App.Open<KRQVideoView>(UIFormId.KRQVideoView);
        _c.Frames(3);
        return view;
    }

    private static KRQVideoBundleItem Row(KRQVideoView view, int payId) =>
        view.m_scrollList!.Cells.Select(c => c.GetBehaviour<KRQVideoBundleItem>()!).Single(r => r.Node.ActiveSelf && r.Data?.PayId == payId);

    private static bool Shown(Node? node) => node?.ActiveSelf == true;

    /// <summary>The row's parts as text: its buttons and lock, the row cover, then each cell as cover / play mark.</summary>
    private static string Look(KRQVideoBundleItem row)
    {
        var parts = new List<string>();
        if (Shown(row.m_objfreeBtn)) parts.Add("free " + row.m_txtFree!.Value);
        if (Shown(row.m_objpayBtn)) parts.Add("buy " + row.m_txtPrice!.Value);
        if (Shown(row.m_objlockGorup)) parts.Add("lock " + row.m_txtLock!.Value);
        if (Shown(row.m_objMask)) parts.Add("covered");
        parts.Add(string.Join(" ", row.m_videoItems.Where(i => i.Node.ActiveSelf)
            .Select(i => (Shown(i.m_objMask) ? "M" : "-") + (Shown(i.m_objPlayBtn) ? "P" : "-"))));
        return string.Join(" | ", parts);
    }

    [Theory]
    [InlineData("free, not claimed", 5001, false, 2, "free Free | covered | -- M-")]
    [InlineData("free, claimed", 5001, true, 2, "-P -P")]
    [InlineData("paid, before its day", 5002, false, 2, "lock 1 days | covered | -- M-")]
    [InlineData("paid, open", 5002, false, 25, "buy - | covered | -- M-")]
    [InlineData("paid, owned", 5002, true, 25, "-P -P")]
    [InlineData("paid, owned before its day", 5003, true, 2, "-P")]
    [InlineData("paid, three days ahead", 5003, false, 2, "lock 3 days | covered | --")]
    public void A_chapter_row_shows_what_it_takes_to_own_it(string row, int payId, bool owned, int hoursAfterUnlock, string look)
    {
        Assert.NotEmpty(row);
        Now = s_unlocked.AddHours(hoursAfterUnlock);
        if (owned) _c.App.Settings.SetBool(UKRQString.Format(KRQVideoComponent.BundleIsGetKey, payId), true);
        var view = OpenScreen();
        Assert.Equal(look, Look(Row(view, payId)));
    }

    [Fact]
    public void The_screen_lists_the_chapter_names_and_a_free_claim_redraws_it_owned()
    {
        var view = OpenScreen();
        Assert.Equal([5001, 5002, 5003], view.Chapters.Select(c => c.PayId));
        var row = Row(view, 5001);
        Assert.Equal("Chapter one", row.m_chapterName!.Value);
        Assert.All(row.m_videoItems, cell => Assert.True(cell.pictureLoader!.ShownTexture is { } shown && cell.pictureLoader.rawImage!.Texture == shown
            && cell.pictureLoader.rawImage.Node.ActiveInHierarchy));
        row.OnFreeBtnClick();
        _c.Frames(2);
        Assert.Equal("-P -P", Look(Row(view, 5001)));
        Row(view, 5002).OnFreeBtnClick();
        Assert.False(Video.GetVideoBundleDataByPayId(5002)!.IsGet);
    }

    [Fact]
    public void Taps_watch_a_played_video_play_an_unplayed_one_when_owned_and_do_nothing_otherwise()
    {
        Video.SetVideoIsGet(302);
        var view = OpenScreen();
        var cells = Row(view, 5001).m_videoItems;
        cells[0].OnVideoClick();
        cells[1].OnVideoClick();
        Assert.Empty(_levelLinks.Calls);
        var viewer = _opened.Select(o => o.Data).OfType<KRQDownLoadPicViewData>().Single();
        Assert.Equal(0, viewer.showIndex);
        Assert.Equal([302], viewer.albumDatas.Select(e => e.AssetsId));

        Row(view, 5001).OnFreeBtnClick();
        _c.Frames(2);
        Row(view, 5001).m_videoItems[0].OnVideoClick();
        _c.Frames(2);
        Assert.Equal(["StartGame"], _levelLinks.Calls);
        Assert.Equal((KRQGameState.VideoGame, 401), (GameEntry.KRQLevel!.CurrentGameState, GameEntry.KRQLevel.CurrentLevelConfig!.GalleryId));
        Assert.False(_c.App.Ui.HasUIForm(UIFormId.KRQVideoView));
    }

    [Fact]
    public void The_clear_button_exists_only_with_the_debug_switch()
    {
        var view = OpenScreen();
        Assert.False(UKRQDebug.IsDeBug());
        Assert.False(Shown(view.m_clearBtn!.Node));
        Video.SetVideoBundleIsGet(5001);
        view.OnClearBtnClick();
        Assert.True(Video.CheckIsGetVideoBundle(Video.GetVideoBundleDataByPayId(5001)!));
    }

    [Fact]
    public void Closing_the_screen_opens_home_and_empties_the_video_queue()
    {
        var view = OpenScreen();
        _c.Pictures.CheckAndDownloadVideoAsset(303, true);
        Assert.True(_c.Pictures.CheckVideoIsDownLoading(303));
        view.OnCloseBtnClick();
        Assert.False(_c.Pictures.CheckVideoIsDownLoading(303));
        Assert.Contains(_opened, o => o.Id == (int)UIFormId.KRQHomeView);
    }

    [Theory]
    [InlineData("no deep link: hidden", 0, 8, false, false)]
    [InlineData("deep link below the level: locked", 1, 1, true, true)]
    [InlineData("deep link past the level: open", 1, 8, true, false)]
    public void The_home_video_button_follows_the_deep_link_and_the_unlock(string row, int deepLink, int level, bool shown, bool locked)
    {
        Assert.NotEmpty(row);
        _c.App.Settings.SetString(KRQVideoComponent.UnlockTimeKey, "");
        Constant.KRQDeepLinkIndex = deepLink;
        GameEntry.KRQLevel!.CurrentLevel = level;
        Video.Init();
        KRQHomeLinks.Current = new RecordingHomeLinks();
        try
        {
            var button = _c.App.Open<KRQHomeView>(UIFormId.KRQHomeView).m_videoBtn!;
            Assert.Equal(shown, Shown(button.Node));
            Assert.Equal(shown && !locked, Video.VideoUnlockTime is not null);
            if (!shown) return;
            Assert.Equal((locked, !locked), (Shown(button.m_objLockGroup), Shown(button.m_objTitle)));
            Assert.Equal(locked ? KRQVideoBundleBtnItem.LockedTint : Color.White, button.m_imgBg!.Color);
            if (locked) Assert.Equal("At 5", button.m_txtLock!.Value);
            _opened.Clear();
            button.OnBtnClick();
            Assert.Equal(locked ? 0 : 1, _opened.Count(o => o.Id == (int)UIFormId.KRQVideoView));
        }
        finally
        {
            KRQHomeLinks.Reset();
        }
    }

    [Fact]
    public void The_guide_plays_its_video_over_its_cover_and_is_due_again_the_next_day()
    {
        Assert.True(Video.CheckShowVideoGuideView());
        var guide = _c.App.Open<KRQVideoGuideView>(UIFormId.KRQVideoGuideView);
        Assert.Equal(302, guide.m_videoLoader!.VideoId);
        Assert.False(Video.CheckShowVideoGuideView());
        Assert.Equal("2026-05-01", _c.App.Settings.GetString(KRQVideoComponent.GuideLastShowDateKey));
        Now = Now.Date.AddDays(1);
        Assert.True(Video.CheckShowVideoGuideView());
        guide.OnCheckBtnClick();
        _c.Frames(2);
        Assert.Contains(_opened, o => o.Id == (int)UIFormId.KRQVideoView);
    }
}
