namespace KRQFramework;

/// <summary>Orders version texts part by part: parts of digits compare as numbers (of any length), other
/// parts in ordinal order, and a missing part counts as "0", so "1.2" equals "1.2.0".</summary>
public static class KRQVersionText
{
    /// <summary>Negative when <paramref name="a"/> is older than <paramref name="b"/>, zero when equal, positive when newer.</summary>
    public static int Compare(string a, string b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var left = a.Split('.');
        var right = b.Split('.');
        for (int i = 0; i < Math.Max(left.Length, right.Length); i++)
        {
            int order = ComparePart(i < left.Length ? left[i] : "0", i < right.Length ? right[i] : "0");
            if (order != 0) return order;
        }
        return 0;
    }

    private static int ComparePart(string a, string b)
    {
        if (!IsDigits(a) || !IsDigits(b)) return Math.Sign(string.CompareOrdinal(a, b));
        var x = a.TrimStart('0');
        var y = b.TrimStart('0');
        return x.Length != y.Length ? x.Length.CompareTo(y.Length) : Math.Sign(string.CompareOrdinal(x, y));
    }

    private static bool IsDigits(string part) => part.Length > 0 && part.All(char.IsAsciiDigit);
}
