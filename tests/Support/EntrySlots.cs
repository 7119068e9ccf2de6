using AppKit;
using KRQFramework;

namespace TestSupport;

/// <summary>Tests that write the entry's static slots, or other process-wide framework state such as its
/// clock, run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EntrySlotsCollection
{
    public const string Name = "Entry slots";
}

/// <summary>Writes the entry's static slots the way the game's entry does, for tests that run no entry.</summary>
public abstract class EntrySlots : KRQGameEntryBase
{
    /// <summary>Binds the slots the framework reads on its own; those not given are emptied.</summary>
    public static void Bind(UKRQConfigComponent? config = null, PlatformComponentBase? platform = null,
        SettingsStore? settings = null, EventHub? events = null, ResourceManager? resource = null,
        Localizer? localization = null, DataTableStore? dataTable = null, WebRequestManager? webRequest = null,
        AppCore? core = null, SoundManager? sound = null)
    {
        UKRQConfig = config;
        Platform = platform;
        Setting = settings;
        Event = events;
        Resource = resource;
        Localization = localization;
        DataTable = dataTable;
        WebRequest = webRequest;
        Base = core;
        Sound = sound;
    }

    /// <summary>Replaces the configuration and leaves the other slots as they are.</summary>
    public static void SetConfig(UKRQConfigComponent? config) => UKRQConfig = config;

    /// <summary>Replaces the settings store and leaves the other slots as they are.</summary>
    public static void SetSettings(SettingsStore? settings) => Setting = settings;

    /// <summary>Empties every component slot and the configuration.</summary>
    public static void Clear()
    {
        Init();
        UKRQConfig = null;
    }
}

/// <summary>A platform whose debug switch is fixed.</summary>
public sealed class DebugPlatform(bool debug) : PlatformComponentBase
{
    public override bool IsDebug() => debug;
}
