using Engine;
using SkiaSharp;

namespace Desktop;

/// <summary>PNG, JPEG and WebP decoding and PNG/JPEG encoding through SkiaSharp. Input is untrusted:
/// unknown, truncated or oversized images give an error text, never an exception.</summary>
public sealed unsafe class SkiaImageCodec : IImageCodec
{
    /// <summary>Largest image accepted, in pixels (a 8192 x 8192 picture).</summary>
    public const long MaxPixels = 8192L * 8192L;

    public ImageData? Decode(ReadOnlySpan<byte> data, out string? error)
    {
        if (data.IsEmpty)
        {
            error = "image data is empty";
            return null;
        }
        using var stream = new SKMemoryStream(SKData.CreateCopy(data));
        using var codec = SKCodec.Create(stream, out var opened);
        if (codec is null)
        {
            error = $"not a readable PNG, JPEG or WebP image ({opened})";
            return null;
        }
        int w = codec.Info.Width, h = codec.Info.Height;
        if (w <= 0 || h <= 0 || (long)w * h > MaxPixels)
        {
            error = $"implausible image size {w}x{h}";
            return null;
        }
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var image = new ImageData(w, h);
        SKCodecResult result;
        fixed (byte* pixels = image.Pixels) result = codec.GetPixels(info, (nint)pixels);
        if (result != SKCodecResult.Success)
        {
            error = result == SKCodecResult.IncompleteInput
                ? $"image data is truncated ({codec.EncodedFormat} {w}x{h})"
                : $"image could not be decoded ({codec.EncodedFormat}: {result})";
            return null;
        }
        error = null;
        return image;
    }

    public byte[]? Encode(ImageData image, ImageFormat format, int quality, out string? error)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* pixels = image.Pixels)
        {
            using var pixmap = new SKPixmap(info, (nint)pixels, image.Width * 4);
            var skFormat = format == ImageFormat.Jpeg ? SKEncodedImageFormat.Jpeg : SKEncodedImageFormat.Png;
            using var encoded = pixmap.Encode(skFormat, Math.Clamp(quality, 0, 100));
            if (encoded is null)
            {
                error = $"the image could not be encoded as {format}";
                return null;
            }
            error = null;
            return encoded.ToArray();
        }
    }
}
