using App.Content;
using App.Startup;
using BenchmarkDotNet.Attributes;
using Engine;
using KRQMahjong;

namespace Bench.Startup;

/// <summary>A headless start of the game, launch to home, against the embedded content server over the
/// committed tree: the version check, the Base check, the preload of every table and atlas, main.</summary>
[MemoryDiagnoser]
public class StartupBench
{
    private EmbeddedContentServer _server = null!;
    private string _data = "";

    [GlobalSetup]
    public void Setup() =>
        _server = EmbeddedContentServer.StartAsync(ContentHosting.DefaultFolder(AppPaths.FindPackageFolder())).GetAwaiter().GetResult();

    [GlobalCleanup]
    public void Cleanup() => _server.DisposeAsync().AsTask().GetAwaiter().GetResult();

    [IterationSetup]
    public void NewDataFolder() => _data = Path.Combine(Path.GetTempPath(), "krq-start-bench-" + Guid.NewGuid().ToString("N"));

    [IterationCleanup]
    public void RemoveDataFolder()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public int StartToHome()
    {
        bool home = false;
        KRQShellSeams.OpenUIForm = (id, _) =>
        {
            home |= id == ProcedureMain.HomeFormId;
            return 1;
        };
        var stage = new Stage(new RealAssetsHeadlessBackend(), new AppPaths(_data, Path.Combine(_data, "cache"), AppPaths.FindPackageFolder()));
        stage.Time.FixedStep = 1f / 60f;
        int frames = 0;
        try
        {
            new GameScene(new GameOptions { ContentUrl = _server.BaseUrl }).Build(stage);
            while (!home && frames++ < 10_000) stage.Tick();
            if (!home) throw new InvalidOperationException("home never opened");
            return frames;
        }
        finally
        {
            stage.Dispose();
            GameEntry.Unbind();
            KRQShellSeams.Reset();
        }
    }
}
