/*
 * Opens the album view over the AlbumWorld fixture and checks its two tabs, the liked filter, the
 * red points, the step into the viewer and the release of textures. The view keeps its entries in
 * m_albumDatas and shows them through a scroll list that reuses a small pool of cells, so tests
 * look at both the data (Ids) and the visible cells (Shown). Opening and closing take effect over
 * time, which is why App.Tick follows them.
 */
using Engine;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Collection;

[Collection(EntrySlotsCollection.Name)]
public sealed class AlbumViewTests : IDisposable
{
    private readonly AlbumWorld _w = new();

    public void Dispose() => _w.Dispose();

    private KRQAlbumView Open() => _w.Open<KRQAlbumView>(UIFormId.KRQAlbumView);

    /// <summary>
    /// Pooled cells come in no useful order and some are switched off, so the active ones are
    /// picked out and sorted by their list index.
    /// </summary>
    private static List<KRQAlbumItem> Shown(KRQAlbumView view) =>
        [.. view.m_scrollList!.Cells.Where(c => c.ActiveSelf).Select(c => c.GetBehaviour<KRQAlbumItem>()!).OrderBy(i => i.m_index)];

    private static IEnumerable<int> Ids(KRQAlbumView view) => view.m_albumDatas.Select(d => d.AssetsId);

    [Fact]
    public void The_picture_tab_shows_the_unlocked_pictures_newest_first_at_the_cells_size()
    {
        _w.Unlock(2, 5, 1);
        var view = Open();
        Assert.Equal([1, 5, 2], Ids(view));
        Assert.False(view.m_objTxtTips!.ActiveSelf);
        var cells = Shown(view);
        Assert.Equal([1, 5, 2], cells.Select(c => c.m_albumData!.AssetsId));
        Assert.All(cells, c => Assert.NotNull(c.m_pic!.Texture));
        Assert.All(cells, c => Assert.False(c.m_imgVideo!.ActiveSelf));
        Assert.All(cells, c => Assert.InRange(c.m_pictureLoader!.fitWidth, 1, 400));
    }

    [Fact]
    public void The_only_liked_filter_is_kept_and_an_unliked_cell_stays_until_the_list_is_rebuilt()
    {
        _w.Unlock(1, 2, 3);
        _w.Collection.Album.LikePicture(3);
        _w.Collection.Album.LikePicture(1);
        var view = Open();
        view.m_onlyLikeBtn!.Clicked.Invoke();
        Assert.Equal([3, 1], Ids(view));
        Assert.True(_w.App.Settings.GetBool(KRQAlbumView.IsOnlyLikeKey));

        // Unliking changes the album at once but leaves the shown list alone. Only the reopened
        // view, which builds its list anew, drops picture 3; it also shows that the filter was
        // remembered, since the button is not clicked again.
        Shown(view)[0].OnLikeBtnClick();
        Assert.False(_w.Collection.Album.IsLiked(3));
        Assert.Equal([3, 1], Ids(view));
        view.OnCloseBtnClick();
        _w.App.Tick(0.2f);
        Assert.Equal([1], Ids(Open()));
    }

    [Theory]
    [InlineData("an empty picture tab", false, true)]
    [InlineData("an empty video tab", true, false)]
    public void Only_the_empty_picture_tab_shows_the_hint(string why, bool videos, bool hint)
    {
        var view = Open();
        if (videos) view.m_toggles[KRQAlbumView.VideoTab].IsOn = true;
        Assert.True(hint == view.m_objTxtTips!.ActiveSelf, why);
        Assert.Empty(view.m_albumDatas);
    }

