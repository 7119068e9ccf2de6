using Engine;

namespace KRQFramework;

/// <summary>Shared wait instructions for routines, one per duration. The engine's waits are immutable, so
/// one object serves every routine that asks for the same number of seconds.</summary>
public static class KRQShareWait
{
    public static readonly WaitEndOfFrame EndOfFrame = WaitEndOfFrame.Instance;

    /// <summary>The frame loop has no separate physics step; the next frame stands in for it.</summary>
    public static readonly WaitNextFrame FixedStep = WaitNextFrame.Instance;

    public static readonly Dictionary<float, WaitSeconds> Seconds = new();
    public static readonly Dictionary<float, WaitRealSeconds> Realtime = new();

    public static WaitSeconds ForSeconds(float seconds)
    {
        lock (Seconds)
        {
            if (!Seconds.TryGetValue(seconds, out var wait)) Seconds[seconds] = wait = new WaitSeconds(seconds);
            return wait;
        }
    }

    public static WaitRealSeconds ForRealtime(float seconds)
    {
        lock (Realtime)
        {
            if (!Realtime.TryGetValue(seconds, out var wait)) Realtime[seconds] = wait = new WaitRealSeconds(seconds);
            return wait;
        }
    }
}
