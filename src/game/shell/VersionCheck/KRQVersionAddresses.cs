using KRQFramework;

namespace KRQMahjong;

/// <summary>Where the version check looks: the version server's base from the configuration, the build
/// record's path under it, and the resource folder the version record points to. Addresses in the records
/// may be relative; they resolve against the address the record was read from, so one content tree serves
/// from any base (an ephemeral port, a CDN).</summary>
public static class KRQVersionAddresses
{
    /// <summary>The platform folder of the resources: every desktop build serves "Windows64".</summary>
    public const string PlatformFolder = "Windows64";
    public const string ContentUrlKey = "ContentUrl";
    public const string ContentTestUrlKey = "ContentTestUrl";

    /// <summary>The version server's base address: "ContentTestUrl" with the test switch, else "ContentUrl".</summary>
    public static string ServerBase(UKRQConfigComponent? config)
    {
        string key = config?.IsDebugTestUrl == true ? ContentTestUrlKey : ContentUrlKey;
        return config?.NetConfigs is { } addresses && addresses.TryGetValue(key, out var address) ? address ?? "" : "";
    }

    /// <summary>"version_1_2_3/versionInfo.txt" under the server's base for app version 1.2.3.</summary>
    public static string BuildRecordUrl(string serverBase, string appVersion) =>
        Resolve($"version_{(appVersion ?? "").Replace('.', '_')}/versionInfo.txt", serverBase.EndsWith('/') ? serverBase : serverBase + "/");

    /// <summary>"1_0_0_12" for version 1.0.0 and resource version 12; empty unless the version has three parts.</summary>
    public static string ResourceVersionName(string versionName, int internalResourceVersion)
    {
        var parts = (versionName ?? "").Split('.');
        return parts.Length == 3 ? $"{parts[0]}_{parts[1]}_{parts[2]}_{internalResourceVersion}" : "";
    }

    /// <summary>An absolute address as it is; a relative one against the absolute http(s) address it was read
    /// from; an empty one stays empty (nothing is named).</summary>
    public static string Resolve(string address, string readFrom)
    {
        address ??= "";
        if (address.Length == 0 || IsWebAddress(address) || !Uri.TryCreate(readFrom, UriKind.Absolute, out var from) || from.Scheme is not ("http" or "https")) return address;
        return Uri.TryCreate(from, address, out var resolved) ? resolved.ToString() : address;
    }

    /// <summary>The resource folder: the update address, the resource version name and the platform folder,
    /// joined with "/" (an empty part is left out).</summary>
    public static string UpdatePrefix(string updateUrl, string resourceVersionName) =>
        Path.Combine(updateUrl ?? "", resourceVersionName ?? "", PlatformFolder).Replace('\\', '/');

    /// <summary>The version record's address for this platform: the desktop takes the generic one.</summary>
    public static string CheckVersionUrl(BuildInfo build) => build.CheckVersionUrl;

    /// <summary>The app's download page: the build record's, else the built-in one's; only an absolute
    /// http(s) address opens, anything else (a file, a script scheme) is refused as empty.</summary>
    public static string AppLink(BuildInfo? build, BuildInfo? builtin, string readFrom)
    {
        var link = build?.StandaloneAppUrl is { Length: > 0 } own ? own : builtin?.StandaloneAppUrl ?? "";
        var resolved = Resolve(link, readFrom);
        return IsWebAddress(resolved) ? resolved : "";
    }

    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Host.Length > 0;
}
