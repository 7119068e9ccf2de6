using System.Text;
using System.Text.Json;
using AppKit;

namespace KRQFramework;

/// <summary>How the framework's requests go on the wire: a POST is a web form post of its whole body text,
/// percent-encoded ("=" included), and a request whose user-data text names a "lib-encoding" carries it as a
/// header of that name, so the server knows the form field holds GZip-then-Base64 text.</summary>
internal static class KRQWebRequestAgent
{
    public const string FormContentType = "application/x-www-form-urlencoded";
    public const string EncodingHeader = "lib-encoding";
    private const string Escaped = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    /// <summary>Adds the request to the component: a POST when there is a body, else a GET.</summary>
    public static int Send(WebRequestManager web, string url, byte[]? body, int priority, string? userData)
    {
        byte[]? form = body is null ? null : Encoding.UTF8.GetBytes(Escape(Encoding.UTF8.GetString(body)));
        return web.AddWebRequest(url, form, form is null ? null : FormContentType, HeadersOf(userData), priority, userData);
    }

    /// <summary>The text with every byte outside printable ASCII, the blank and each reserved character as '%'
    /// and two lowercase hexadecimal digits.</summary>
    public static string Escape(string text)
    {
        var escaped = new StringBuilder(text.Length);
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            if (b > 0x20 && b < 0x7F && Escaped.IndexOf((char)b) < 0) escaped.Append((char)b);
            else escaped.Append('%').Append(b.ToString("x2"));
        }
        return escaped.ToString();
    }

    private static Dictionary<string, string>? HeadersOf(string? userData)
    {
        if (string.IsNullOrEmpty(userData)) return null;
        try
        {
            using var document = JsonDocument.Parse(userData);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(EncodingHeader, out var value) && value.ValueKind == JsonValueKind.String
                ? new Dictionary<string, string> { [EncodingHeader] = value.GetString()! }
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
