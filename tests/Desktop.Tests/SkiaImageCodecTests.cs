using Engine;
using SkiaSharp;

namespace Desktop.Tests;

public sealed class SkiaImageCodecTests
{
    private readonly IImageCodec _codec = new SkiaImageCodec();

    private static ImageData Checker()
    {
        var image = new ImageData(6, 4);
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 6; x++)
        {
            int i = (y * 6 + x) * 4;
            image.Pixels[i] = (byte)(x * 40);
            image.Pixels[i + 1] = (byte)(y * 60);
            image.Pixels[i + 2] = 200;
            image.Pixels[i + 3] = (byte)((x + y) % 2 == 0 ? 255 : 128);
        }
        return image;
    }

    private byte[] Png() => _codec.Encode(Checker(), ImageFormat.Png, 100, out _)!;

    [Fact]
    public void Png_round_trip_keeps_every_pixel_and_its_alpha()
    {
        var decoded = _codec.Decode(Png(), out var error);
        Assert.Null(error);
        Assert.Equal(Checker().Pixels, decoded!.Pixels);
    }

    [Fact]
    public void Jpeg_and_webp_decode_to_the_picture_drawn()
    {
        var image = new ImageData(32, 32);
        image.Fill(Color.FromBytes(200, 40, 40));
        var jpeg = _codec.Encode(image, ImageFormat.Jpeg, 90, out _)!;
        Assert.Equal([0xFF, 0xD8], jpeg[..2]);
        byte[] webp;
        unsafe
        {
            fixed (byte* p = image.Pixels)
            {
                using var pixmap = new SKPixmap(new SKImageInfo(32, 32, SKColorType.Rgba8888, SKAlphaType.Unpremul), (nint)p, 32 * 4);
                webp = pixmap.Encode(new SKWebpEncoderOptions(SKWebpEncoderCompression.Lossless, 100))!.ToArray();
            }
        }
        foreach (var bytes in new[] { jpeg, webp })
        {
            var decoded = _codec.Decode(bytes, out _)!;
            Assert.Equal((32, 32), (decoded.Width, decoded.Height));
            var (r, g, b, _) = decoded.GetPixel(16, 16).ToBytes();
            Assert.InRange(r, 190, 210);
            Assert.InRange(g, 30, 50);
            Assert.InRange(b, 30, 50);
        }
    }

    [Theory]
    [InlineData(ImageFormat.Jpeg, 1124, 1664, 270, 400, 270, 400)] // decoded at a quarter, then resampled
    [InlineData(ImageFormat.Jpeg, 800, 600, 100, 100, 100, 75)] // exactly an eighth
    [InlineData(ImageFormat.Png, 300, 100, 64, 64, 64, 21)]
    [InlineData(ImageFormat.Png, 40, 30, 64, 64, 40, 30)] // already fits
    public void A_scaled_decode_gives_the_size_asked_for_and_keeps_the_colours(ImageFormat format, int w, int h, int boxW, int boxH, int expectedW, int expectedH)
    {
        var picture = new ImageData(w, h);
        picture.Fill(Color.FromBytes(30, 160, 220));
        var bytes = _codec.Encode(picture, format, 95, out _)!;

        var decoded = _codec.Decode(bytes, new ImageSize(boxW, boxH), out var error);

        Assert.True(decoded is not null, error);
        Assert.Equal((expectedW, expectedH), (decoded.Width, decoded.Height));
        var (r, g, b, a) = decoded.GetPixel(expectedW / 2, expectedH / 2).ToBytes();
        Assert.InRange(r, 20, 40);
        Assert.InRange(g, 150, 170);
        Assert.InRange(b, 210, 230);
        Assert.Equal(255, a);
    }

    public static TheoryData<string, byte[]> BadInputs()
    {
        var png = new SkiaImageCodecTests().Png();
        var huge = (byte[])png.Clone();
        huge[16] = huge[20] = 0x7F; // IHDR claims a width and height of about two billion
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "truncated", png[..(png.Length - 30)] },
            { "header only", png[..33] },
            { "not an image", "hello, this is text"u8.ToArray() },
            { "implausible size", huge },
        };
    }

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_image_data_gives_an_error_never_an_exception(string why, byte[] data)
    {
        Assert.Null(_codec.Decode(data, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error), why);
    }
}
