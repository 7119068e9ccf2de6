using System.Text.Json;
using AppKit;
using Engine;
using Engine.Headless;
using Engine.UI;
using KRQFramework;
using TestSupport;

namespace Framework.Tests.Support;

/// <summary>A headless stage with an application host whose components fill the entry's slots, a root
/// canvas, and small atlases written as package assets on demand. The image caches start and end empty.</summary>
public sealed class ToolkitApp : PackageApp
{
    public ToolkitApp() : base("fw-ui")
    {
        UIUtils.CleanCache();
        var config = Host.Register(new UKRQConfigComponent());
        config.CustomDic![UKRQConstant.Config.CustomKRQResources] = new UKRQGroup(DataType.String, UKRQConstant.Config.CustomKRQResources, "KRQ", "");
        Slots.Bind(Host, config);
        Canvas = new Node("Canvas");
        Canvas.SetParent(Stage.Root);
        Canvas.AddBehaviour<Canvas>();
        Canvas.AddBehaviour<CanvasScaler>();
        Log = new LogCapture();
    }

    public Node Canvas { get; }
    public LogCapture Log { get; }
    public ResourceManager Resources => Host.Require<ResourceManager>();
    public UiManager Ui => Host.Require<UiManager>();

    /// <summary>Writes an atlas "name" under Modules (or another root) with 10 x 10 sprites of the given
    /// names at the given pixels per unit, and answers its asset name.</summary>
    public string WriteAtlas(string name, string[] sprites, float pixelsPerUnit = 100f, string root = "Modules")
    {
        string assetName = KRQAssetUtility.GetAtlasAsset(name, root);
        string folder = assetName[..(assetName.LastIndexOf('/') + 1)];
        WriteAsset(folder + name + "_0.png", HeadlessImageCodec.EncodePng(new ImageData(10 * sprites.Length, 10)));
        var index = new
        {
            pages = new[] { name + "_0.png" },
            sprites = sprites.Select((s, i) => new { name = s, page = 0, x = i * 10, y = 0, w = 10, h = 10, pivotX = 0.5, pivotY = 0.5, border = new[] { 0, 0, 0, 0 }, pixelsPerUnit }),
        };
        WriteAsset(assetName, JsonSerializer.Serialize(index));
        return assetName;
    }

    public Image AddImage(string name = "image")
    {
        var node = new Node(name);
        node.SetParent(Canvas);
        return node.AddBehaviour<Image>();
    }

    public SpriteRenderer AddRenderer(string name = "renderer")
    {
        var node = new Node(name);
        node.SetParent(Canvas);
        return node.AddBehaviour<SpriteRenderer>();
    }

    /// <summary>Ticks until no load is in flight (and a few frames more, for callbacks on later frames).</summary>
    public void Settle()
    {
        // A finished load still hands its result over through the dispatcher, which a busy machine may spread over frames.
        TickUntil(() => Resources.LoadingAssetCount == 0 && Stage.Dispatcher.PendingCount == 0);
        for (int i = 0; i < 3; i++) Stage.Tick();
    }

    public void Tick(float seconds)
    {
        var time = Stage.Time;
        for (float t = 0; t < seconds - 1e-4f; t += time.DeltaTime > 0 ? time.DeltaTime : 1f / 60f) Stage.Tick();
    }

    public override void Dispose()
    {
        UIUtils.CleanCache();
        Log.Dispose();
        Slots.Clear();
        base.Dispose();
    }

    /// <summary>The shared slot binder, plus the core, UI and entity slots the toolkit reads.</summary>
    private sealed class Slots : EntrySlots
    {
        public static void Bind(AppHost host, UKRQConfigComponent config)
        {
            Bind(config, events: host.Require<EventHub>(), resource: host.Require<ResourceManager>(),
                localization: host.Require<Localizer>(), dataTable: host.Require<DataTableStore>(), webRequest: host.Require<WebRequestManager>());
            Base = host.Require<AppCore>();
            UI = host.Require<UiManager>();
            Entity = host.Require<EntityManager>();
        }
    }
}
