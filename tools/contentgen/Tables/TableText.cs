using System.Globalization;
using System.Text;

namespace ContentGen.Tables;

/// <summary>A text table as the game reads it: a '#' header naming the columns, then one tab-separated line
/// per row whose cell 0 is empty.</summary>
public sealed class TableText(params string[] columns)
{
    private readonly StringBuilder _text = new("#\t" + string.Join('\t', columns) + "\n");

    /// <summary>One row: numbers in invariant form, arrays joined with ','.</summary>
    public TableText Row(params object[] cells)
    {
        if (cells.Length != columns.Length) throw new ArgumentException($"{cells.Length} cells for {columns.Length} columns.");
        _text.Append('\t').AppendJoin('\t', cells.Select(Cell)).Append('\n');
        return this;
    }

    public override string ToString() => _text.ToString();

    private static string Cell(object cell) => cell switch
    {
        int[] values => string.Join(',', values.Select(v => v.ToString(CultureInfo.InvariantCulture))),
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => cell.ToString() ?? "",
    };
}
