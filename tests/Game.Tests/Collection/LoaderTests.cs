/*
 * Tests how the picture and video loaders show, replace and release what they load. Both test
 * classes build a small node tree on the app's canvas and wire the loader's fields by hand. The
 * fake resource side decides which assets are present, and can hold back texture or byte requests
 * until the test answers them. The end of a download is simulated by firing the end event and
 * running frames, because events are queued and not handled inside Fire.
 */
using AppKit;
using Engine;
using Engine.UI;
using Game.Tests.Support;
using KRQMahjong;
using static Game.Tests.Support.FakePictureResources;

namespace Game.Tests.Collection;

[Collection(EntrySlotsCollection.Name)]
public sealed class LoaderTests : IDisposable
{
    /// <summary>
    /// Picture 1 (bg_0001) is on the device. The others have to be added to Present before they can
    /// be shown.
    /// </summary>
    private readonly CollectionApp _c = new(c => c.Side.Present.Add(PicturePath("bg_0001")));
    private readonly PictureLoader _loader;
    /// <summary>
    /// Shared by every Load in a test, so it also exposes a callback that runs twice.
    /// </summary>
    private int _completions;

    public LoaderTests()
    {
        var node = new Node("Loader");
        node.SetParent(_c.App.Canvas);
        _loader = node.AddBehaviour<PictureLoader>();
        var image = new Node("Image");
        image.SetParent(node);
        _loader.rawImage = image.AddBehaviour<RawImage>();
        _loader.loadingObject = new Node("Spinner");
        _loader.loadingObject.SetParent(node);
    }

    public void Dispose() => _c.Dispose();

    private void Load(int id) => _loader.LoadPicture(id, true, () => _completions++);

    /// <summary>
    /// The asset is made present even for a failed end or for another picture. If the loader then
    /// stays hidden, it is because it judged the event, not because the file was absent. The frames
    /// deliver the queued event.
    /// </summary>
    private void End(int id, bool finished)
    {
        _c.Side.Present.Add(PicturePath(_c.Pictures.GetPictureInfo(id)!.ImageName));
        _c.App.Events.Fire(this, KRQPictureDownloadEndEventArgs.Create(null, finished, id));
        _c.Frames(2);
    }

    [Fact]
    public void A_present_picture_shows_at_once_without_the_spinner()
    {
        // No frames are run, so the texture, the completion and the hidden spinner must all be
        // there when Load returns.
        Load(1);
        Assert.Equal(1, _completions);
        Assert.True(_loader.rawImage!.Node.ActiveSelf);
        Assert.NotNull(_loader.rawImage.Texture);
        Assert.False(_loader.IsSpinning);
    }

    /// <summary>
    /// The loader waits for picture 3. Each row gives the id that ended, whether it finished, and
    /// whether the picture should then show.
    /// </summary>
    public static TheoryData<string, int, bool, bool> Ends => new()
    {
        { "another picture", 2, true, false },
        { "a failed download", 3, false, false },
        { "the picture asked for", 3, true, true },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_waiting_loader_shows_only_a_finished_end_of_its_own_picture(string name, int endId, bool finished, bool shown)
    {
        Assert.NotEmpty(name);
        Load(3);
        // Asking again for the same picture must not add a second subscription. The handler count
        // stays at 1, and a good end completes once, not twice.
        Load(3);
        Assert.True(_loader.IsSpinning);
        Assert.False(_loader.rawImage!.Node.ActiveSelf);
        Assert.Equal(1, _c.App.Events.Count(KRQPictureDownloadEndEventArgs.EventId));
        End(endId, finished);
        Assert.Equal(shown, _loader.rawImage.Node.ActiveSelf);
        Assert.Equal(shown ? 1 : 0, _completions);
        Assert.Equal(!shown, _loader.IsSpinning);
    }

    [Fact]
    public void A_texture_landing_after_another_picture_was_asked_for_is_given_back_and_the_shown_one_goes_on_disable()
    {
        // Answers are held back so that two requests are open at once. When both land, bg_0001 is
        // out of date and is released without completing, while bg_0002 is shown and completes.
        _c.Side.AnswerTexturesAtOnce = false;
        _c.Side.Present.Add(PicturePath("bg_0002"));
        Load(1);
        Load(2);
        _c.Side.AnswerTextures();
        Assert.Single(_c.Side.Released);
        Assert.Equal(PicturePath("bg_0001"), ((Texture)_c.Side.Released[0]).Name);
        var shown = _loader.ShownTexture!;
        Assert.Equal(PicturePath("bg_0002"), shown.Name);
        Assert.Equal(1, _completions);

        Load(1);
        _c.Side.AnswerTextures();
        // The texture on show is released once its replacement has landed.
        Assert.Same(shown, _c.Side.Released[1]);

        _loader.Node.SetActive(false);
        Assert.Same(_loader.ShownTexture ?? _c.Side.Released[^1], _c.Side.Released[^1]);
        Assert.Null(_loader.rawImage!.Texture);
        Assert.False(_loader.rawImage.Node.ActiveSelf);
        // The three releases are the late bg_0001, the replaced bg_0002, and the bg_0001 that was
        // on show when the node was disabled.
        Assert.Equal(3, _c.Side.Released.Count);
    }
}

[Collection(EntrySlotsCollection.Name)]
public sealed class VideoLoaderTests : IDisposable
{
    /// <summary>
    /// Video 301 and its cover 401 are both present, so by default nothing needs downloading.
    /// </summary>
    private readonly CollectionApp _c = new(c => c.Side.Present.UnionWith([VideoPath("video_01"), PicturePath("vcover_01")]));
    private readonly VideoLoader _loader;

