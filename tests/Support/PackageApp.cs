using AppKit;
using Engine;

namespace TestSupport;

/// <summary>A headless stage with an application host whose assets are files of a fresh temporary package
/// folder; shared as source by the test and benchmark projects.</summary>
public class PackageApp : IDisposable
{
    public PackageApp(string prefix)
    {
        Root = Path.Combine(Path.GetTempPath(), prefix + "-" + Guid.NewGuid().ToString("N"));
        PackageFolder = Path.Combine(Root, "assets");
        Directory.CreateDirectory(PackageFolder);
        Stage = HeadlessStage.Create(dataFolder: Path.Combine(Root, "data"));
        Host = AppHost.Create(Stage, new PackageAssetReader(PackageFolder, Stage));
    }

    public string Root { get; }
    public string PackageFolder { get; }
    public Stage Stage { get; }
    public AppHost Host { get; }
    public EventHub Events => Host.Require<EventHub>();

    /// <summary>Writes an asset file; the name starts with "Assets/".</summary>
    public void WriteAsset(string assetName, string text) => WriteAsset(assetName, System.Text.Encoding.UTF8.GetBytes(text));

    public void WriteAsset(string assetName, byte[] bytes)
    {
        var file = Path.Combine(PackageFolder, assetName["Assets/".Length..]);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>Ticks until the condition holds; throws when it is not reached within the time.</summary>
    public void TickUntil(Func<bool> condition, int seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("condition not reached");
            Stage.Tick();
            BetweenFrames();
        }
    }

    /// <summary>Lets background loads run between waited frames.</summary>
    protected virtual void BetweenFrames() => Thread.Sleep(1);

    public virtual void Dispose()
    {
        Stage.Dispose();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
