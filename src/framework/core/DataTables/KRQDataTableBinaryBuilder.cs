using System.Globalization;
using System.Text;
using AppKit;

namespace KRQFramework;

/// <summary>Makes the binary form of a data table from its text form, so both can be shipped and compared.
/// A text row is cell 0 (not read), cell 1 the id, then the columns; the binary record is the id as a
/// 7-bit encoded integer followed by every column that is not skipped, in order.</summary>
public static class KRQDataTableBinaryBuilder
{
    /// <summary>The binary table of <paramref name="text"/>; <paramref name="columns"/> describe the cells
    /// after the id. Empty lines and '#' lines are left out. A cell that does not parse fails with its line.</summary>
    public static byte[] Build(string text, IReadOnlyList<KRQDataColumn> columns)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(columns);
        var records = new List<byte[]>();
        int lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            var line = rawLine.TrimEnd('\r');
            if (string.IsNullOrWhiteSpace(line) || line[0] == '#') continue;
            try { records.Add(Record(DataTableExtension.SplitDataRow(line), columns)); }
            catch (Exception ex) when (ex is FormatException or OverflowException)
            {
                throw new FormatException($"Line {lineNumber}: {ex.Message}", ex);
            }
        }
        return BinaryTableFormat.Pack(records);
    }

    private static byte[] Record(string[] cells, IReadOnlyList<KRQDataColumn> columns)
    {
        if (cells.Length < columns.Count + 2) throw new FormatException($"the row has {cells.Length} cells, {columns.Count + 2} are needed");
        using var output = new MemoryStream();
        using var writer = new BinaryWriter(output, Encoding.UTF8);
        writer.Write7BitEncodedInt(int.Parse(cells[1], NumberStyles.Integer, CultureInfo.InvariantCulture));
        for (int i = 0; i < columns.Count; i++) Write(writer, columns[i], cells[i + 2]);
        writer.Flush();
        return output.ToArray();
    }

    private static void Write(BinaryWriter writer, KRQDataColumn column, string cell)
    {
        switch (column)
        {
            case KRQDataColumn.Skip: break;
            case KRQDataColumn.Int: writer.Write7BitEncodedInt(int.Parse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture)); break;
            case KRQDataColumn.Text: case KRQDataColumn.IntArray: writer.Write(cell); break;
            case KRQDataColumn.Bool: writer.Write(bool.Parse(cell)); break;
            case KRQDataColumn.Float: writer.Write(float.Parse(cell, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture)); break;
            case KRQDataColumn.Color32: writer.WriteColor32(DataTableExtension.ParseColor32(cell)); break;
            case KRQDataColumn.Color: writer.WriteColor(DataTableExtension.ParseColor(cell)); break;
            case KRQDataColumn.DateTime: writer.WriteDateTime(DateTime.Parse(cell, CultureInfo.InvariantCulture, DateTimeStyles.None)); break;
            case KRQDataColumn.Quaternion: writer.WriteQuaternion(DataTableExtension.ParseQuaternion(cell)); break;
            case KRQDataColumn.Rect: writer.WriteRect(DataTableExtension.ParseRect(cell)); break;
            case KRQDataColumn.Vector2: writer.WriteVector2(DataTableExtension.ParseVector2(cell)); break;
            case KRQDataColumn.Vector3: writer.WriteVector3(DataTableExtension.ParseVector3(cell)); break;
            case KRQDataColumn.Vector4: writer.WriteVector4(DataTableExtension.ParseVector4(cell)); break;
            default: throw new ArgumentOutOfRangeException(nameof(column), column, "Unknown column kind.");
        }
    }
}
