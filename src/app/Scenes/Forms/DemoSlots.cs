using AppKit;
using Engine;
using KRQFramework;

namespace App.Scenes.Forms;

/// <summary>The forms demo's table row: id, root, module, asset, group, several instances, pause covered.</summary>
public sealed class DemoFormRow : KRQUIFormBaseInfo
{
    public override bool ParseText(string line, object? userData)
    {
        var cells = line.Split('\t');
        if (cells.Length != 7 || !int.TryParse(cells[0], out m_Id)) return false;
        (RootName, ModuleName, AssetName, UIGroupName) = (cells[1], cells[2], cells[3], cells[4]);
        (AllowMultiInstance, PauseCoveredUIForm) = (cells[5] == "1", cells[6] == "1");
        return true;
    }
}

/// <summary>A platform whose bridge answers the notch the demo switches.</summary>
public sealed class DemoPlatform : PlatformComponentBase
{
    private readonly NotchBridge _bridge = new();

    public DemoPlatform() => mPlatform = _bridge;

    public bool Notch { get => _bridge.Notch; set => _bridge.Notch = value; }

    private sealed class NotchBridge : KRQPlatformInterface
    {
        public bool Notch { get; set; }

        public override bool IsNotchScreen() => Notch;
    }
}

/// <summary>The demo's entry: binds the components the toolkit reaches through the slots, and answers
/// late-bound atlas requests while enabled.</summary>
public sealed class DemoEntry : KRQGameEntryBase
{
    public static void Bind(AppHost host, PlatformComponentBase platform)
    {
        Base = host.Require<AppCore>();
        Event = host.Require<EventHub>();
        Localization = host.Require<Localizer>();
        DataTable = host.Require<DataTableStore>();
        Resource = host.Require<ResourceManager>();
        UI = host.Require<UiManager>();
        Entity = host.Require<EntityManager>();
        UKRQConfig = host.Get<UKRQConfigComponent>();
        Platform = platform;
    }
}
