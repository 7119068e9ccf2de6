using AppKit;
using Engine;
using Framework.Tests.Core;
using KRQFramework;

namespace Framework.Tests.Core3;

/// <summary>A headless stage with an application host and a configuration component bound into the
/// entry's slots; assets are files of a fresh package folder.</summary>
public sealed class Core3App : IDisposable
{
    public Core3App()
    {
        Root = Path.Combine(Path.GetTempPath(), "fw-core3-" + Guid.NewGuid().ToString("N"));
        PackageFolder = Path.Combine(Root, "assets");
        Directory.CreateDirectory(PackageFolder);
        Stage = HeadlessStage.Create(dataFolder: Path.Combine(Root, "data"));
        Host = AppHost.Create(Stage, new PackageAssetReader(PackageFolder, Stage));
        Config = Host.Register(new UKRQConfigComponent());
        SetCustom(UKRQConstant.Config.CustomKRQResources, "KRQ");
        Slots.Bind(Host, Config);
    }

    public string Root { get; }
    public string PackageFolder { get; }
    public Stage Stage { get; }
    public AppHost Host { get; }
    public UKRQConfigComponent Config { get; }
    public EventHub Events => Host.Require<EventHub>();
    public Localizer Localizer => Host.Require<Localizer>();

    /// <summary>Turns the debug-gated log on: the configuration's "ShowAllLog" flag with a platform bound.</summary>
    public void EnableDebugLog()
    {
        Config.CustomDic![UKRQConstant.Config.ShowAllLog] = new UKRQGroup(DataType.Bool, UKRQConstant.Config.ShowAllLog, true, "");
        KRQGameEntryBase.Platform = new TestPlatform();
    }

    public void SetCustom(string key, string value) => Config.CustomDic![key] = new UKRQGroup(DataType.String, key, value, "");

    /// <summary>Writes an asset file; the name starts with "Assets/".</summary>
    public void WriteAsset(string assetName, string text)
    {
        var file = Path.Combine(PackageFolder, assetName["Assets/".Length..]);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Tick(int frames = 3)
    {
        for (int i = 0; i < frames; i++) Stage.Tick();
    }

    /// <summary>Ticks until the condition holds; fails after a few seconds of frames.</summary>
    public void TickUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "condition not reached");
            Stage.Tick();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Slots.Clear();
        Stage.Dispose();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    private sealed class Slots : KRQGameEntryBase
    {
        public static void Bind(AppHost host, UKRQConfigComponent config)
        {
            Event = host.Require<EventHub>();
            Localization = host.Require<Localizer>();
            Setting = host.Require<SettingsStore>();
            DataTable = host.Require<DataTableStore>();
            UKRQConfig = config;
        }

        public static void Clear()
        {
            Init();
            UKRQConfig = null;
        }
    }
}

/// <summary>An asset reader whose reads the test completes, in any order.</summary>
public sealed class ManualAssets : IAssetReader
{
    public readonly List<(string AssetName, Action<byte[]> Loaded, Action<string> Failed)> Requests = new();

    public void ReadBytes(string assetName, Action<byte[]> loaded, Action<string> failed) => Requests.Add((assetName, loaded, failed));

    public void Complete(int index, string text) => Requests[index].Loaded(System.Text.Encoding.UTF8.GetBytes(text));

    public void Fail(int index, string message) => Requests[index].Failed(message);
}
