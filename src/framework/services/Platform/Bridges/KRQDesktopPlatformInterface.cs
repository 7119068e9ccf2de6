using Engine;

namespace KRQFramework;

/// <summary>The bridge of the desktop: the phone's method names over the stage's native link to the desktop
/// native side, whose answers come back to the platform component by name. The desktop native side also
/// answers a restore from its ledger, and keeps exception reports as texts.</summary>
public sealed class KRQDesktopPlatformInterface(NativeLink link) : KRQNativeMethodBridge
{
    protected override object? Call(NativeClass target, string method, string signature, params object?[] args) => link.Call(method, args);

    /// <summary>The configured channel: the desktop native side has none of its own.</summary>
    public override string GetChannel() => ConfiguredChannel;

    public override void RestorePurchases() => link.Call("restorePurchases");

    public override void RecordCustomException(string name, string reason, string stackTraceString) =>
        link.Call("logException", name, reason, stackTraceString);
}
