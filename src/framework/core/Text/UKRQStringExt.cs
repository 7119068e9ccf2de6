using System.Text;

namespace KRQFramework;

/// <summary>Small text transforms for configuration and data texts.</summary>
public static class UKRQStringExt
{
    private const string IdeographicSpace = "\u3000";

    public static bool IsNullOrEmpty(string? target) => string.IsNullOrEmpty(target);

    /// <summary>Turns the two characters backslash, n (as data texts carry them) into a line feed.</summary>
    public static string ToWrap(string target) => target.Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>Turns the escape text backslash, u3000 into the ideographic space.</summary>
    public static string ToBlank(string target) => target.Replace("\\u3000", IdeographicSpace, StringComparison.Ordinal);

    public static string RemoveWhitespace(string target)
    {
        var text = new StringBuilder(target.Length);
        foreach (char c in target)
            if (!char.IsWhiteSpace(c)) text.Append(c);
        return text.ToString();
    }

    public static List<int> AllIndexOf(string target, char value)
    {
        var positions = new List<int>();
        for (int i = target.IndexOf(value); i >= 0; i = target.IndexOf(value, i + 1)) positions.Add(i);
        return positions;
    }

    public static T[] ToArray<T>(string target, char separator = UKRQString.ListSeparator) =>
        Array.ConvertAll(target.Split(separator), UKRQString.ConvertText<T>);

    /// <summary>Each part mapped to its position counted from 1; a repeated part throws.</summary>
    public static Dictionary<T, int> ToDictionary<T>(string target, char separator = UKRQString.ListSeparator) where T : notnull
    {
        var parts = target.Split(separator);
        var positions = new Dictionary<T, int>(parts.Length);
        for (int i = 0; i < parts.Length; i++) positions.Add(UKRQString.ConvertText<T>(parts[i]), i + 1);
        return positions;
    }
}
