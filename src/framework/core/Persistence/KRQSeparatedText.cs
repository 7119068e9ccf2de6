using System.Text;

namespace KRQFramework;

/// <summary>Items joined by a separator so that every item comes back whole: an item's separator and
/// escape characters are escaped. The escape is '\', or '/' when the separator is '\'. A text without
/// escapes reads as a plain split (empty parts kept).</summary>
internal static class KRQSeparatedText
{
    public static string Join(IEnumerable<string?> items, char separator)
    {
        char escape = EscapeOf(separator);
        var text = new StringBuilder();
        bool first = true;
        foreach (var item in items)
        {
            if (!first) text.Append(separator);
            first = false;
            foreach (char c in item ?? "")
            {
                if (c == separator || c == escape) text.Append(escape);
                text.Append(c);
            }
        }
        return text.ToString();
    }

    public static string[] Split(string text, char separator)
    {
        char escape = EscapeOf(separator);
        var parts = new List<string>();
        var part = new StringBuilder();
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == escape && i + 1 < text.Length) part.Append(text[++i]);
            else if (c == separator)
            {
                parts.Add(part.ToString());
                part.Clear();
            }
            else part.Append(c);
        }
        parts.Add(part.ToString());
        return [.. parts];
    }

    private static char EscapeOf(char separator) => separator == '\\' ? '/' : '\\';
}
