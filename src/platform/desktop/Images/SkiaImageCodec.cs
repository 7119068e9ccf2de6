using Engine;
using SkiaSharp;

namespace Desktop;

/// <summary>PNG, JPEG and WebP decoding (at full size or scaled down to fit a box) and PNG/JPEG encoding
/// through SkiaSharp. Input is untrusted: unknown, truncated or oversized images give an error text, never
/// an exception.</summary>
public sealed unsafe class SkiaImageCodec : IImageCodec
{
    /// <summary>Largest image accepted, in pixels (a 8192 x 8192 picture).</summary>
    public const long MaxPixels = 8192L * 8192L;

    public ImageData? Decode(ReadOnlySpan<byte> data, ImageSize? fitWithin, out string? error)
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
        var target = fitWithin?.Fit(w, h) ?? new ImageSize(w, h);
        var decoded = ClosestDecodable(codec, target);
        var image = new ImageData(decoded.Width, decoded.Height);
        var result = Read(codec, image);
        if (result != SKCodecResult.Success)
        {
            error = result == SKCodecResult.IncompleteInput
                ? $"image data is truncated ({codec.EncodedFormat} {w}x{h})"
                : $"image could not be decoded ({codec.EncodedFormat}: {result})";
            return null;
        }
        error = null;
        if (decoded == target) return image;
        var scaled = new ImageData(target.Width, target.Height);
        if (Scale(image, scaled)) return scaled;
        error = $"image could not be scaled to {target.Width}x{target.Height}";
        return null;
    }

    public byte[]? Encode(ImageData image, ImageFormat format, int quality, out string? error)
    {
        fixed (byte* pixels = image.Pixels)
        {
            using var pixmap = new SKPixmap(InfoOf(image), (nint)pixels, image.Width * 4);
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

    // The smallest size the codec decodes to directly (JPEG scales by eighths while decoding) that still
    // covers the target, so a thumbnail never costs the full picture's pixels when it can be helped.
    private static ImageSize ClosestDecodable(SKCodec codec, ImageSize target)
    {
        var full = new ImageSize(codec.Info.Width, codec.Info.Height);
        if (target == full) return full;
        var scaled = codec.GetScaledDimensions(Math.Max((float)target.Width / full.Width, (float)target.Height / full.Height));
        return scaled.Width >= target.Width && scaled.Height >= target.Height && scaled.Width <= full.Width && scaled.Height <= full.Height
            ? new ImageSize(scaled.Width, scaled.Height)
            : full;
    }

    private static SKCodecResult Read(SKCodec codec, ImageData image)
    {
        fixed (byte* pixels = image.Pixels) return codec.GetPixels(InfoOf(image), (nint)pixels);
    }

    private static bool Scale(ImageData source, ImageData target)
    {
        fixed (byte* from = source.Pixels)
        fixed (byte* to = target.Pixels)
        {
            using var sourceMap = new SKPixmap(InfoOf(source), (nint)from, source.Width * 4);
            using var targetMap = new SKPixmap(InfoOf(target), (nint)to, target.Width * 4);
            // Mipmaps cost more than the scaling itself; they only matter past halving (PNG, which the
            // codec cannot scale while decoding), where plain linear sampling would skip pixels.
            var mipmaps = source.Width > 2 * target.Width || source.Height > 2 * target.Height ? SKMipmapMode.Linear : SKMipmapMode.None;
            return sourceMap.ScalePixels(targetMap, new SKSamplingOptions(SKFilterMode.Linear, mipmaps));
        }
    }

    private static SKImageInfo InfoOf(ImageData image) => new(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
}
