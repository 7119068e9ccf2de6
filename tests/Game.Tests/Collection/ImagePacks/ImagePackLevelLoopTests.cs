/*
 * Checks which forms the component asks to open, and with what data, on leaving a level, viewing
 * won pictures and first opening the list. The constructor swaps the static OpenUIForm hook for
 * one that only records calls, so no form really opens. The hook is shared by the whole process,
 * which is why Dispose must reset it after each test.
 */
using AppKit;
using Game.Tests.Support;
using KRQMahjong;
using K = KRQMahjong.KRQImagePackKeys;

namespace Game.Tests.Collection.ImagePacks;

[Collection(EntrySlotsCollection.Name)]
public sealed class ImagePackLevelLoopTests : IDisposable
{
    private readonly List<(int Id, object? Data)> _opened = new();

    public ImagePackLevelLoopTests() => KRQShellSeams.OpenUIForm = (id, data) =>
    {
        _opened.Add((id, data));
        // The growing count gives each opening a different, non-zero return value.
        return _opened.Count;
    };

    public void Dispose() => KRQShellSeams.Reset();

    [Fact]
    public void The_played_pack_is_kept_across_a_restart_and_leaving_its_level_lands_on_its_detail()
    {
        using var w = new ImagePackWorld(level: 4);
        w.Packs.BuyImagePackById(4001);
        w.Packs.EnterImagePackGame(w.Pack(4001), 1102);
        Assert.Equal(4001, new SettingsStore(w.Settings.FilePath).GetInt(K.LastPackId));
        w.Restart();
        // The pack is looked up anew after the restart, so both sides come from the restarted
        // world and must be the same object.
        Assert.Same(w.Pack(4001), w.Packs.GetCurrentPackData());

        // Anything opened on the way into the level is dropped, so the list holds only what
        // leaving it opens.
        _opened.Clear();
        w.Packs.ExitGame();
        var (id, data) = Assert.Single(_opened);
        Assert.Equal((int)UIFormId.KRQImagePackView, id);
        ((KRQImagePackViewData)data!).openComplete!();
        Assert.Equal(((int)UIFormId.KRQImagePackDetailView, (object?)w.Pack(4001)), _opened[1]);
    }

    [Fact]
    public void The_viewer_opens_on_the_packs_won_pictures_at_the_one_tapped()
    {
        using var w = new ImagePackWorld(level: 4);
        // The pictures are won in reverse, yet the viewer lists 1101 before 1102, so the tapped
        // 1102 has index 1. Pack 4002 has no won picture, which gives an empty list and index -1.
        w.Packs.SetImageIsGet(1102);
        w.Packs.SetImageIsGet(1101);
        w.Packs.OpenDownLoadPicView(w.Pack(4001), 1102);
        w.Packs.OpenDownLoadPicView(w.Pack(4002), 1201);
        var opened = _opened.Select(o => (o.Id, (KRQDownLoadPicViewData)o.Data!)).ToList();
        Assert.All(opened, o => Assert.Equal((int)UIFormId.KRQDownLoadPicView, o.Id));
        Assert.Equal([(1101, false), (1102, false)], opened[0].Item2.albumDatas.Select(e => (e.AssetsId, e.IsVideo)));
        Assert.Equal(1, opened[0].Item2.showIndex);
        Assert.Empty(opened[1].Item2.albumDatas);
        Assert.Equal(-1, opened[1].Item2.showIndex);
    }

    [Fact]
    public void The_guide_opens_on_the_first_opening_of_the_list_only()
    {
        using var w = new ImagePackWorld();
        w.Packs.CheckIsFirstOpenImagPackView();
        w.Packs.CheckIsFirstOpenImagPackView();
        Assert.Equal([(int)UIFormId.KRQImagePackGuideView], _opened.Select(o => o.Id));
        // The default of true would fail here if the key were missing, so the flag must have been
        // saved as false.
        Assert.False(new SettingsStore(w.Settings.FilePath).GetBool(K.IsFirstOpen, true));
    }
}
