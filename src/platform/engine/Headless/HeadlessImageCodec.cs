using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Engine.Headless;

/// <summary>A codec for tests: reads the size from PNG and JPEG headers and gives a grey image of that
/// size (or of the size it takes in the box asked for); writes real (uncompressed-filter) PNG files. JPEG
/// encoding is not available headless.</summary>
public sealed class HeadlessImageCodec : IImageCodec
{
    private static readonly byte[] s_pngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    public ImageData? Decode(ReadOnlySpan<byte> data, ImageSize? fitWithin, out string? error)
    {
        error = null;
        if (data.Length >= 24 && data[..8].SequenceEqual(s_pngSignature))
        {
            int w = BinaryPrimitives.ReadInt32BigEndian(data[16..]), h = BinaryPrimitives.ReadInt32BigEndian(data[20..]);
            return Grey(w, h, fitWithin, out error);
        }
        if (data.Length > 4 && data[0] == 0xFF && data[1] == 0xD8 && JpegSize(data) is { } size) return Grey(size.W, size.H, fitWithin, out error);
        error = "unrecognised or truncated image data";
        return null;
    }

    public byte[]? Encode(ImageData image, ImageFormat format, int quality, out string? error)
    {
        if (format != ImageFormat.Png)
        {
            error = "JPEG encoding needs the desktop codec";
            return null;
        }
        error = null;
        return EncodePng(image);
    }

    public static byte[] EncodePng(ImageData image)
    {
        using var output = new MemoryStream();
        output.Write(s_pngSignature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8; header[9] = 6; // 8-bit RGBA
        WriteChunk(output, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                for (int y = 0; y < image.Height; y++)
                {
                    z.WriteByte(0);
                    z.Write(image.Pixels, y * image.Width * 4, image.Width * 4);
                }
            }
            WriteChunk(output, "IDAT", raw.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc.GetCurrentHashAsUInt32());
        output.Write(crcBytes);
    }

    private static ImageData? Grey(int w, int h, ImageSize? fitWithin, out string? error)
    {
        error = null;
        if (w <= 0 || h <= 0 || (long)w * h > 64L * 1024 * 1024)
        {
            error = $"implausible image size {w}x{h}";
            return null;
        }
        var size = fitWithin?.Fit(w, h) ?? new ImageSize(w, h);
        var image = new ImageData(size.Width, size.Height);
        image.Fill(Color.Gray);
        return image;
    }

    private static (int W, int H)? JpegSize(ReadOnlySpan<byte> data)
    {
        int i = 2;
        while (i + 9 < data.Length)
        {
            if (data[i] != 0xFF) return null;
            byte marker = data[i + 1];
            int length = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 2)..]);
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
                return (BinaryPrimitives.ReadUInt16BigEndian(data[(i + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(data[(i + 5)..]));
            i += 2 + length;
        }
        return null;
    }
}
