namespace AppKit;

/// <summary>Finds the placeholder of a composite format text ("{index[,alignment][:format]}") whose alignment
/// width or standard-format precision ("D8", "N2") passes a bound: formatting it would build a string that large.</summary>
internal static class FormatBounds
{
    /// <summary>The first placeholder past the bound, or null when every one is within it.</summary>
    public static string? Exceeded(string text, int bound)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '{') continue;
            if (i + 1 < text.Length && text[i + 1] == '{')
            {
                i++;
                continue;
            }
            int end = text.IndexOf('}', i + 1);
            if (end < 0) return null;
            var item = text.AsSpan(i + 1, end - i - 1);
            if (!Within(item, bound)) return text[i..(end + 1)];
            i = end;
        }
        return null;
    }

    private static bool Within(ReadOnlySpan<char> item, int bound)
    {
        int colon = item.IndexOf(':');
        var head = colon < 0 ? item : item[..colon];
        int comma = head.IndexOf(',');
        if (comma >= 0 && !Small(head[(comma + 1)..].Trim().TrimStart('-'), bound)) return false;
        if (colon < 0) return true;
        var format = item[(colon + 1)..].Trim();
        // Only a standard format (one letter, then digits) turns its digits into output length.
        return format.Length < 2 || !char.IsAsciiLetter(format[0]) || !IsDigits(format[1..]) || Small(format[1..], bound);
    }

    // Anything but a plain number is left to the formatter to refuse; a number too long to read is not small.
    private static bool Small(ReadOnlySpan<char> digits, int bound) =>
        digits.IsEmpty || !IsDigits(digits) || (long.TryParse(digits, out long value) && value <= bound);

    private static bool IsDigits(ReadOnlySpan<char> text) => !text.ContainsAnyExceptInRange('0', '9');
}
