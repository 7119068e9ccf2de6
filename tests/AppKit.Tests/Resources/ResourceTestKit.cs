using Engine;
using Engine.Headless;

namespace AppKit.Tests;

/// <summary>Loads through the resource manager and ticks until the answer arrives.</summary>
public static class ResourceTestKit
{
    public static ResourceManager Resources(this AppFixture app) => app.Host.Require<ResourceManager>();

    public static byte[] Png(int width, int height) => HeadlessImageCodec.EncodePng(new ImageData(width, height));

    /// <summary>The loaded asset, or the failure as "status: message".</summary>
    public static LoadOutcome Load<T>(this AppFixture app, string assetName, ImageSize? fitWithin = null)
    {
        var outcome = app.Request<T>(assetName, fitWithin: fitWithin);
        app.TickUntil(() => outcome.Done);
        return outcome;
    }

    /// <summary>Starts a load and answers its outcome, filled on a later frame.</summary>
    public static LoadOutcome Request<T>(this AppFixture app, string assetName, object? userData = null, ImageSize? fitWithin = null)
    {
        var outcome = new LoadOutcome();
        app.Resources().LoadAsset(assetName, typeof(T), 0, new LoadAssetCallbacks(
            (_, asset, _, data) => { outcome.Asset = asset; outcome.UserData = data; outcome.Done = true; },
            (_, status, message, data) => { outcome.Status = status; outcome.Error = message; outcome.UserData = data; outcome.Done = true; }),
            userData, fitWithin);
        return outcome;
    }
}

public sealed class LoadOutcome
{
    public bool Done { get; set; }
    public object? Asset { get; set; }
    public object? UserData { get; set; }
    public LoadResourceStatus Status { get; set; }
    public string Error { get; set; } = "";
}
