using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace AppKit;

/// <summary>GZip compression of byte blocks (version lists, cached downloads), one GZip member per block.</summary>
public static class GZip
{
    // One member holding nothing: the stream writes no member at all when given no bytes.
    private static readonly byte[] EmptyMember = [0x1F, 0x8B, 0x08, 0, 0, 0, 0, 0, 0, 0xFF, 0x03, 0, 0, 0, 0, 0, 0, 0, 0, 0];

    public static byte[] Compress(ReadOnlySpan<byte> data)
    {
        if (data.IsEmpty) return (byte[])EmptyMember.Clone();
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(data);
        return output.ToArray();
    }

    /// <summary>The original bytes. Data that is not GZip, or that was cut short (the trailer's CRC32 and
    /// length do not match), fails with <see cref="InvalidDataException"/>.</summary>
    public static byte[] Decompress(ReadOnlySpan<byte> data)
    {
        if (data.Length < 18 || data[0] != 0x1F || data[1] != 0x8B) throw new InvalidDataException("The data is not GZip.");
        byte[] result;
        using (var input = new MemoryStream(data.ToArray(), writable: false))
        using (var gzip = new GZipStream(input, CompressionMode.Decompress))
        using (var output = new MemoryStream())
        {
            gzip.CopyTo(output);
            result = output.ToArray();
        }
        // The stream stops quietly at a cut; the trailer tells whether everything arrived.
        uint crc = BinaryPrimitives.ReadUInt32LittleEndian(data[^8..]);
        uint length = BinaryPrimitives.ReadUInt32LittleEndian(data[^4..]);
        if (length != unchecked((uint)result.Length) || crc != Crc32.HashToUInt32(result))
            throw new InvalidDataException("The GZip data is truncated or damaged.");
        return result;
    }
}
