namespace AppKit;

/// <summary>Checks addresses that come from outside before they are fetched: absolute http or https only.</summary>
public static class RemoteAddress
{
    public static bool TryParse(string? address, out Uri uri, out string error)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var parsed))
        {
            error = $"'{address}' is not an absolute address.";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            error = $"'{address}' is not an http or https address.";
            return false;
        }
        uri = parsed;
        error = "";
        return true;
    }
}
