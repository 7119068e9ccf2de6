namespace Engine.Tests.Motion;

public class GalleryTests : IDisposable
{
    private readonly string _pictures = Path.Combine(Path.GetTempPath(), "krq-gallery-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_pictures)) Directory.Delete(_pictures, recursive: true);
    }

    /// <summary>Encodes JPEG as a marker followed by the image size.</summary>
    private sealed class FakeJpegCodec : IImageCodec
    {
        public ImageData? Decode(ReadOnlySpan<byte> data, ImageSize? fitWithin, out string? error) { error = "not used"; return null; }

        public byte[]? Encode(ImageData image, ImageFormat format, int quality, out string? error)
        {
            error = null;
            return [0xFF, 0xD8, (byte)image.Width, (byte)image.Height];
        }
    }

    [Fact]
    public void A_picture_is_stored_as_jpeg_in_the_product_album_and_reported_with_its_path()
    {
        var gallery = new Gallery(new FakeJpegCodec(), _pictures);
        var result = gallery.SaveImage(new ImageData(4, 3), "bg_0001");
        Assert.True(result.Saved);
        Assert.Equal(Path.Combine(_pictures, "KRQMahjong", "bg_0001.jpg"), result.StoredPath);
        Assert.Equal([0xFF, 0xD8, 4, 3], File.ReadAllBytes(result.StoredPath!));
        Assert.Single(Directory.GetFiles(gallery.AlbumFolder));
    }

    [Fact]
    public void A_texture_is_read_back_and_saved()
    {
        using var stage = HeadlessStage.Create();
        var graphics = stage.Backend.Graphics;
        using var texture = Texture.FromImage(graphics, new ImageData(8, 5));
        var result = new Gallery(new FakeJpegCodec(), _pictures).SaveImage(graphics, texture, "shot.jpeg");
        Assert.Equal([0xFF, 0xD8, 8, 5], File.ReadAllBytes(result.StoredPath!));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("")]
    public void Names_that_would_leave_the_album_are_refused(string name)
    {
        var result = new Gallery(new FakeJpegCodec(), _pictures).SaveImage(new ImageData(1, 1), name);
        Assert.False(result.Saved);
        Assert.Null(result.StoredPath);
        Assert.False(Directory.Exists(_pictures));
    }

    [Fact]
    public void Failure_is_reported_without_a_path_when_nothing_was_written()
    {
        var headlessCodec = new Headless.HeadlessImageCodec(); // cannot encode JPEG
        var gallery = new Gallery(headlessCodec, _pictures);
        var picture = gallery.SaveImage(new ImageData(2, 2), "pic");
        var video = gallery.SaveVideo(Path.Combine(_pictures, "missing.mp4"), "clip");
        Assert.False(picture.Saved);
        Assert.Null(picture.StoredPath);
        Assert.Contains("encoded", picture.Error);
        Assert.False(video.Saved);
        Assert.Contains("not found", video.Error);
        Assert.False(Directory.Exists(gallery.AlbumFolder) && Directory.EnumerateFileSystemEntries(gallery.AlbumFolder).Any());
    }

    [Fact]
    public void A_video_is_copied_into_the_album_keeping_its_extension()
    {
        Directory.CreateDirectory(_pictures);
        var source = Path.Combine(_pictures, "video_01.mp4");
        File.WriteAllBytes(source, [1, 2, 3]);
        var result = new Gallery(new FakeJpegCodec(), _pictures).SaveVideo(source, "video_01");
        Assert.True(result.Saved);
        Assert.EndsWith(Path.Combine("KRQMahjong", "video_01.mp4"), result.StoredPath);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(result.StoredPath!));
    }
}
