using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>How the device reaches the internet.</summary>
public enum NetworkReachability { NotReachable = 0, ViaCarrierDataNetwork = 1, ViaLocalAreaNetwork = 2 }

/// <summary>The device and app services a phone engine offers: a persisted device id, the model text,
/// the clipboard, internet reachability and opening a web or mail address.</summary>
public sealed class DeviceServices
{
    public const string DeviceIdFileName = "device-id";
    private static readonly string[] s_openableSchemes = ["http", "https", "mailto"];
    private readonly string _deviceIdPath;
    private string? _deviceId;

    /// <param name="dataFolder">Where the device id is kept.</param>
    /// <param name="launchesUrls">Whether <see cref="OpenUrl"/> starts the system's handler; off, it only logs.</param>
    public DeviceServices(string dataFolder, bool launchesUrls)
    {
        _deviceIdPath = Path.Combine(dataFolder, DeviceIdFileName);
        LaunchesUrls = launchesUrls;
    }

    /// <summary>Whether opening an address starts the system's handler. Off in tests and on CI
    /// (the CI variable set), where an address is only logged.</summary>
    public bool LaunchesUrls { get; set; }

    /// <summary>Behave as without a network, whatever the machine has.</summary>
    public bool Offline { get; set; }

    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>A random id made on first use and kept in the data folder, so it stays the same across runs.</summary>
    public string DeviceId => _deviceId ??= ReadOrMakeDeviceId();

    /// <summary>A description of the machine; never one of the phone or tablet model names unless set so.</summary>
    public string Model { get; set; } = $"{OperatingSystemName()} desktop ({RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()})";

    public NetworkReachability Reachability =>
        !Offline && NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;

    /// <summary>Whether the CI variable asks that nothing outside the process is started.</summary>
    public static bool RunningOnCi => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));

    /// <summary>Opens an absolute http, https or mailto address with the system's handler, started
    /// directly (never through a shell). Anything else is refused with a warning. False when refused or
    /// when the handler could not be started.</summary>
    public bool OpenUrl(string? url)
    {
        if (!IsOpenable(url, out var uri))
        {
            EngineLog.Warning($"Refused to open '{url}': only absolute http, https and mailto addresses are opened.");
            return false;
        }
        if (!LaunchesUrls)
        {
            EngineLog.Info($"Open URL (logged only): {uri.AbsoluteUri}");
            return true;
        }
        try
        {
            var start = new ProcessStartInfo(UrlHandler()) { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.Warning($"Could not open '{uri.AbsoluteUri}': {ex.Message}");
            return false;
        }
    }

    /// <summary>Whether <paramref name="url"/> is an address <see cref="OpenUrl"/> would open.</summary>
    public static bool IsOpenable(string? url, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl) || url.Trim() != url) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed) || !s_openableSchemes.Contains(parsed.Scheme)) return false;
        if (parsed.Scheme != "mailto" && string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    private string ReadOrMakeDeviceId()
    {
        try
        {
            if (File.Exists(_deviceIdPath))
            {
                var stored = File.ReadAllText(_deviceIdPath).Trim();
                if (Guid.TryParseExact(stored, "N", out _)) return stored;
                EngineLog.Warning($"Device id file '{_deviceIdPath}' holds no id; a new one is made.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Device id file '{_deviceIdPath}' could not be read ({ex.Message}); a new one is made.");
        }
        var id = Guid.NewGuid().ToString("N");
        try { AtomicFile.WriteAllText(_deviceIdPath, id); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Device id could not be saved to '{_deviceIdPath}' ({ex.Message}); it lasts for this run.");
        }
        return id;
    }

    private static string OperatingSystemName() =>
        OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Unknown";

    private static string UrlHandler() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
