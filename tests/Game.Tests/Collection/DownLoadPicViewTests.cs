using Engine;
using Game.Tests.Support;
using KRQMahjong;

namespace Game.Tests.Collection;

[Collection(EntrySlotsCollection.Name)]
public sealed class DownLoadPicViewTests : IDisposable
{
    private AlbumWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static List<KRQAlbumData> Pictures(params int[] ids) => [.. ids.Select(id => new KRQAlbumData { AssetsId = id })];

    private KRQDownLoadPicView Open(List<KRQAlbumData> entries, int index = 0, int diamonds = 50)
    {
        _w.Economy.SetBalance(KRQCurrencyType.Diamond, diamonds);
        return _w.Open<KRQDownLoadPicView>(UIFormId.KRQDownLoadPicView, new KRQDownLoadPicViewData { albumDatas = entries, showIndex = index });
    }

    private static bool On(Node? node) => node is { ActiveSelf: true };

    [Fact]
    public void It_opens_on_the_entry_asked_for()
    {
        var view = Open(Pictures(1, 2, 3), 1);
        Assert.Equal(2, view.currentAlbumData!.AssetsId);
        var page = view.m_mainList!.Cells.Select(c => c.GetBehaviour<KRQDownLoadItem>()!).Single(i => i.Index == 1);
        Assert.NotNull(page.m_pictureLoader!.ShownTexture);
        Assert.Equal(0, page.m_pictureLoader.fitWidth);
        Assert.True(On(page.m_objImgMask));
        Assert.True(On(view.m_objAdbtn) && On(view.m_objDiamondbtn) && !On(view.m_objFreebtn));
    }
}
