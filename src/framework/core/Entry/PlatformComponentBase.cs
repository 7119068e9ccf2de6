using AppKit;

namespace KRQFramework;

/// <summary>The one gate to the native services. Only what the slots and the configuration read is
/// here so far: the device id and the native debug switch.</summary>
public class PlatformComponentBase : AppComponent
{
    /// <summary>The device's unique id as the native side reports it.</summary>
    public virtual string UniqueIdentifier() => "";

    /// <summary>Whether the native side runs a debug build.</summary>
    public virtual bool IsDebug() => false;
}
