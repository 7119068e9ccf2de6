namespace Engine;

public enum ImageFormat { Png, Jpeg }

/// <summary>Decodes and encodes images. Input bytes are untrusted: bad data gives an error, never an exception.</summary>
public interface IImageCodec
{
    ImageData? Decode(ReadOnlySpan<byte> data, out string? error);
    byte[]? Encode(ImageData image, ImageFormat format, int quality, out string? error);
}
