using Engine;
using SkiaSharp;

namespace Desktop.Tests;

public sealed class SkiaImageCodecTests
{
    private readonly SkiaImageCodec _codec = new();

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
