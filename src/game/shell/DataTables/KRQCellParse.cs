using System.Globalization;
using System.Text.RegularExpressions;

namespace KRQMahjong;

/// <summary>Reads the cells of text tables. A cell that is not of its type throws <see cref="FormatException"/>
/// (or <see cref="OverflowException"/>), so a wrong table fails instead of reading another value.</summary>
public static partial class KRQCellParse
{
    private static readonly char[] s_arraySeparators = [',', '|'];

    public static int Int(string cell) => int.Parse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>"True" or "False" in any letter case.</summary>
    public static bool Bool(string cell)
    {
        if (string.Equals(cell, bool.TrueString, StringComparison.OrdinalIgnoreCase)) return true;
        if (string.Equals(cell, bool.FalseString, StringComparison.OrdinalIgnoreCase)) return false;
        throw new FormatException($"'{cell}' is not True or False.");
    }

    /// <summary>A sign, digits and one point: a comma is never read as a thousands separator, so "0,5" is refused.</summary>
    public static float Float(string cell) =>
        PlainDecimal().IsMatch(cell)
            ? float.Parse(cell, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture)
            : throw new FormatException($"'{cell}' is not a number of a sign, digits and one point.");

    /// <summary>Numbers separated by ',' or '|'; an empty cell is an empty array. Every call answers a new array.</summary>
    public static int[] IntArray(string cell)
    {
        if (cell.Length == 0) return [];
        var parts = cell.Split(s_arraySeparators);
        var values = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            values[i] = int.Parse(parts[i], NumberStyles.Integer | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        return values;
    }

    [GeneratedRegex(@"^[+-]?([0-9]+\.?[0-9]*|\.[0-9]+)$", RegexOptions.CultureInvariant)]
    private static partial Regex PlainDecimal();
}
