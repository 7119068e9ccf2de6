using System.Text.Json.Nodes;
using KRQFramework;
using KRQMahjong;
using NativeSide;

namespace Game.Tests.Support;

/// <summary>The shell's headless app with the real ad component, a platform over the desktop native side (its
/// ads answered by <paramref name="script"/>) and the game's analytics; records the toasts asked for.</summary>
public sealed class AdsApp : IDisposable
{
    private readonly DesktopNativeSide _native;

    public AdsApp(string script = "{}")
    {
        _native = new DesktopNativeSide(App.Stage, new NativeSettings { Script = NativeScript.Parse(script) });
        Platform = new PlatformComponentBase();
        Ads = new KRQAdComponent();
        App.StartEntry(Platform, Platform, Ads);
        Ads.Init();
        KRQAdSeams.Toast = Toasts.Add;
    }

    public ShellApp App { get; } = new();
    public PlatformComponentBase Platform { get; }
    public KRQAdComponent Ads { get; }
    public List<string> Toasts { get; } = new();
    public bool BannerShown => _native.BottomBanner.IsShown;

    /// <summary>A native end-of-ad answer, as the native side would send it.</summary>
    public void Answer(AdsType kind, CallBackStatus status, string placeId) =>
        Platform.OnVideoAdReward(new JsonObject { ["mType"] = (int)kind, ["mStatus"] = (int)status, ["mPlaceId"] = placeId }.ToJsonString());

    /// <summary>The user-property additions of one property sent to analytics.</summary>
    public int UserAdds(string property) => !File.Exists(_native.Analytics.Path) ? 0
        : File.ReadAllLines(_native.Analytics.Path).Count(line => line.Contains(property, StringComparison.Ordinal));

    /// <summary>Every analytics line of one sink.</summary>
    public List<string> Lines(string sink) => !File.Exists(_native.Analytics.Path) ? []
        : File.ReadAllLines(_native.Analytics.Path).Where(line => (string?)JsonNode.Parse(line)!["sink"] == sink).ToList();

    public void Dispose()
    {
        KRQAdSeams.Reset();
        App.Dispose();
    }
}
