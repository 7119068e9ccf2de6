using AppKit;

namespace KRQFramework;

/// <summary>The one gate to the native services. Only what the slots, the configuration and the screen
/// layout read is here so far: the device id, the native debug switch and the notch flag.</summary>
public class PlatformComponentBase : AppComponent
{
    /// <summary>The device's unique id as the native side reports it.</summary>
    public virtual string UniqueIdentifier() => "";

    /// <summary>The channel the app was published through: the configuration's channel name.</summary>
    public virtual string GetChannel() => KRQGameEntryBase.UKRQConfig?.ChannelName ?? "";

    /// <summary>Whether the native side runs a debug build.</summary>
    public virtual bool IsDebug() => false;

    /// <summary>Whether the screen has a notch or cut-out, as the native bridge reports it; false while
    /// there is no bridge.</summary>
    public bool IsNotchScreen() => false;
}
