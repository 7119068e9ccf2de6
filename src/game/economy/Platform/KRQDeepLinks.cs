using System.Globalization;

namespace KRQMahjong;

/// <summary>Reads the deep-link indices of a link: the values of every "c" pair of its query, in order.</summary>
public static class KRQDeepLinks
{
    public const string IndexParameter = "c";

    /// <summary>Each "c" that is a non-negative whole number; any other "c" is skipped and named in
    /// <paramref name="skipped"/>, so the pairs after it still count.</summary>
    public static List<int> Indices(string link, Action<string>? skipped = null)
    {
        var indices = new List<int>();
        var pieces = link.Split('?');
        if (pieces.Length < 2) return indices;
        foreach (string pair in pieces[1].Split('&'))
        {
            var parts = pair.Split('=');
            if (parts.Length < 2 || parts[0] != IndexParameter) continue;
            if (int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int index)) indices.Add(index);
            else skipped?.Invoke(parts[1]);
        }
        return indices;
    }
}
