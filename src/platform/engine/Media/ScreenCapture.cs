namespace Engine;

/// <summary>Saves the scene as a PNG, drawn into an off-screen target so the image is the current frame.</summary>
public static class ScreenCapture
{
    /// <summary>Draws the stage at <paramref name="sizeMultiplier"/> times the screen size and writes a PNG;
    /// false (with a log line) when the image could not be made or written.</summary>
    public static bool CaptureToFile(Stage stage, string path, int sizeMultiplier = 1)
    {
        var image = Capture(stage, sizeMultiplier);
        var png = stage.Backend.Images.Encode(image, ImageFormat.Png, 100, out var error);
        if (png is null)
        {
            EngineLog.Error($"Screen capture could not be encoded: {error}");
            return false;
        }
        try
        {
            AtomicFile.WriteAllBytes(path, png);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Screen capture could not be written to '{path}': {ex.Message}");
            return false;
        }
    }

    /// <summary>The pixels of the scene drawn now.</summary>
    public static ImageData Capture(Stage stage, int sizeMultiplier = 1)
    {
        int scale = Math.Clamp(sizeMultiplier, 1, 8);
        var screen = stage.Screen;
        using var target = stage.Backend.Graphics.CreateRenderTarget(screen.Width * scale, screen.Height * scale);
        stage.DrawTo(target);
        return stage.Backend.Graphics.ReadPixels(target);
    }
}
