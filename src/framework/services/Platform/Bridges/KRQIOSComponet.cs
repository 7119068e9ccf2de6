namespace KRQFramework;

/// <summary>The phone bridge of the other phone system: it adds nothing to the base bridge.</summary>
public sealed class KRQIOSComponet : KRQPlatformInterface;

/// <summary>The bridge of a web build: it adds nothing to the base bridge.</summary>
public sealed class KRQWebComponet : KRQPlatformInterface;
