namespace Engine;

public enum ImageFormat { Png, Jpeg }

/// <summary>Decodes and encodes images. Input bytes are untrusted: bad data gives an error, never an exception.</summary>
public interface IImageCodec
{
    /// <summary>Decodes the image, scaled down to fit inside <paramref name="fitWithin"/> (aspect kept,
    /// never enlarged) when one is given, else at full size.</summary>
    ImageData? Decode(ReadOnlySpan<byte> data, ImageSize? fitWithin, out string? error);

    ImageData? Decode(ReadOnlySpan<byte> data, out string? error) => Decode(data, null, out error);

    byte[]? Encode(ImageData image, ImageFormat format, int quality, out string? error);
}

/// <summary>A size in pixels, such as the box a picture is decoded to fit (a thumbnail, a list cell).</summary>
public readonly record struct ImageSize(int Width, int Height)
{
    /// <summary>The size an image of <paramref name="width"/> x <paramref name="height"/> takes inside this box:
    /// scaled down with its aspect kept (at least one pixel each way), or unchanged when it already fits.</summary>
    public ImageSize Fit(int width, int height)
    {
        if (width <= Width && height <= Height) return new ImageSize(width, height);
        double scale = Math.Min((double)Math.Max(1, Width) / width, (double)Math.Max(1, Height) / height);
        return new ImageSize(Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }
}
