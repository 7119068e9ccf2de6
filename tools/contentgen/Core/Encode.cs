using SkiaSharp;

namespace ContentGen.Core;

/// <summary>Image encoding with fixed settings so the bytes depend only on the pixels.</summary>
public static class Encode
{
    public const int JpegQuality = 85;

    public static byte[] Png(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using var data = pixmap.Encode(options);
        return (data ?? throw new InvalidOperationException("image encoding failed")).ToArray();
    }

    public static byte[] Jpeg(SKBitmap bitmap, int quality = JpegQuality)
    {
        using var pixmap = bitmap.PeekPixels();
        var options = new SKJpegEncoderOptions(quality, SKJpegEncoderDownsample.Downsample420, SKJpegEncoderAlphaOption.Ignore);
        using var data = pixmap.Encode(options);
        return (data ?? throw new InvalidOperationException("image encoding failed")).ToArray();
    }

    public static SKBitmap NewBitmap(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
}
