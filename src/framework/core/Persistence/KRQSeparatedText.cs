using System.Text;

namespace KRQFramework;

/// <summary>Items joined by a separator so that every item comes back whole. Items free of the separator
/// and the escape character are joined plainly, as texts always were stored; otherwise the text starts
/// with <see cref="EscapedMark"/> and each separator and escape inside an item is escaped. The escape is
/// '\', or '/' when the separator is '\'. A text without the mark reads as a plain split (empty parts
/// kept), so texts stored before escaping existed read as they always did.</summary>
internal static class KRQSeparatedText
{
    /// <summary>A noncharacter, reserved for a program's internal use, so no stored plain text starts with it.</summary>
    public const char EscapedMark = '\uFDD0';

    public static string Join(IReadOnlyCollection<string?> items, char separator)
    {
        char escape = EscapeOf(separator);
        bool plain = separator != EscapedMark
            && items.FirstOrDefault() is not [EscapedMark, ..]
            && items.All(item => item is null || (!item.Contains(separator) && !item.Contains(escape)));
        if (plain) return string.Join(separator, items);

        var text = new StringBuilder().Append(EscapedMark);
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
        if (text is not [EscapedMark, ..]) return text.Split(separator);
        char escape = EscapeOf(separator);
        var parts = new List<string>();
        var part = new StringBuilder();
        for (int i = 1; i < text.Length; i++)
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
