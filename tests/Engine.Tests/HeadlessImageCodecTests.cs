using Engine.Headless;

namespace Engine.Tests;

public sealed class HeadlessImageCodecTests
{
    [Theory]
    [InlineData("a shipped picture as a grid cell", 1124, 1664, 270, 400, 270, 400)]
    [InlineData("wide, limited by the width", 400, 200, 100, 100, 100, 50)]
    [InlineData("tall, limited by the height", 200, 400, 100, 100, 50, 100)]
    [InlineData("smaller than the box, never enlarged", 50, 20, 100, 100, 50, 20)]
    [InlineData("a sliver keeps one pixel", 3000, 1, 10, 10, 10, 1)]
    public void A_decode_asked_to_fit_a_box_gives_the_size_the_picture_takes_in_it(string why, int w, int h, int boxW, int boxH, int expectedW, int expectedH)
    {
        var png = HeadlessImageCodec.EncodePng(new ImageData(w, h));

        var image = new HeadlessImageCodec().Decode(png, new ImageSize(boxW, boxH), out var error);

        Assert.True(image is not null, error);
        Assert.True((expectedW, expectedH) == (image.Width, image.Height), why);
    }

    [Fact]
    public void A_decode_without_a_box_gives_the_full_size()
    {
        IImageCodec codec = new HeadlessImageCodec();
        var image = codec.Decode(HeadlessImageCodec.EncodePng(new ImageData(30, 20)), out _)!;
        Assert.Equal((30, 20), (image.Width, image.Height));
    }
}
