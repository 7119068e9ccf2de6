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

    /// <summary>Shows the frame just drawn and waits to keep the target frame rate (0: no wait).</summary>
    void Present(int targetFrameRate);
}
