using Engine;

namespace AppKit;

/// <summary>A loaded sound: the backend's decoded clip and its name.</summary>
public sealed class AudioClip(string name, IAudioClipHandle handle) : IDisposable
{
    public string Name { get; } = name;
    public IAudioClipHandle Handle { get; } = handle;
    public float LengthSeconds => Handle.LengthSeconds;
    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Handle.Dispose();
    }
}
