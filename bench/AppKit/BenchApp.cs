using AppKit;
using Engine;

namespace Bench;

/// <summary>A headless stage with the standard components over a fresh temporary package folder.</summary>
internal sealed class BenchApp : IDisposable
{
    public BenchApp()
    {
        Root = Path.Combine(Path.GetTempPath(), "appkit-bench-" + Guid.NewGuid().ToString("N"));
        Package = Path.Combine(Root, "assets");
        Directory.CreateDirectory(Package);
        Stage = HeadlessStage.Create(dataFolder: Path.Combine(Root, "data"));
        Host = AppHost.Create(Stage, new PackageAssetReader(Package, Stage));
    }

    public string Root { get; }
    public string Package { get; }
    public Stage Stage { get; }
    public AppHost Host { get; }

    public void Write(string assetName, string text)
    {
        var file = Path.Combine(Package, assetName["Assets/".Length..]);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void TickUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the benchmark step did not finish");
            Stage.Tick();
        }
    }

    public void Dispose()
    {
        Stage.Dispose();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
