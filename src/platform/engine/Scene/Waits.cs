namespace Engine;

/// <summary>Yield inside a routine to resume after the given scaled seconds.</summary>
public sealed class WaitSeconds(float seconds) { public float Seconds { get; } = seconds; }

/// <summary>Yield inside a routine to resume after the given real (unscaled) seconds.</summary>
public sealed class WaitRealSeconds(float seconds) { public float Seconds { get; } = seconds; }

/// <summary>Yield inside a routine to resume at the end of the current frame, after drawing.</summary>
public sealed class WaitEndOfFrame { public static readonly WaitEndOfFrame Instance = new(); }

/// <summary>Yield inside a routine to resume on the next frame (same as yielding null).</summary>
public sealed class WaitNextFrame { public static readonly WaitNextFrame Instance = new(); }

/// <summary>Yield inside a routine to resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) { public Func<bool> Condition { get; } = condition; }
