using Game.Tests.Support;
using KRQMahjong;
using static Game.Tests.Support.FakePictureResources;

namespace Game.Tests.Collection;

[Collection(EntrySlotsCollection.Name)]
public sealed class PictureMediaTests : IDisposable
{
    private readonly CollectionApp _c = new(c => c.Side.Present.UnionWith([VideoPath("video_01"), PicturePath("bg_0001")]));

    public void Dispose()
    {
        _c.Dispose();
        if (Directory.Exists(_c.Side.CacheFolder)) Directory.Delete(_c.Side.CacheFolder, recursive: true);
    }

    [Fact]
    public void A_video_file_is_read_once_written_inside_the_cache_folder_and_every_waiting_caller_is_answered()
    {
        var answers = new List<string>();
        _c.Pictures.LoadTextureVideo(301, (id, file) => answers.Add("first " + file));
        _c.Pictures.LoadTextureVideo(301, (id, file) => answers.Add("second " + file));
        Assert.Equal(1, _c.Side.BytesReads);
        _c.Side.PendingBytes[0].Loaded([1, 2, 3]);
        string file = Path.Combine(_c.Side.CacheFolder, "video", "301.mp4");
        Assert.Equal(["first " + file, "second " + file], answers);
        _c.Pictures.LoadTextureVideo(301, (id, f) => answers.Add("third " + f));
        Assert.Equal(1, _c.Side.BytesReads);
        Assert.Equal("third " + file, answers[^1]);
    }

    [Fact]
    public void A_failed_read_clears_its_mark_and_tells_every_waiting_caller_so_the_next_request_reads_again()
    {
        int failures = 0;
        _c.Pictures.LoadTextureVideo(301, (_, _) => { }, () => failures++);
        _c.Pictures.LoadTextureVideo(301, (_, _) => { }, () => failures++);
        _c.Side.PendingBytes[0].Loaded(null);
        Assert.Equal(2, failures);
        _c.Pictures.LoadTextureVideo(301, (_, _) => { }, () => failures++);
        Assert.Equal(2, _c.Side.BytesReads);
        _c.Pictures.LoadTextureVideo(302, (_, _) => { }, () => failures++);
        Assert.Equal(3, failures);
    }

    [Theory]
    [InlineData("present and saved", 1, true, true)]
    [InlineData("present, the gallery refuses", 1, false, false)]
    [InlineData("not on the device", 3, true, false)]
    public void A_gallery_save_completes_with_whether_the_file_was_written(string name, int picId, bool gallerySaves, bool saved)
    {
        Assert.NotEmpty(name);
        _c.Side.SaveSucceeds = gallerySaves;
        bool? result = null;
        _c.Pictures.SaveDownLoadPicture(picId, ok => result = ok);
        Assert.Equal(saved, result);
        Assert.Equal(saved ? 1 : 0, _c.Side.Saved.Count);
        Assert.Equal(saved, _c.Side.Saved.FirstOrDefault()?.StartsWith("bg_0001_", StringComparison.Ordinal) ?? false);
    }

    [Theory]
    [InlineData("its file is written", true, true)]
    [InlineData("its content never arrives: gives up after 10 s", false, false)]
    public void A_video_save_waits_for_the_video_file_and_gives_up_in_time(string name, bool contentArrives, bool saved)
    {
        Assert.NotEmpty(name);
        bool? result = null;
        _c.Pictures.SaveVideoToLocal(301, ok => result = ok);
        if (contentArrives) _c.Side.PendingBytes[0].Loaded([1, 2, 3]);
        _c.App.Tick(KRQPictureComponent.VideoSaveTimeoutSeconds - 1);
        Assert.Equal(contentArrives ? saved : null, result);
        _c.App.Tick(2);
        Assert.Equal(saved, result);
        Assert.Equal(saved ? ["301_"] : [], _c.Side.Saved.Select(f => f[..4]));
    }
}
