using System.Text;
using AppKit;
using KRQFramework;

namespace KRQMahjong;

/// <summary>The cells of one row class, declared once: the text parser, the binary parser and the table
/// builder (<see cref="Columns"/>) all follow it. Cell 0 is never read, cell 1 is the id, then one entry per
/// declared column in order; a skipped cell has no binary counterpart.</summary>
public sealed class KRQRowLayout<TRow> where TRow : DataRow
{
    private readonly Action<TRow, int> _setId;
    private readonly List<KRQDataColumn> _columns = new();
    private readonly List<(Action<TRow, string> FromText, Action<TRow, BinaryReader> FromBinary)> _cells = new();

    public KRQRowLayout(Action<TRow, int> setId) => _setId = setId;

    /// <summary>The cells after the id, as the binary builder takes them.</summary>
    public IReadOnlyList<KRQDataColumn> Columns => _columns;

    public KRQRowLayout<TRow> Skip() => Add(KRQDataColumn.Skip, static (_, _) => { }, static (_, _) => { });

    public KRQRowLayout<TRow> Int(Action<TRow, int> set) =>
        Add(KRQDataColumn.Int, (row, cell) => set(row, KRQCellParse.Int(cell)), (row, reader) => set(row, reader.Read7BitEncodedInt()));

    public KRQRowLayout<TRow> Text(Action<TRow, string> set) =>
        Add(KRQDataColumn.Text, set, (row, reader) => set(row, reader.ReadString()));

    public KRQRowLayout<TRow> Bool(Action<TRow, bool> set) =>
        Add(KRQDataColumn.Bool, (row, cell) => set(row, KRQCellParse.Bool(cell)), (row, reader) => set(row, reader.ReadBoolean()));

    public KRQRowLayout<TRow> Float(Action<TRow, float> set) =>
        Add(KRQDataColumn.Float, (row, cell) => set(row, KRQCellParse.Float(cell)), (row, reader) => set(row, reader.ReadSingle()));

    public KRQRowLayout<TRow> IntArray(Action<TRow, int[]> set) =>
        Add(KRQDataColumn.IntArray, (row, cell) => set(row, KRQCellParse.IntArray(cell)), (row, reader) => set(row, KRQCellParse.IntArray(reader.ReadString())));

    /// <summary>Fills the row from one text line; a missing or bad cell throws <see cref="FormatException"/> naming the cell.</summary>
    public void ParseText(TRow row, string line)
    {
        var cells = DataTableExtension.SplitDataRow(line);
        if (cells.Length < _cells.Count + 2) throw new FormatException($"the row has {cells.Length} cells, {_cells.Count + 2} are needed.");
        int index = 1;
        try
        {
            _setId(row, KRQCellParse.Int(cells[1]));
            for (index = 2; index < _cells.Count + 2; index++) _cells[index - 2].FromText(row, cells[index]);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            throw new FormatException($"cell {index}: {ex.Message}", ex);
        }
    }

    /// <summary>Fills the row from one binary record; a record that ends early or holds more is refused.</summary>
    public void ParseBinary(TRow row, byte[] bytes, int start, int length)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes, start, length, writable: false), Encoding.UTF8);
        try
        {
            _setId(row, reader.Read7BitEncodedInt());
            foreach (var (_, fromBinary) in _cells) fromBinary(row, reader);
        }
        catch (EndOfStreamException) { throw new FormatException($"the record of {length} bytes ends before its last column."); }
        if (reader.BaseStream.Position != length)
            throw new FormatException($"the record holds {length - reader.BaseStream.Position} bytes after its last column.");
    }

    private KRQRowLayout<TRow> Add(KRQDataColumn column, Action<TRow, string> fromText, Action<TRow, BinaryReader> fromBinary)
    {
        _columns.Add(column);
        _cells.Add((fromText, fromBinary));
        return this;
    }
}
