using System.Globalization;
using System.Text;

namespace KRQFramework;

public static partial class KRQMathUtils
{
    /// <summary>The units of 10 to the 3rd, 6th, … 27th power.</summary>
    public static readonly string[] m_showUnit = ["K", "M", "B", "T", "P", "E", "Z", "Y", "S"];

    /// <summary>The letters of the two-letter units beyond <see cref="m_showUnit"/>.</summary>
    public static readonly string[] m_showUnit1 = Enumerable.Range('a', 26).Select(c => ((char)c).ToString()).ToArray();

    /// <summary>A digit text shortened to its first one (<paramref name="digit"/> 1) or two groups of three digits and a unit:
    /// 1234567 gives "1,234K" with digit 2 and "1M" with digit 1. Texts shorter than four characters come back as they are.</summary>
    public static string GetFormattedData(string value, int digit = 2, char mark = ',')
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length < 4) return value;
        // Any exponent text is expanded first, so a tiny value never turns into a grouped exponent.
        if (value.IndexOfAny(['E', 'e']) >= 0) value = ScientificNotation(UKRQMath.DoubleNumber(value));
        string sign = value.StartsWith('-') ? "-" : "";
        var groups = Group(value[sign.Length..], mark).Split(mark);
        int k = groups.Length - 1 - digit;
        string unit = k < 0 ? "" : k < m_showUnit.Length ? m_showUnit[k] : m_showUnit1[(k - 9) / 26] + m_showUnit1[(k - 9) % 26];
        return digit == 1 || groups.Length == 1 ? sign + groups[0] + unit : sign + groups[0] + mark + groups[1] + unit;
    }

    public static string GetFormattedData(double value, int digit = 2, char mark = ',') => GetFormattedData(ScientificNotation(value), digit, mark);

    /// <summary>The whole part of the value as plain digits (exponent notation expanded).</summary>
    public static string ScientificNotation(double value) => ScientificNotationByString(value.ToString("G15", CultureInfo.InvariantCulture));

    /// <summary>A number text's whole part in plain digits: "1.23456789012346E+17" gives "123456789012346000", "12.5" gives "12".
    /// A negative exponent gives "0": a value below one has no whole digits.</summary>
    public static string ScientificNotationByString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        int e = value.IndexOfAny(['E', 'e']);
        string mantissa = e < 0 ? value : value[..e];
        int point = mantissa.IndexOf('.');
        string whole = point < 0 ? mantissa : mantissa[..point];
        if (e < 0) return whole.Length > 0 ? whole : value;
        string fraction = point < 0 ? "" : mantissa[(point + 1)..].Split('.')[0];
        int exponent = int.Parse(value[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        if (exponent < 0) return "0";
        return exponent >= fraction.Length
            ? whole + fraction + new string('0', exponent - fraction.Length)
            : whole + fraction[..exponent];
    }

    /// <summary>A number text or a unit text ("3M") as a double; not-a-number when it is neither.</summary>
    public static double ScientificNotation(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (double.TryParse(value, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out double plain)) return plain;
        if (value.Length == 0 || char.IsNumber(value[^1])) return double.NaN;
        int unit = Array.IndexOf(m_showUnit, value[^1].ToString());
        if (unit < 0 || !double.TryParse(value[..^1], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out double scaled))
            return double.NaN;
        return scaled * UnitPower(unit);
    }

    /// <summary>A unit text ("2.5K") as a number, in the invariant culture; a text that does not parse throws.</summary>
    public static double UnitToDouble(string valueStr)
    {
        ArgumentNullException.ThrowIfNull(valueStr);
        int unit = valueStr.Length == 0 ? -1 : Array.IndexOf(m_showUnit, valueStr[^1].ToString());
        string number = unit < 0 ? valueStr : valueStr[..^1];
        return double.Parse(number, CultureInfo.InvariantCulture) * (unit < 0 ? 1 : UnitPower(unit));
    }

    public static string StringToUnit(string value, int digit = 1) => DoubleToUnit(float.Parse(value, CultureInfo.InvariantCulture), digit);

    /// <summary>A value as digits and a unit: 1500 gives "1.5K", 2000 "2K", 12345678 "12.3M" (with
    /// <paramref name="digit"/> 1 to 3 decimals when not whole). Values of 10 to the 30th and more have no unit and throw.</summary>
    public static string DoubleToUnit(float value, int digit = 1)
    {
        int group = KRQDecimalExponent.Of(value) / 3;
        if (group > m_showUnit.Length) throw new ArgumentOutOfRangeException(nameof(value), "Values of 10 to the 30th power and more have no unit.");
        string unit = group == 0 ? "" : m_showUnit[group - 1];
        float shown = value / MathF.Pow(10, 3 * group);
        if (shown == MathF.Truncate(shown)) return shown.ToString(CultureInfo.CurrentCulture) + unit;
        return digit is >= 1 and <= 3 ? shown.ToString("F" + digit, CultureInfo.CurrentCulture) + unit : value.ToString(CultureInfo.CurrentCulture);
    }

    // The power is taken in single precision, as the unit texts always were.
    private static double UnitPower(int unit) => MathF.Pow(10, 3 * (unit + 1));

    private static string Group(string digits, char mark)
    {
        var text = new StringBuilder(digits);
        for (int at = digits.Length - 3; at > 0; at -= 3) text.Insert(at, mark);
        return text.ToString();
    }
}
