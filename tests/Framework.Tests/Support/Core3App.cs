using AppKit;
using Engine;
using KRQFramework;

namespace Framework.Tests.Support;

/// <summary>A headless stage with an application host and a configuration component bound into the
/// entry's slots; assets are files of a fresh package folder.</summary>
public sealed class Core3App : PackageApp
{
    public Core3App() : base("fw-core3")
    {
        Config = Host.Register(new UKRQConfigComponent());
        SetCustom(UKRQConstant.Config.CustomKRQResources, "KRQ");
        EntrySlots.Bind(Config, settings: Host.Require<SettingsStore>(), events: Host.Require<EventHub>(),
            localization: Host.Require<Localizer>(), dataTable: Host.Require<DataTableStore>());
    }

    public UKRQConfigComponent Config { get; }
    public Localizer Localizer => Host.Require<Localizer>();

    /// <summary>Turns the debug-gated log on: the configuration's "ShowAllLog" flag with a platform bound.</summary>
    public void EnableDebugLog()
    {
        Config.CustomDic![UKRQConstant.Config.ShowAllLog] = new UKRQGroup(DataType.Bool, UKRQConstant.Config.ShowAllLog, true, "");
        KRQGameEntryBase.Platform = new TestPlatform();
    }

    public void SetCustom(string key, string value) => Config.CustomDic![key] = new UKRQGroup(DataType.String, key, value, "");

    public void Tick(int frames = 3)
    {
        for (int i = 0; i < frames; i++) Stage.Tick();
    }

    public override void Dispose()
    {
        EntrySlots.Clear();
        base.Dispose();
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
