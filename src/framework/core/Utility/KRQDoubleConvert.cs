using System.Globalization;

namespace KRQFramework;

/// <summary>Doubles as short texts with a unit chosen from the decimal exponent: 1234567 gives "1M".</summary>
public static class KRQDoubleConvert
{
    /// <summary>The units of 10 to the 3rd, 6th, … 27th power; beyond them two letters from "AA" (10 to the 30th).</summary>
    public static readonly string[] mShowUnit = ["K", "M", "B", "T", "P", "E", "Z", "Y", "S"];

    /// <summary>The value as its plain text when that is shorter than <paramref name="curLength"/> or below 1000,
    /// else divided down to a unit and written without decimals (rounded down with <paramref name="isFloor"/>).
    /// <paramref name="cutLength"/> keeps more digits before the unit, in whole groups of three: with 3, 1234567 gives "1,235K".</summary>
    public static string ToFormat(double value, int curLength = 4, bool isFloor = false, int cutLength = 0, bool isN0 = true)
    {
        string plain = isN0 ? value.ToString("N0", CultureInfo.CurrentCulture) : value.ToString(CultureInfo.CurrentCulture);
        if (plain.Length < curLength) return plain;
        int b = KRQDecimalExponent.Of(value);
        if (value <= 0 || b < 3) return plain;
        int c = b - b % 3 - cutLength;
        c = c < 3 ? 0 : c - c % 3;
        double shown = value / Math.Pow(10, c);
        if (isFloor) shown = Math.Floor(shown);
        return UKRQString.Format("{0}{1}", shown.ToString("N0", CultureInfo.CurrentCulture), Unit(c));
    }

    public static string ToMString(double value) => ToFormat(value, 4, false, 0, true);

    private static string Unit(int c)
    {
        if (c < 3) return "";
        if (c <= 27) return mShowUnit[c / 3 - 1];
        int d = (c - 30) / 3;
        return UKRQString.Format("{0}{1}", (char)('A' + d / 26), (char)('A' + d % 26));
    }
}
