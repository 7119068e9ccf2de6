using System.IO.Compression;

namespace AppKit;

/// <summary>GZip compression of byte blocks (version lists, cached downloads).</summary>
public static class GZip
{
    public static byte[] Compress(ReadOnlySpan<byte> data)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(data);
        return output.ToArray();
    }

    /// <summary>The original bytes; data that is not GZip or is cut short fails with <see cref="InvalidDataException"/>.</summary>
    public static byte[] Decompress(ReadOnlySpan<byte> data)
    {
        using var input = new MemoryStream(data.ToArray(), writable: false);
        using var gzip = new GZipStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        try { gzip.CopyTo(output); }
        catch (Exception ex) when (ex is not InvalidDataException and not OutOfMemoryException)
        {
            throw new InvalidDataException($"The data is not valid GZip: {ex.Message}", ex);
        }
        if (input.Length > 0 && output.Length == 0 && !IsGZip(data))
            throw new InvalidDataException("The data is not valid GZip.");
        return output.ToArray();
    }

    private static bool IsGZip(ReadOnlySpan<byte> data) => data.Length >= 2 && data[0] == 0x1F && data[1] == 0x8B;
}