    public VideoLoaderTests()
    {
        var node = new Node("Video");
        node.SetParent(_c.App.Canvas);
        var surface = new Node("Surface");
        surface.SetParent(node);
        var cover = new Node("Cover");
        cover.SetParent(node);
        _loader = node.AddBehaviour<VideoLoader>();
        (_loader.rawImage, _loader.previewImage, _loader.videoPlayer) =
            (surface.AddBehaviour<RawImage>(), cover.AddBehaviour<RawImage>(), node.AddBehaviour<VideoPlayer>());
    }

    /// <summary>
    /// The cache folder lies on the real disk and is removed only after the app has been disposed.
    /// </summary>
    public void Dispose()
    {
        _c.Dispose();
        if (Directory.Exists(_c.Side.CacheFolder)) Directory.Delete(_c.Side.CacheFolder, recursive: true);
    }

    /// <summary>
    /// Hands one byte to each waiting request. The loop runs over a copy, so a callback may change
    /// PendingBytes, and the Clear keeps a request from being answered again later.
    /// </summary>
    private void AnswerBytes()
    {
        foreach (var (_, loaded) in _c.Side.PendingBytes.ToList()) loaded([0]);
        _c.Side.PendingBytes.Clear();
    }

    public static TheoryData<string, bool, bool> SetUps => new()
    {
        { "present, for display: once", false, false },
        { "present, to play: loops", true, true },
    };

    [Theory]
    [MemberData(nameof(SetUps))]
    public void A_present_video_plays_once_for_display_and_loops_to_play(string name, bool toPlay, bool loops)
    {
        Assert.NotEmpty(name);
        int handedOver = 0;
        // Both calls take the same arguments, so the difference in looping comes from the method
        // chosen.
        if (toPlay) _loader.LoadAndPlayVideo(301, 401, true, true, () => handedOver++);
        else _loader.LoadVideo(301, 401, true, true, () => handedOver++);
        AnswerBytes();
        Assert.Equal(1, handedOver);
        Assert.Equal(loops, _loader.IsLooping);
        Assert.True(_loader.previewImage!.Node.ActiveSelf);
        Assert.NotNull(_loader.previewImage.Texture);
    }

    /// <summary>
    /// LoadVideo plays a present video once, but one that had to be downloaded first loops even
    /// through that same call.
    /// </summary>
    [Fact]
    public void A_downloaded_video_loops()
    {
        _c.Side.Present.Remove(VideoPath("video_01"));
        _loader.LoadVideo(301, 401);
        // Only the video is queued, as its cover is still present.
        Assert.Single(_c.Pictures.Queues.Registered);
        _c.Side.Present.Add(VideoPath("video_01"));
        _c.App.Events.Fire(this, KRQPictureDownloadEndEventArgs.Create(null, true, 301));
        // The frames must come before AnswerBytes, because the loader asks for the bytes only
        // after it has received the end event.
        _c.Frames(2);
        AnswerBytes();
        Assert.True(_loader.IsLooping);
    }

    public static TheoryData<string, bool> Players => new()
    {
        { "an 8 s clip", true },
        { "no decoder on the machine", false },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void Play_completes_once_after_five_seconds_and_without_a_decoder_the_cover_stays(string name, bool decodes)
    {
        Assert.NotEmpty(name);
        // The decoder is chosen before the video is loaded, so the player meets it from the start.
        _c.App.Stage.Headless().Video = decodes ? new Engine.Headless.SyntheticVideoDecoder { DurationSeconds = 8 } : new Engine.Headless.NoVideoDecoder();
        _loader.LoadVideo(301, 401);
        AnswerBytes();
        int completions = 0;
        _loader.PlayVideo(() => completions++);
        // The clock stands at 4.5 s, then 5.5 s, then 9.5 s. Completion falls between the first
        // two, and passing the end of the 8 s clip does not repeat it. Without a decoder the
        // timing is the same and only the cover differs.
        _c.App.Tick(4.5f);
        Assert.Equal(0, completions);
        Assert.Equal(!decodes, _loader.previewImage!.Node.ActiveSelf);
        _c.App.Tick(1f);
        Assert.Equal(1, completions);
        _c.App.Tick(4f);
        Assert.Equal(1, completions);
        Assert.True(_loader.IsVideoCompleted);
    }
}
