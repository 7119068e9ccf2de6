namespace KRQFramework;

/// <summary>Percent-encoding of one URL component: every character outside the unreserved set of RFC 3986
/// is escaped as UTF-8 bytes.</summary>
public static class KRQWebUtility
{
    public static string EscapeString(string stringToEscape) => Uri.EscapeDataString(stringToEscape ?? "");

    public static string UnescapeString(string stringToUnescape) => Uri.UnescapeDataString(stringToUnescape ?? "");
}
