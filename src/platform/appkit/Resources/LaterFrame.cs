using Engine;

namespace AppKit;

/// <summary>Runs work on the main thread on a frame after the one that asked for it, so a caller never
/// sees its callback inside its own request.</summary>
internal static class LaterFrame
{
    public static void Run(Stage stage, long requestFrame, Action action)
    {
        if (stage.Dispatcher.IsMainThread && stage.Time.FrameCount > requestFrame)
        {
            action();
            return;
        }
        stage.Dispatcher.Post(() => Run(stage, requestFrame, action));
    }
}
