using AppKit;
using Engine;
using Engine.UI;
using Game.Tests.Support;
using KRQFramework;
using KRQMahjong;

namespace Game.Tests.Shell;

[Collection(EntrySlotsCollection.Name)]
public sealed class BgViewTests : IDisposable
{
    private const int LevelPicture = 7;
    private const int AlbumPicture = 3;

    private readonly ShellApp _app = new();
    private readonly FakePictures _pictures;
    private readonly FixedLevel _level = new();
    private readonly LastUnlocked _album = new();
    private readonly KRQBgView _view;

    public BgViewTests()
    {
        _pictures = new FakePictures(_app.Stage);
        _app.StartEntry(new DebugPlatform(false), _pictures, _level, _album);
        _view = NewView(_app.Canvas);
    }

    public void Dispose()
    {
        _view.Node.Destroy();
        _app.Stage.Tick();
        _app.Dispose();
    }

    /// <summary>The view as the launch scene builds it: a 1000-unit-high frame and the picture under it.</summary>
    public static KRQBgView NewView(Node parent)
    {
        var node = new Node("KRQBgView");
        node.SetParent(parent);
        var frame = new Node("PicRect") { SizeDelta = new System.Numerics.Vector2(600, 1000), AnchoredPosition = new System.Numerics.Vector2(0, 50) };
        frame.SetParent(node);
        var picture = new Node("Pic");
        picture.SetParent(node);
        var view = node.AddBehaviour<KRQBgView>();
        view.m_picRect = frame;
        view.m_img = picture.AddBehaviour<RawImage>();
        return view;
    }

    private int Handlers() => _app.Events.Count(KRQPictureDownloadEndEventArgs.EventId);

    [Theory]
    [InlineData("a board chosen shows the level's picture", 11, LevelPicture)]
    [InlineData("no board chosen shows the album's last unlocked picture", -1, AlbumPicture)]
    public void The_picture_fills_the_frames_height_centred_on_the_frame(string name, int levelId, int picture)
    {
        _level.LevelId = levelId;
        _pictures.OnDevice.UnionWith([LevelPicture, AlbumPicture]);
        Assert.False(_view.Node.ActiveSelf);

        _view.ShowView();

        Assert.True(picture == _view.PicName, name);
        var image = _view.m_img!.Node;
        Assert.Same(_pictures.Textures[picture], _view.m_img.Texture);
        Assert.True(image.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(400, 800), image.SizeDelta);
        Assert.Equal(1.25f, image.LocalScale.X, 4);
        Assert.Equal(1.25f, image.LocalScale.Y, 4);
        Assert.Equal(_view.m_picRect!.Position, image.Position);
    }

    [Fact]
    public void A_picture_not_on_the_device_hides_the_image_until_its_download_ends()
    {
        _level.LevelId = 11;
        _view.ShowView();
        Assert.False(_view.m_img!.Node.ActiveSelf);
        Assert.Equal([LevelPicture], _pictures.Downloads);

        // Another picture's end and a failed end change nothing.
        _app.Events.FireNow(this, KRQPictureDownloadEndEventArgs.Create(null, true, AlbumPicture));
        _app.Events.FireNow(this, KRQPictureDownloadEndEventArgs.Create(null, false, LevelPicture));
        Assert.False(_view.m_img.Node.ActiveSelf);

        _pictures.OnDevice.Add(LevelPicture);
        _app.Events.FireNow(this, KRQPictureDownloadEndEventArgs.Create(null, true, LevelPicture));
        Assert.True(_view.m_img.Node.ActiveSelf);
        Assert.Same(_pictures.Textures[LevelPicture], _view.m_img.Texture);
    }

    [Fact]
    public void Two_shows_while_downloading_hold_one_subscription_and_hiding_drops_it()
    {
        _level.LevelId = 11;
        int before = Handlers();
        _view.ShowView();
        _view.HideView();
        _view.ShowView();
        _pictures.Queued.Add(LevelPicture);
        _view.SetPic();

        Assert.Equal(before + 1, Handlers());
        Assert.Equal([LevelPicture, LevelPicture], _pictures.Downloads);
        _view.HideView();
        Assert.Equal(before, Handlers());
        Assert.DoesNotContain(_app.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("KRQPictureDownloadEnd"));
    }

    private sealed class FakePictures(Stage stage) : KRQPictureComponent
    {
        public HashSet<int> OnDevice { get; } = new();
        public HashSet<int> Queued { get; } = new();
        public List<int> Downloads { get; } = new();

        /// <summary>Portrait pictures of 400 x 800.</summary>
        public Dictionary<int, Texture> Textures { get; } = new[] { LevelPicture, AlbumPicture }
            .ToDictionary(id => id, _ => new Texture(stage.Backend.Graphics.CreateTexture(400, 800, new byte[400 * 800 * 4])));

        public override bool CheckPictureAsset(int picId) => OnDevice.Contains(picId);

        public override bool CheckPictureIsDownLoading(int picId) => Queued.Contains(picId);

        public override void DownloadPicture(int picId) => Downloads.Add(picId);

        public override void LoadTexture(int picId, Action<Texture> onLoaded)
        {
            if (OnDevice.Contains(picId)) onLoaded(Textures[picId]);
        }
    }

    private sealed class FixedLevel : KRQLevelComponent
    {
        public int LevelId { get; set; } = -1;

        public override int CurrentLevelId => LevelId;

        public override NromalLevelConfig? FindLevelConfig(int id) => id == 11 ? new NromalLevelConfig { Id = 11, GalleryId = LevelPicture } : null;
    }

    private sealed class LastUnlocked : KRQAlbumComponent
    {
        public override KRQPictureInfo? GetLastUnlockedPicture() => new() { PicId = AlbumPicture };
    }
}
