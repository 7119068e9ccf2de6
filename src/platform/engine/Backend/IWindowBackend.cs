namespace Engine;

/// <summary>The window or surface the stage presents to.</summary>
public interface IWindowBackend
{
    /// <summary>Drawable size in pixels.</summary>
    int Width { get; }
    int Height { get; }

    bool CloseRequested { get; }

    /// <summary>Processes window events; called at the start of each frame.</summary>
    void PollEvents();

    /// <summary>True when what the window shows was lost or resized since the last frame shown, so the
    /// next frame must be drawn even if nothing on the stage changed.</summary>
    bool NeedsRedraw { get; }

    /// <summary>Shows the frame just drawn (when <paramref name="frameDrawn"/>; a still frame keeps the last
    /// one) and waits to keep the target frame rate (0: no wait).</summary>
    void Present(int targetFrameRate, bool frameDrawn = true);
}
