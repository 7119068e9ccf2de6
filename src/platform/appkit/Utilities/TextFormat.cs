using System.Globalization;

namespace AppKit;

/// <summary>Composite formatting ("{0}" placeholders) in the invariant culture, so texts and storage keys
/// never depend on the player's locale; an enumeration argument is written as its member name.</summary>
public static class TextFormat
{
    public static string Format<T1>(string format, T1 arg1) =>
        string.Format(CultureInfo.InvariantCulture, Checked(format), arg1);

    public static string Format<T1, T2>(string format, T1 arg1, T2 arg2) =>
        string.Format(CultureInfo.InvariantCulture, Checked(format), arg1, arg2);

    public static string Format<T1, T2, T3>(string format, T1 arg1, T2 arg2, T3 arg3) =>
        string.Format(CultureInfo.InvariantCulture, Checked(format), arg1, arg2, arg3);

    public static string Format(string format, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, Checked(format), args ?? []);

    private static string Checked(string format) => format ?? throw new ArgumentNullException(nameof(format));
}