    [Fact]
    public void The_video_tab_shows_won_videos_by_their_covers_and_clears_both_red_points()
    {
        _w.Unlock(1);
        _w.Win(301, 302);
        var red = _w.App.Host.Require<KRQRedPointComponent>();
        Assert.True(red.IsRed(RedPointType.GetNewPic) && red.IsRed(RedPointType.GetNewVideo));
        var view = Open();
        // The view opens on the picture tab, so only the picture point clears; the video point
        // waits until its tab is chosen.
        Assert.False(red.IsRed(RedPointType.GetNewPic));
        Assert.True(red.IsRed(RedPointType.GetNewVideo));

        view.m_toggles[KRQAlbumView.VideoTab].IsOn = true;
        Assert.True(view.m_isVideo);
        Assert.False(red.IsRed(RedPointType.GetNewVideo));
        Assert.Equal([302, 301], Ids(view));
        var cells = Shown(view);
        Assert.All(cells, c => Assert.True(c.m_imgVideo!.ActiveSelf));
        // A video cell loads a cover picture with an id of its own: 402 for video 302 and 401 for
        // video 301.
        Assert.Equal([402, 401], cells.Select(c => c.m_pictureLoader!.PicId));
    }

    [Fact]
    public void A_tap_opens_the_viewer_at_the_cell_on_the_shown_list()
    {
        _w.Unlock(1, 2, 3);
        var view = Open();
        Shown(view)[1].m_cellBtn!.Clicked.Invoke();
        _w.App.Tick(0.2f);
        var (id, data) = _w.Economy.Opened.Last();
        Assert.Equal((int)UIFormId.KRQDownLoadPicView, id);
        var open = Assert.IsType<KRQDownLoadPicViewData>(data);
        // The viewer receives the same list instance, so the index of the tapped cell means the
        // same entry in both views.
        Assert.Same(view.m_albumDatas, open.albumDatas);
        Assert.Equal(1, open.showIndex);
    }

    [Fact]
    public void Hearts_changed_in_the_viewer_show_when_it_closes()
    {
        _w.Unlock(1, 2);
        var view = Open();
        Shown(view)[0].OnItemClick();
        _w.App.TickUntil(() => _w.IsOpen(UIFormId.KRQDownLoadPicView));
        _w.App.Tick(0.2f);
        var viewer = (KRQDownLoadPicView)_w.App.Ui.GetUIForm(UIFormId.KRQDownLoadPicView)!;
        viewer.m_mainList!.Cells.First(c => c.ActiveSelf).GetBehaviour<KRQDownLoadItem>()!.OnLikeBtnClick();
        // The like is already made in the viewer, but the cell beneath refreshes only when the
        // viewer closes.
        Assert.False(Shown(view)[0].m_isLike);
        viewer.OnCloseBtnClick();
        _w.App.Tick(0.2f);
        Assert.True(Shown(view)[0].m_isLike);
    }

    [Fact]
    public void Live_textures_never_outnumber_the_cells_and_closing_gives_every_one_back()
    {
        for (int round = 0; round < 8; round++) _w.Unlock(1, 2, 3, 4, 5);
        // Replaces the picture table with 60 rows, marks every file as present and unlocks 6 to 60
        // on top of the first five, so the list is far longer than the pool.
        _w.Collection.Table<KRQImageInfoImageBg>(string.Join("\n", Enumerable.Range(1, 60).Select(i => $"\t{i}\tn\tbg_{i:D4}\t0\t0\t0")));
        _w.Side.Present.UnionWith(Enumerable.Range(1, 60).Select(i => FakePictureResources.PicturePath($"bg_{i:D4}")));
        _w.Unlock([.. Enumerable.Range(6, 55)]);
        var view = Open();
        var list = view.m_scrollList!;
        int pool = list.Cells.Count;
        Assert.InRange(pool, 3, 30);
        // The jumps go 0, 3, 6 up to 57 and then start again, passing through the list twice.
        // Cells are rebound each time, so a texture not released on reuse would push the count
        // above the pool size.
        for (int step = 0; step < 40; step++)
        {
            list.JumpToViewItem(step * 3 % 60, 0f);
            _w.App.Tick(0.05f);
            Assert.InRange(_w.LiveTextures, 0, pool);
        }
        view.OnCloseBtnClick();
        _w.App.Tick(0.2f);
        Assert.Equal(0, _w.LiveTextures);
    }
}
