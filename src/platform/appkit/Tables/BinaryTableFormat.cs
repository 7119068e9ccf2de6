namespace AppKit;

/// <summary>The binary table file: its records one after another, each preceded by its length in bytes as a
/// 7-bit encoded integer (seven bits per byte, low group first, high bit set on all but the last byte).</summary>
public static class BinaryTableFormat
{
    /// <summary>The file bytes holding the records in order.</summary>
    public static byte[] Pack(IEnumerable<byte[]> records)
    {
        ArgumentNullException.ThrowIfNull(records);
        using var output = new MemoryStream();
        using var writer = new BinaryWriter(output);
        foreach (var record in records)
        {
            writer.Write7BitEncodedInt(record.Length);
            writer.Write(record);
        }
        writer.Flush();
        return output.ToArray();
    }

    /// <summary>The (start, length) of every record; a length that runs past the end is an error naming the record.</summary>
    public static List<(int Start, int Length)> Split(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var records = new List<(int, int)>();
        int position = 0;
        while (position < bytes.Length)
        {
            int number = records.Count + 1;
            int length = 0, shift = 0;
            byte b;
            do
            {
                if (position >= bytes.Length || shift > 28) throw new InvalidDataException($"record {number}: bad length prefix");
                b = bytes[position++];
                length |= (b & 0x7F) << shift;
                shift += 7;
            } while ((b & 0x80) != 0);
            if (length < 0 || length > bytes.Length - position)
                throw new InvalidDataException($"record {number}: length {length} runs past the end of the file");
            records.Add((position, length));
            position += length;
        }
        return records;
    }
}
